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
/// to it. A leading UTF-8 byte order mark is skipped.
/// </summary>
public static class StrictJson
{
    public static JsonDocument Parse(string text, JsonDocumentOptions options = default)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new byte[Encoding.UTF8.GetMaxByteCount(text.Length)];
        var status = Utf8.FromUtf16(text, bytes, out var read, out var written, replaceInvalidSequences: false);
        if (status != OperationStatus.Done)
        {
            var (line, column) = Position(text.AsSpan(0, read));
            throw Refused($"The text holds an unpaired surrogate (0x{(int)text[read]:X4})", line, column);
        }
        return Parse(bytes.AsMemory(0, written), options);
    }

    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        CheckEncoding(utf8.Span);
        var document = JsonDocument.Parse(utf8, options);
        try
        {
            CheckEscapes(utf8.Span, options);
        }
        catch
        {
            document.Dispose();
            throw;
        }
        return document;
    }

    private static void CheckEncoding(ReadOnlySpan<byte> utf8)
    {
        if (Utf8.IsValid(utf8))
        {
            return;
        }
        var scratch = new char[utf8.Length];
        Utf8.ToUtf16(utf8, scratch, out var valid, out _, replaceInvalidSequences: false);
        var (line, column) = Position(utf8[..valid]);
        throw Refused($"'0x{utf8[valid]:X2}' is not UTF-8 text", line, column);
    }

    // Escapes are the only way left for a string to hold a surrogate: valid UTF-8 cannot encode one.
    private static void CheckEscapes(ReadOnlySpan<byte> utf8, JsonDocumentOptions options)
    {
        if (utf8.IndexOf("\\u"u8) < 0)
        {
            return;
        }
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.CommentHandling,
            MaxDepth = options.MaxDepth,
        });
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped
                && UnpairedSurrogate(reader.ValueSpan) is { } offset)
            {
                // The token starts at its opening quote; the value one byte later.
                var at = (int)reader.TokenStartIndex + 1 + offset;
                var (line, column) = Position(utf8[..at]);
                throw Refused($"The string holds an unpaired surrogate escape ({Encoding.ASCII.GetString(utf8.Slice(at, 6))})", line, column);
            }
        }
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

    private static JsonException Refused(string problem, int line, int column) =>
        new($"{problem}. LineNumber: {line} | BytePositionInLine: {column}.", null, line, column);
}
