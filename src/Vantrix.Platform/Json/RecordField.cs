using System.Reflection;
using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>One serialized field of a record: its reflection handle, its key and its codec.</summary>
internal sealed class RecordField
{
    public RecordField(FieldInfo field, ValueCodec codec)
    {
        Field = field;
        Codec = codec;
        Key = JsonEncodedText.Encode(field.Name);
    }

    public FieldInfo Field { get; }

    public ValueCodec Codec { get; }

    public JsonEncodedText Key { get; }

    public string Name => Field.Name;
}
