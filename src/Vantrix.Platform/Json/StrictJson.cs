using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Vantrix.Platform.Json;

/// <summary>
/// The one way the game parses JSON it reads: files, stored records and server answers.
/// System.Text.Json accepts text whose strings hold bytes that are not UTF-8 or an unpaired
/// surrogate escape ("\uD800") and only fails when such a string is read out, with an
/// exception no reader expects. Here that text is refused while it is parsed, with the
/// <see cref="JsonException"/> of any other malformed JSON, so every reader's recovery applies
/// to it; its <see cref="JsonException.Path"/> names the field ("decor[2].kind"). A leading
/// UTF-8 byte order mark is skipped.
/// </summary>
public static class StrictJson
{
    public static JsonDocument Parse(string text, JsonDocumentOptions options = default)
    {
        ArgumentNullException.ThrowIfNull(text);
        // The count takes a lone surrogate as its 3-byte replacement, so the buffer is exact either way.
        var bytes = new byte[Encoding.UTF8.GetByteCount(text)];
        var status = Utf8.FromUtf16(text, bytes, out var read, out var written, replaceInvalidSequences: false);
        if (status != OperationStatus.Done)
        {
            var (line, column) = Position(text.AsSpan(0, read));
            throw Refused($"The text holds an unpaired surrogate (0x{(int)text[read]:X4})", null, line, column);
        }
        return Parse(bytes.AsMemory(0, written), options);
    }

    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        var document = JsonDocument.Parse(utf8, options);
        try
        {
            if (!Utf8.IsValid(utf8.Span) || utf8.Span.IndexOf("\\u"u8) >= 0)
            {
                CheckStrings(utf8.Span, options);
                CheckEncoding(utf8.Span);
            }
        }
        catch
        {
            document.Dispose();
            throw;
        }
        return document;
    }

    /// <summary>
    /// A data file's bytes as a JSON document whose root is an object holding "version":
    /// <paramref name="version"/>; a file that is not JSON, whose root is something else or
    /// whose version differs raises <see cref="InvalidDataException"/>.
    /// </summary>
    public static JsonDocument ParseFileObject(ReadOnlyMemory<byte> utf8, int version)
    {
        JsonDocument document;
        try
        {
            document = Parse(utf8);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"the file is not JSON ({error.Message})", error);
        }
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            document.Dispose();
            throw new InvalidDataException("the file is not a JSON object");
        }
        if (!root.TryGetProperty("version", out var found) || found.ValueKind != JsonValueKind.Number
            || !found.TryGetInt32(out var number) || number != version)
        {
            document.Dispose();
            throw new InvalidDataException($"the file has no \"version\": {version}");
        }
        return document;
    }

    /// <summary>Reads one element of a list; false when it cannot be read.</summary>
    public delegate bool ItemReader<T>(JsonElement item, out T value);

    /// <summary>
    /// The readable items of a JSON array, in order, the first of each key only;
    /// <paramref name="dropped"/> counts the items left out.
    /// </summary>
    public static List<T> ReadDistinct<T, TKey>(JsonElement array, ItemReader<T> read, Func<T, TKey> key, out int dropped)
        where TKey : notnull
    {
        var items = new List<T>();
        var seen = new HashSet<TKey>();
        dropped = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (read(item, out var value) && seen.Add(key(value)))
            {
                items.Add(value);
            }
            else
            {
                dropped++;
            }
        }
        return items;
    }

    /// <summary>Checks every string and key, naming the field of the first bad one.</summary>
    private static void CheckStrings(ReadOnlySpan<byte> utf8, JsonDocumentOptions options)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.CommentHandling,
            MaxDepth = options.MaxDepth,
        });
        var path = new FieldPath();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    Check(utf8, ref reader, path, withKey: false);
                    path.Key(reader.GetString()!);
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    path.Value();
                    path.Open(reader.TokenType == JsonTokenType.StartArray);
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    path.Close();
                    break;
                case JsonTokenType.String:
                    path.Value();
                    Check(utf8, ref reader, path, withKey: true);
                    break;
                case JsonTokenType.Comment or JsonTokenType.None:
                    break;
                default:
                    path.Value();
                    break;
            }
        }
    }

    private static void Check(ReadOnlySpan<byte> utf8, ref Utf8JsonReader reader, FieldPath path, bool withKey)
    {
        // The token starts at its opening quote; the value one byte later.
        var start = (int)reader.TokenStartIndex + 1;
        var raw = reader.ValueSpan;
        var what = reader.TokenType == JsonTokenType.PropertyName ? "A key" : "The string";
        if (!Utf8.IsValid(raw))
        {
            var valid = ValidPrefix(raw);
            var (line, column) = Position(utf8[..(start + valid)]);
            throw Refused($"{what} holds '0x{raw[valid]:X2}', which is not UTF-8 text", path.Current(withKey), line, column);
        }
        if (reader.ValueIsEscaped && UnpairedSurrogate(raw) is { } offset)
        {
            var (line, column) = Position(utf8[..(start + offset)]);
            throw Refused($"{what} holds an unpaired surrogate escape ({Encoding.ASCII.GetString(raw.Slice(offset, 6))})", path.Current(withKey), line, column);
        }
    }

    // Bytes that are not UTF-8 outside any string can only be in a comment.
    private static void CheckEncoding(ReadOnlySpan<byte> utf8)
    {
        if (Utf8.IsValid(utf8))
        {
            return;
        }
        var valid = ValidPrefix(utf8);
        var (line, column) = Position(utf8[..valid]);
        throw Refused($"'0x{utf8[valid]:X2}' is not UTF-8 text", null, line, column);
    }

    /// <summary>How many bytes come before the first one that is not part of a UTF-8 sequence.</summary>
    private static int ValidPrefix(ReadOnlySpan<byte> utf8)
    {
        Utf8.ToUtf16(utf8, new char[utf8.Length], out var valid, out _, replaceInvalidSequences: false);
        return valid;
    }

    /// <summary>The offset of the first \u escape of a surrogate that has no partner, or null.</summary>
    private static int? UnpairedSurrogate(ReadOnlySpan<byte> escaped)
    {
        var pendingHigh = -1;
        for (var i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] != '\\')
            {
                if (pendingHigh >= 0)
                {
                    return pendingHigh;
                }
                continue;
            }
            if (escaped[i + 1] != 'u')
            {
                if (pendingHigh >= 0)
                {
                    return pendingHigh;
                }
                i++;
                continue;
            }
            var unit = int.Parse(escaped.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            if (char.IsHighSurrogate((char)unit))
            {
                if (pendingHigh >= 0)
                {
                    return pendingHigh;
                }
                pendingHigh = i;
            }
            else if (char.IsLowSurrogate((char)unit))
            {
                if (pendingHigh < 0)
                {
                    return i;
                }
                pendingHigh = -1;
            }
            else if (pendingHigh >= 0)
            {
                return pendingHigh;
            }
            i += 5;
        }
        return pendingHigh >= 0 ? pendingHigh : null;
    }

    private static (int Line, int Column) Position(ReadOnlySpan<byte> before)
    {
        var lastBreak = before.LastIndexOf((byte)'\n');
        return (before.Count((byte)'\n'), before.Length - lastBreak - 1);
    }

    private static (int Line, int Column) Position(ReadOnlySpan<char> before)
    {
        var lastBreak = before.LastIndexOf('\n');
        return (before.Count('\n'), before.Length - lastBreak - 1);
    }

    private static JsonException Refused(string problem, string? field, int line, int column) =>
        new($"{problem}. {(string.IsNullOrEmpty(field) ? "" : $"Path: {field} | ")}LineNumber: {line} | BytePositionInLine: {column}.", field, line, column);
}
