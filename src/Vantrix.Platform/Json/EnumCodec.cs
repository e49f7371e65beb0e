/*
 * Stores an enum through the IntegerCodec of its underlying type, which also applies that type's
 * range when reading.
 */
using System.Globalization;
using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>Enumerations travel as their integer value.</summary>
internal sealed class EnumCodec : ValueCodec
{
    private readonly Type type;
    private readonly Type underlying;
    private readonly IntegerCodec number;

    public EnumCodec(Type type)
    {
        this.type = type;
        underlying = Enum.GetUnderlyingType(type);
        number = IntegerCodec.For(underlying)!;
    }

    public override bool NullKeepsDefault => true;

    /// <summary>
    /// The conversion unboxes the enum to its plain number; IntegerCodec.Write would not recognise
    /// a boxed ulong enum as a ulong.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, object? value, int depth) =>
        number.Write(writer, Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture), depth);

    /// <summary>
    /// Names are not checked, so a number without a named member is kept as it is.
    /// </summary>
    public override object? Read(JsonElement element, int depth) => Enum.ToObject(type, number.Read(element, depth)!);
}
