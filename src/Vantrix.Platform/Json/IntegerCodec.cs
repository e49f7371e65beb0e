/*
 * Reads and writes the eight integer types from sbyte to ulong with one class, set up by For with
 * the type and its limits. Read tries a cheap int parse first and falls back to decimal for larger
 * numbers and for forms such as "3.0". Both ways end in a boxed value of the exact field type,
 * because reflection does not narrow an int into a byte field.
 */
using System.Globalization;
using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>
/// Whole-number fields of any width. A number written with a fraction part of zero or an
/// exponent ("3.0", "1e2") is accepted; a fraction or a value outside the type's range is not.
/// </summary>
internal sealed class IntegerCodec : ValueCodec
{
    private readonly Type type;
    /// <summary>
    /// The limits are decimal because it holds both long.MinValue and ulong.MaxValue exactly.
    /// </summary>
    private readonly decimal min;
    private readonly decimal max;
    private readonly object zero;

    private IntegerCodec(Type type, decimal min, decimal max)
    {
        this.type = type;
        this.min = min;
        this.max = max;
        zero = Activator.CreateInstance(type)!;
    }

    public override bool NullKeepsDefault => true;

    /// <summary>
    /// Returns null for other types, which Codecs uses as the sign to try its next case.
    /// </summary>
    public static IntegerCodec? For(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => new(type, sbyte.MinValue, sbyte.MaxValue),
        TypeCode.Byte => new(type, byte.MinValue, byte.MaxValue),
        TypeCode.Int16 => new(type, short.MinValue, short.MaxValue),
        TypeCode.UInt16 => new(type, ushort.MinValue, ushort.MaxValue),
        TypeCode.Int32 => new(type, int.MinValue, int.MaxValue),
        TypeCode.UInt32 => new(type, uint.MinValue, uint.MaxValue),
        TypeCode.Int64 => new(type, long.MinValue, long.MaxValue),
        TypeCode.UInt64 => new(type, ulong.MinValue, ulong.MaxValue),
        _ => null,
    };

    public override void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        // A ulong above long.MaxValue would overflow in Convert.ToInt64; the other seven types fit
        // in a long.
        if (value is ulong large)
        {
            writer.WriteNumberValue(large);
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    public override object? Read(JsonElement element, int depth)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return zero;
        }
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw JsonFieldError.WrongKind("a whole number", element);
        }
        // For a byte field, 200 returns here, while 300 parses but exceeds 255, fails the decimal
        // test as well and ends in the error.
        if (element.TryGetInt32(out var small) && small >= min && small <= max)
        {
            return type == typeof(int) ? small : Convert.ChangeType(small, type, CultureInfo.InvariantCulture);
        }
        // "1e2" becomes 100 and passes; 2.5 truncates to 2, differs from itself and is refused.
        // Without the Truncate test, ChangeType would round the fraction away.
        if (element.TryGetDecimal(out var number) && decimal.Truncate(number) == number && number >= min && number <= max)
        {
            return Convert.ChangeType(number, type, CultureInfo.InvariantCulture);
        }
        throw new JsonFieldError($"expects a whole number from {min} to {max}, found {element.GetRawText()}");
    }
}
