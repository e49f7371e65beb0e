using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>Writes and reads the values of one field type.</summary>
internal abstract class ValueCodec
{
    /// <summary>
    /// True for numbers and flags: a JSON null leaves such a field at its constructor default
    /// (and gives zero or false inside an array).
    /// </summary>
    public virtual bool NullKeepsDefault => false;

    public abstract void Write(Utf8JsonWriter writer, object? value, int depth);

    public abstract object? Read(JsonElement element, int depth);

    protected static void CheckDepth(int depth)
    {
        if (depth > RecordJson.MaxDepth)
        {
            throw new JsonFieldError($"nests deeper than {RecordJson.MaxDepth} levels (does a record contain itself?)");
        }
    }
}
