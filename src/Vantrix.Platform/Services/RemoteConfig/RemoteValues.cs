using System.Globalization;
using System.Text.Json;
using Vantrix.Platform.Json;

namespace Vantrix.Platform.Services;

/// <summary>
/// A flat set of remote values, kept as text the way the service stores them whatever their
/// type, and its file form: one JSON object of key → number, text or true/false.
/// </summary>
internal static class RemoteValues
{
    public static Dictionary<string, string> FromObjects(IReadOnlyDictionary<string, object> values)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            result[key] = value switch
            {
                string text => text,
                bool flag => flag ? "true" : "false",
                int or long or float or double or decimal => Convert.ToString(value, CultureInfo.InvariantCulture)!,
                _ => throw new ArgumentException($"Remote value '{key}' is a {value.GetType().Name}; use text, a number or a flag.", nameof(values)),
            };
        }
        return result;
    }

    /// <summary>Parses the file form; throws <see cref="JsonException"/> when it is not a flat object of such values.</summary>
    public static Dictionary<string, string> Parse(ReadOnlyMemory<byte> utf8)
    {
        using var document = StrictJson.Parse(utf8);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file is not a JSON object");
        }
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            result[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.Number => property.Value.GetRawText(),
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => throw new JsonException($"the value of '{property.Name}' is neither a number nor text"),
            };
        }
        return result;
    }

    public static string Format(IReadOnlyDictionary<string, string> values) =>
        JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true });

    public static bool TryReadNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
