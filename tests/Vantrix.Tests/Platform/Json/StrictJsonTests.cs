/*
 * Checks that StrictJson.Parse accepts well-formed JSON and refuses strings, keys and comments
 * whose bytes are not UTF-8, along with strings and keys whose escapes leave half a surrogate
 * pair. Bytes turns readable test text into raw input, because a C# string cannot carry an invalid
 * UTF-8 byte. Refusals are judged through the JsonException: its path, line and byte position.
 */
using System.Text;
using System.Text.Json;
using Vantrix.Platform.Json;

namespace Vantrix.Tests.Platform.Json;

public class StrictJsonTests
{
    // Texts written with \xNN for raw bytes; everything else is ASCII.
    private static byte[] Bytes(string text) =>
        [.. System.Text.RegularExpressions.Regex.Split(text, @"(\\x[0-9A-F]{2})")
            .SelectMany(part => part.StartsWith("\\x", StringComparison.Ordinal) ? [Convert.ToByte(part[2..], 16)] : Encoding.UTF8.GetBytes(part))];

    [Theory]
    [InlineData("""{"a":"plain","b":[1,2.5,true,null]}""")]
    [InlineData("""{"a":"\ud83d\ude00 and \uD83C\uDFC1"}""")]
    [InlineData("""{"\ud83d\ude00":"key of a pair"}""")]
    [InlineData("""{"a":"\u00e9\u0041\n\\ud800 is text after an escaped backslash"}""")]
    [InlineData("""{"a":"caf\xC3\xA9 \xF0\x9F\x8F\x81"}""")]
    [InlineData("\\xEF\\xBB\\xBF{\"a\":1}")]
    public void Well_formed_text_parses(string text)
    {
        using var document = StrictJson.Parse(Bytes(text));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // GetString decodes the text, which a JsonDocument puts off at parse time, so a string
            // that cannot be decoded would fail here.
            _ = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : property.Value.GetRawText();
        }
    }

    /// <summary>
    /// Columns count bytes from zero and point at the first bad byte or the escape's backslash: in
    /// {"a":"x\xFFy"} the x is byte 6 and FF is byte 7. A bad key has no usable name, so the path
    /// names the object that holds it, as in m[1].
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"x\\xFFy\"}", "a", 0, 7)]
    [InlineData("{\"list\":[\"ok\",\"\\xC0\\x80\"]}", "list[1]", 0, 15)]
    [InlineData("{\"a\":{\"b\\xFF\":1}}", "a", 0, 8)]
    [InlineData("{\"a\":\"\\xED\\xA0\\x80\"}", "a", 0, 6)]
    [InlineData("{\"a\":1,\n \"name\":\"\\ud800\"}", "name", 1, 9)]
    [InlineData("""{"a":"x\udc00"}""", "a", 0, 7)]
    [InlineData("""{"a":"\ud800\ud800"}""", "a", 0, 6)]
    [InlineData("""{"a":"\ud800\u0041"}""", "a", 0, 6)]
    [InlineData("""{"a":"\ud800\n"}""", "a", 0, 6)]
    [InlineData("""{"a":"\ud800x"}""", "a", 0, 6)]
    [InlineData("""{"m":[{"k":1},{"\uDBFF":2}]}""", "m[1]", 0, 16)]
    public void A_string_or_key_that_is_not_UTF_8_or_holds_a_lone_surrogate_is_malformed_JSON_naming_the_field(string text, string field, int line, int column)
    {
        var error = Assert.ThrowsAny<JsonException>(() => StrictJson.Parse(Bytes(text)));
        Assert.Equal(field, error.Path);
        Assert.Equal(line, error.LineNumber);
        Assert.Equal(column, error.BytePositionInLine);
    }

    [Fact]
    public void Text_given_as_a_string_is_held_to_the_same_rules()
    {
        Assert.Equal("\U0001F3C1", StrictJson.Parse("{\"a\":\"\U0001F3C1\"}").RootElement.GetProperty("a").GetString());
        Assert.Throws<JsonException>(() => StrictJson.Parse("{\"a\":\"x\ud800\"}"));
        Assert.Equal("a", Assert.Throws<JsonException>(() => StrictJson.Parse("{\"a\":\"\\udc00\"}")).Path);
    }

    [Fact]
    public void Bad_bytes_in_a_comment_are_refused_and_syntax_errors_stay_the_parsers_own()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip };
        var comment = Assert.Throws<JsonException>(() => StrictJson.Parse(Bytes("{\"a\":1 // caf\\xE9\n}"), options));
        Assert.Null(comment.Path);
        Assert.Equal(0, comment.LineNumber);
        using (StrictJson.Parse(Bytes("{\"a\":1 // \\ud800 is only a comment\n}"), options))
        {
        }
        // ThrowsAny also accepts the derived exception that the System.Text.Json reader throws;
        // Throws would demand JsonException itself.
        Assert.ThrowsAny<JsonException>(() => StrictJson.Parse(Bytes("{\"a\":")));
    }
}
