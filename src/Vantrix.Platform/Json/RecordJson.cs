using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>
/// The serializer behind every stored record and every server message. A record's JSON form
/// is one key per public field, named exactly as the field and in declaration order (base
/// class first). Numbers are JSON numbers (enums as their integer), flags are true/false, a
/// null string is written as "", a null array or list as [] and a null nested record as an
/// object of that record's defaults. Reading builds a fresh object with its parameterless
/// constructor, so keys missing from the text keep the constructor's values and unknown keys
/// are ignored. The top level must be a record: arrays go through an object wrapper. Text
/// that is not UTF-8 or holds an unpaired surrogate is refused like any malformed JSON.
/// </summary>
public static class RecordJson
{
    /// <summary>How deeply records and arrays may nest.</summary>
    public const int MaxDepth = 64;

    private static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static string ToJson(object record, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        var codec = RootCodec(record.GetType());
        var buffer = new ArrayBufferWriter<byte>(256);
        try
        {
            using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = prettyPrint, Encoder = Encoder });
            codec.Write(writer, record, 0);
        }
        catch (JsonFieldError error)
        {
            throw new JsonRecordException($"Cannot write {record.GetType().Name}: field '{error.Path}' {error.Problem}.", error.Path);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static T FromJson<T>(string json)
        where T : new() => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        return Read(type, options => StrictJson.Parse(json, options));
    }

    /// <summary>
    /// Reads a record whose fields stand on their own (settings, say): a field whose value cannot
    /// be read keeps its default and is named in <paramref name="unreadable"/>, the other fields
    /// are kept. Text that is not a JSON object still fails as a whole.
    /// </summary>
    public static T FromJsonKeepingReadableFields<T>(string json, List<string> unreadable)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(unreadable);
        return (T)Read(typeof(T), options => StrictJson.Parse(json, options), unreadable);
    }

    /// <summary>Reads a record from UTF-8 text, such as a file's bytes.</summary>
    public static T FromUtf8<T>(ReadOnlyMemory<byte> utf8)
        where T : new() => (T)Read(typeof(T), options => StrictJson.Parse(utf8, options));

    private static object Read(Type type, Func<JsonDocumentOptions, JsonDocument> parse, List<string>? unreadable = null)
    {
        var codec = RootCodec(type);
        JsonDocument document;
        try
        {
            document = parse(new JsonDocumentOptions { MaxDepth = MaxDepth + 2 });
        }
        catch (JsonException error)
        {
            throw new JsonRecordException($"Cannot read {type.Name}: the text is not valid JSON ({error.Message}).", error.Path ?? "", error);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonRecordException(
                    $"Cannot read {type.Name}: the text must be a JSON object, found {JsonFieldError.Describe(document.RootElement.ValueKind)}.");
            }
            try
            {
                return codec.Read(document.RootElement, 0, unreadable)!;
            }
            catch (JsonFieldError error)
            {
                throw new JsonRecordException($"Cannot read {type.Name}: field '{error.Path}' {error.Problem}.", error.Path);
            }
        }
    }

    private static RecordCodec RootCodec(Type type)
    {
        if (Codecs.IsSequence(type))
        {
            throw new ArgumentException(
                $"{type.Name} is an array or collection; the top level of a JSON record must be an object (wrap arrays in a record field).",
                nameof(type));
        }
        return Codecs.For(type) as RecordCodec
            ?? throw new ArgumentException($"{type.Name} is a single value, not a record with fields.", nameof(type));
    }
}
