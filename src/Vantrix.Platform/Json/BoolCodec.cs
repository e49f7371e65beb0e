/*
 * Writes flags as JSON booleans and reads them as one of two shared boxed values, so a read
 * allocates nothing.
 */
using System.Text.Json;

namespace Vantrix.Platform.Json;

internal sealed class BoolCodec : ValueCodec
{
    private static readonly object False = false;
    private static readonly object True = true;

    /// <summary>
    /// RecordCodec skips a null for such a field, so Read's Null case serves array and list items.
    /// </summary>
    public override bool NullKeepsDefault => true;

    public override void Write(Utf8JsonWriter writer, object? value, int depth) => writer.WriteBooleanValue((bool)value!);

    public override object? Read(JsonElement element, int depth) => element.ValueKind switch
    {
        JsonValueKind.True => True,
        JsonValueKind.False or JsonValueKind.Null => False,
        _ => throw JsonFieldError.WrongKind("true or false", element),
    };
}
