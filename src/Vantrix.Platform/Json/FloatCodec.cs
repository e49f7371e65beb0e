using System.Globalization;
using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>
/// float and double fields, written in the shortest form that reads back to the same value.
/// JSON has no NaN or infinity, so such a value is refused rather than written as bad text.
/// </summary>
internal sealed class FloatCodec : ValueCodec
{
    private static readonly object FloatZero = 0f;
    private static readonly object DoubleZero = 0d;

    private readonly bool single;

    public FloatCodec(bool single) => this.single = single;

    public override bool NullKeepsDefault => true;

    public override void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        var (text, finite) = single
            ? (((float)value!).ToString("R", CultureInfo.InvariantCulture), float.IsFinite((float)value!))
            : (((double)value!).ToString("R", CultureInfo.InvariantCulture), double.IsFinite((double)value!));
        if (!finite)
        {
            throw new JsonFieldError($"holds {text}, which JSON cannot represent");
        }
        writer.WriteRawValue(text, skipInputValidation: true);
    }

    public override object? Read(JsonElement element, int depth)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return single ? FloatZero : DoubleZero;
        }
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw JsonFieldError.WrongKind("a number", element);
        }
        if (single && element.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return f;
        }
        if (!single && element.TryGetDouble(out var d) && double.IsFinite(d))
        {
            return d;
        }
        throw new JsonFieldError($"expects a number within the range of {(single ? "float" : "double")}, found {element.GetRawText()}");
    }
}
