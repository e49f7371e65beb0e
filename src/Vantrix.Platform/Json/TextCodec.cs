using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>Text fields: a null string is written as "" and a JSON null reads as "".</summary>
internal sealed class TextCodec : ValueCodec
{
    public override void Write(Utf8JsonWriter writer, object? value, int depth) => writer.WriteStringValue((string?)value ?? "");

    public override object? Read(JsonElement element, int depth) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Null => "",
        _ => throw JsonFieldError.WrongKind("a string", element),
    };
}
