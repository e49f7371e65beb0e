using System.Text;

namespace Vantrix.Tools.Fuzzing;

/// <summary>
/// Damages JSON text the ways files get damaged or forged: flipped bits, bytes that are not
/// UTF-8, cut-off ends, unpaired surrogate escapes in values and keys, deep nesting, numbers
/// out of every range, duplicated and missing keys, values of the wrong kind, cut and repeated
/// spans. One to three mutations are stacked on each input, and no input comes out unchanged.
/// </summary>
internal sealed class JsonMutator
{
    /// <summary>Mutations that would grow an input past this size are skipped.</summary>
    public const int MaxLength = 4 << 20;

    private static readonly byte[][] NotUtf8 =
    [
        [0xFF], [0xFE], [0x80], [0xC0, 0x80], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80],
    ];

    private static readonly string[] SurrogateEscapes =
    [
        "\\ud800", "\\uDBFF", "\\udc00", "\\uDFFF", "\\ud83d", "\\ud800\\ud800", "\\udc00\\ud800", "\\ud800\\u0041", "\\ud800\\n",

        // Escaped once more: the JSON text held in a string (an opponent's run) gets the escape.
        "\\\\ud800", "\\\\udfff",
    ];

    private static readonly string[] HugeNumbers =
    [
        "1e400", "-1e400", "1e-400", "1e39", "-3.5e38", "2147483648", "-2147483649", "4294967296", "9223372036854775808",
        "-9223372036854775809", "18446744073709551616", "99999999999999999999999999999", "1.7976931348623157e309", "-0", "0e99999",
        "1" + new string('0', 400), "0." + new string('9', 400), "123456789.123456789e-30",
    ];

    private static readonly string[] OtherValues =
    [
        "null", "true", "false", "0", "-1", "0.5", "\"\"", "\"x\"", "{}", "[]", "[[]]", "{\"\":{}}", "[null]", "[1,\"a\",{}]",
        "\"" + new string('a', 70_000) + "\"",
    ];

    private readonly Random random;

    public JsonMutator(Random random) => this.random = random;

    public byte[] Mutate(byte[] seed)
    {
        var text = seed;
        var count = 1 + random.Next(3);
        for (var i = 0; i < count; i++)
        {
            var next = MutateOnce(text);
            if (next.Length <= MaxLength)
            {
                text = next;
            }
        }
        // A mutation can miss (a huge number for a text without numbers): damage it anyway.
        return text.AsSpan().SequenceEqual(seed) ? FlipBit(seed) : text;
    }

    private byte[] MutateOnce(byte[] text)
    {
        if (text.Length == 0)
        {
            return Bytes(Pick(OtherValues));
        }
        var tokens = JsonTokens.Of(text);
        return random.Next(14) switch
        {
            0 => FlipBit(text),
            1 => InsideString(text, tokens, [0xFF], replace: true),
            2 => InsideString(text, tokens, Pick(NotUtf8), replace: false),
            3 => text[..random.Next(text.Length)],
            4 => InsideString(text, tokens, Bytes(Pick(SurrogateEscapes)), replace: false),
            5 => InsideKey(text, tokens, Bytes(Pick(SurrogateEscapes))),
            6 => Nest(text, tokens),
            7 => Replace(text, Pick(tokens.Numbers), Bytes(Pick(HugeNumbers))),
            8 => DuplicatePair(text, tokens),
            9 => Replace(text, Pick(tokens.Values), Bytes(Pick(OtherValues))),
            10 => RemovePair(text, tokens),
            11 => RepeatValue(text, tokens),
            12 => CutSpan(text),
            _ => RepeatSpan(text),
        };
    }

    private byte[] FlipBit(byte[] text)
    {
        var copy = (byte[])text.Clone();
        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    /// <summary>Puts bytes at a random place inside a string's quotes (replacing one byte there, or inserted).</summary>
    private byte[] InsideString(byte[] text, JsonTokens tokens, byte[] bytes, bool replace)
    {
        var span = Pick(tokens.Strings);
        var at = span is { Length: > 2 } s ? s.Start + 1 + random.Next(s.Length - 2) : random.Next(text.Length);
        return Splice(text, at, replace ? 1 : 0, bytes);
    }

    private byte[] InsideKey(byte[] text, JsonTokens tokens, byte[] bytes)
    {
        if (tokens.Pairs.Count == 0)
        {
            return InsideString(text, tokens, bytes, replace: false);
        }
        var key = tokens.Pairs[random.Next(tokens.Pairs.Count)];
        return Splice(text, key.Start + 1, 0, bytes);
    }

    /// <summary>Wraps a value in arrays or objects, from just past the parsers' depth limit to far beyond it.</summary>
    private byte[] Nest(byte[] text, JsonTokens tokens)
    {
        var depth = Pick([63, 64, 65, 66, 100, 1_000, 100_000]);
        var (open, close) = random.Next(2) == 0 ? ("[", "]") : ("{\"a\":", "}");
        var value = Pick(tokens.Values) ?? new TokenSpan(0, text.Length, default);
        var wrapped = new StringBuilder();
        wrapped.Insert(0, open, depth).Append(Encoding.UTF8.GetString(text, value.Start, value.Length)).Insert(wrapped.Length, close, depth);
        return Replace(text, value, Bytes(wrapped.ToString()));
    }

    private byte[] DuplicatePair(byte[] text, JsonTokens tokens)
    {
        if (Pick(tokens.Pairs) is not { } pair)
        {
            return FlipBit(text);
        }
        var copy = text.AsSpan(pair.Start, pair.Length).ToArray();
        return Splice(text, pair.End, 0, [.. Bytes(","), .. copy]);
    }

    private byte[] RemovePair(byte[] text, JsonTokens tokens)
    {
        if (Pick(tokens.Pairs) is not { } pair)
        {
            return CutSpan(text);
        }
        var end = pair.End;
        while (end < text.Length && text[end] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
        {
            end++;
        }
        if (end < text.Length && text[end] == ',')
        {
            end++;
        }
        return Splice(text, pair.Start, end - pair.Start, []);
    }

    /// <summary>Repeats one value many times where it stands, as in an array grown by a forger.</summary>
    private byte[] RepeatValue(byte[] text, JsonTokens tokens)
    {
        if (Pick(tokens.Values) is not { } value)
        {
            return RepeatSpan(text);
        }
        var times = Pick([2, 10, 1_000, 100_000]);
        var one = text.AsSpan(value.Start, value.Length).ToArray();
        if ((long)(one.Length + 1) * times > MaxLength)
        {
            times = Math.Max(1, MaxLength / (one.Length + 1) - 1);
        }
        var repeated = new List<byte>(one.Length * times + times);
        for (var i = 0; i < times; i++)
        {
            repeated.Add((byte)',');
            repeated.AddRange(one);
        }
        return Splice(text, value.End, 0, [.. repeated]);
    }

    private byte[] CutSpan(byte[] text)
    {
        var at = random.Next(text.Length);
        return Splice(text, at, Math.Min(text.Length - at, 1 + random.Next(16)), []);
    }

    private byte[] RepeatSpan(byte[] text)
    {
        var at = random.Next(text.Length);
        var length = Math.Min(text.Length - at, 1 + random.Next(64));
        return Splice(text, at, 0, text.AsSpan(at, length).ToArray());
    }

    private static byte[] Replace(byte[] text, TokenSpan? span, byte[] bytes) =>
        span is { } s ? Splice(text, s.Start, s.Length, bytes) : text;

    private static byte[] Splice(byte[] text, int at, int remove, byte[] insert) =>
        [.. text.AsSpan(0, at), .. insert, .. text.AsSpan(at + remove)];

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private T Pick<T>(T[] items) => items[random.Next(items.Length)];

    private TokenSpan? Pick(List<TokenSpan> items) => items.Count == 0 ? null : items[random.Next(items.Count)];
}
