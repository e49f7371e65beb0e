/*
 * Converts the key/value store's two maps to and from the bytes of its JSON file. Read sorts each
 * entry into values when TryReadEntry understands it, or into unreadable as raw text, and Write
 * merges both maps back into one sorted object. Both directions rely on a key being in at most one
 * map, which Read keeps up here and KeyValueStore.Set keeps up between load and save. The class
 * holds no state and takes no lock; KeyValueStore calls Write under its own.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Vantrix.Platform.Json;

namespace Vantrix.Platform.Storage;

/// <summary>
/// The store's file: {"version": 1, "entries": {"key": {"text": "…"}, "key2": {"int": 5},
/// "key3": {"float": 0.5}}}. Entries are written in key order so the file diffs well. An
/// entry this build cannot read is carried through unchanged as raw JSON.
/// </summary>
internal static class StoreFileFormat
{
    public const int Version = 1;

    /// <summary>
    /// These names are the on-disk property names, shared by WriteEntry and TryReadEntry. Renaming
    /// one turns entries already saved under it into unreadable ones.
    /// </summary>
    private const string TextKind = "text";
    private const string IntKind = "int";
    private const string FloatKind = "float";

    /// <summary>Fills the two maps from the file's bytes; throws InvalidDataException when the file as a whole is unusable.</summary>
    public static void Read(
        ReadOnlyMemory<byte> bytes,
        Dictionary<string, StoredValue> values,
        Dictionary<string, string> unreadable)
    {
        using (var document = StrictJson.ParseFileObject(bytes, Version))
        {
            var root = document.RootElement;
            if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                // KeyValueStore.Load catches this type, empties both maps and moves the file
                // aside.
                throw new InvalidDataException("the file has no \"entries\" object");
            }
            foreach (var entry in entries.EnumerateObject())
            {
                if (TryReadEntry(entry.Value, out var value))
                {
                    // When a key occurs twice the later entry wins, so its earlier form must leave
                    // the other map too.
                    values[entry.Name] = value;
                    unreadable.Remove(entry.Name);
                }
                else
                {
                    // The raw text is a string of its own, so it stays valid after the document is
                    // disposed.
                    unreadable[entry.Name] = entry.Value.GetRawText();
                    values.Remove(entry.Name);
                }
            }
        }
    }

    public static ReadOnlyMemory<byte> Write(
        IReadOnlyDictionary<string, StoredValue> values,
        IReadOnlyDictionary<string, string> unreadable)
    {
        // A key present in both maps would be listed, and so written, twice.
        var keys = new List<string>(values.Keys);
        keys.AddRange(unreadable.Keys);
        keys.Sort(StringComparer.Ordinal);
        var buffer = new ArrayBufferWriter<byte>(1024);
        // Disposing the writer flushes it, so the buffer is read only after this block.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("entries");
            foreach (var key in keys)
            {
                writer.WritePropertyName(key);
                if (values.TryGetValue(key, out var value))
                {
                    WriteEntry(writer, value);
                }
                else
                {
                    writer.WriteRawValue(unreadable[key]);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }

    private static void WriteEntry(Utf8JsonWriter writer, StoredValue value)
    {
        writer.WriteStartObject();
        switch (value.Kind)
        {
            case StoredKind.Text:
                writer.WriteString(TextKind, value.Text);
                break;
            case StoredKind.Int:
                writer.WriteNumber(IntKind, value.Int);
                break;
            default:
                writer.WritePropertyName(FloatKind);
                // The invariant culture keeps the decimal point a dot, and "R" gives text that
                // parses back to the same float.
                var text = value.Float.ToString("R", CultureInfo.InvariantCulture);
                if (float.IsFinite(value.Float))
                {
                    writer.WriteRawValue(text, skipInputValidation: true);
                }
                else
                {
                    // JSON has no NaN or infinity; such a float is kept as its name.
                    writer.WriteStringValue(text);
                }
                break;
        }
        writer.WriteEndObject();
    }

    private static bool TryReadEntry(JsonElement entry, out StoredValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            return false;
        }
        // Exactly one known property makes an entry readable: {} ends with 0 and {"int": 5,
        // "float": 0.5} with 2, and both are refused.
        var count = 0;
        foreach (var property in entry.EnumerateObject())
        {
            count++;
            var data = property.Value;
            if (property.NameEquals(TextKind) && data.ValueKind == JsonValueKind.String)
            {
                value = StoredValue.OfText(data.GetString()!);
            }
            else if (property.NameEquals(IntKind) && data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out var number))
            {
                value = StoredValue.OfInt(number);
            }
            else if (property.NameEquals(FloatKind) && TryReadFloat(data, out var single))
            {
                value = StoredValue.OfFloat(single);
            }
            else
            {
                return false;
            }
        }
        return count == 1;
    }

    private static bool TryReadFloat(JsonElement data, out float value)
    {
        value = 0f;
        // A number too large for a float must not turn into infinity, and a string counts only if
        // it parses to a non-finite value: "NaN" is accepted, "0.5" is not.
        return data.ValueKind switch
        {
            JsonValueKind.Number => data.TryGetSingle(out value) && float.IsFinite(value),
            JsonValueKind.String => float.TryParse(data.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value),
            _ => false,
        };
    }
}
