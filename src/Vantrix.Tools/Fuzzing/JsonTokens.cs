using System.Text.Json;

namespace Vantrix.Tools.Fuzzing;

/// <summary>Where one token, value or key-value pair lies in a text, as byte offsets.</summary>
internal readonly record struct TokenSpan(int Start, int End, JsonTokenType Type)
{
    public int Length => End - Start;
}

/// <summary>
/// The layout of a JSON text for the mutator: its strings, numbers, values and key-value pairs.
/// Reading stops at the first syntax error, so a text an earlier mutation broke still gives the
/// part before the break.
/// </summary>
internal sealed class JsonTokens
{
    private JsonTokens()
    {
    }

    /// <summary>String values and property names, quotes included.</summary>
    public List<TokenSpan> Strings { get; } = [];

    public List<TokenSpan> Numbers { get; } = [];

    /// <summary>Every value: scalars and whole objects and arrays.</summary>
    public List<TokenSpan> Values { get; } = [];

    /// <summary>"key": value, from the key's opening quote to the value's end.</summary>
    public List<TokenSpan> Pairs { get; } = [];

    public static JsonTokens Of(byte[] text)
    {
        var tokens = new JsonTokens();
        var open = new Stack<(int Start, int PendingKey)>();
        var pendingKey = -1;
        var reader = new Utf8JsonReader(text, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 100_000 });
        try
        {
            while (reader.Read())
            {
                var start = (int)reader.TokenStartIndex;
                var end = (int)reader.BytesConsumed;
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        tokens.Strings.Add(new(start, end, reader.TokenType));
                        pendingKey = start;
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        open.Push((start, pendingKey));
                        pendingKey = -1;
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        var (from, key) = open.Pop();
                        pendingKey = key;
                        tokens.Value(new(from, end, reader.TokenType), ref pendingKey);
                        break;
                    default:
                        if (reader.TokenType == JsonTokenType.String)
                        {
                            tokens.Strings.Add(new(start, end, reader.TokenType));
                        }
                        else if (reader.TokenType == JsonTokenType.Number)
                        {
                            tokens.Numbers.Add(new(start, end, reader.TokenType));
                        }
                        tokens.Value(new(start, end, reader.TokenType), ref pendingKey);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The rest of the text is broken; what was read so far is enough to mutate.
        }
        return tokens;
    }

    private void Value(TokenSpan value, ref int pendingKey)
    {
        Values.Add(value);
        if (pendingKey >= 0)
        {
            Pairs.Add(new(pendingKey, value.End, JsonTokenType.PropertyName));
            pendingKey = -1;
        }
    }
}
