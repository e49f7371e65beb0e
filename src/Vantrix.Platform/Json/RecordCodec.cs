using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>
/// A nested record: written as an object (a null record as an object of its default values),
/// read into a freshly constructed instance so that missing keys keep their defaults.
/// The layout is resolved on first use, which lets a record type refer to itself.
/// </summary>
internal sealed class RecordCodec : ValueCodec
{
    private readonly Lazy<RecordShape> shape;

    public RecordCodec(Type type) => shape = new Lazy<RecordShape>(() => RecordShape.Build(type));

    public override void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        CheckDepth(depth);
        var layout = shape.Value;
        var record = value ?? layout.CreateDefault();
        writer.WriteStartObject();
        foreach (var field in layout.Fields)
        {
            writer.WritePropertyName(field.Key);
            try
            {
                field.Codec.Write(writer, field.Field.GetValue(record), depth + 1);
            }
            catch (JsonFieldError error)
            {
                throw error.InField(field.Name);
            }
        }
        writer.WriteEndObject();
    }

    public override object? Read(JsonElement json, int depth) => Read(json, depth, unreadable: null);

    /// <summary>
    /// Reads the record; with <paramref name="unreadable"/> given, a field whose value cannot be
    /// read keeps its default and its name is added there instead of failing the whole record.
    /// </summary>
    public object? Read(JsonElement json, int depth, List<string>? unreadable)
    {
        CheckDepth(depth);
        var layout = shape.Value;
        var record = layout.CreateDefault();
        if (json.ValueKind == JsonValueKind.Null)
        {
            return record;
        }
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw JsonFieldError.WrongKind("an object", json);
        }
        foreach (var property in json.EnumerateObject())
        {
            if (!layout.TryGetField(property.Name, out var field)
                || (property.Value.ValueKind == JsonValueKind.Null && field.Codec.NullKeepsDefault))
            {
                continue;
            }
            try
            {
                field.Field.SetValue(record, field.Codec.Read(property.Value, depth + 1));
            }
            catch (JsonFieldError error) when (unreadable is null)
            {
                throw error.InField(field.Name);
            }
            catch (JsonFieldError)
            {
                unreadable!.Add(field.Name);
            }
        }
        return record;
    }
}
