/*
 * Turns one analytics event into a compact JSON object, in two passes over the same parameters.
 * CheckValues throws on a value the line cannot carry; Write then emits the fields in a fixed
 * order. AnalyticsJournal.Record runs the check before it touches its shared buffer, so a refused
 * event reaches neither the recent lines nor the file. The caller owns the writer, and resets and
 * flushes it around Write.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vantrix.Platform.Services;

/// <summary>
/// The JSON line of one analytics event: time (ISO 8601, UTC), sink, name, parameters (each
/// with its type, "text", "int" or "float", and value), the value to sum when there is one,
/// and the kind of event.
/// </summary>
internal static class AnalyticsLine
{
    /// <summary>
    /// Indentation stays off, which keeps an event on one line. This encoder leaves characters such
    /// as é or &amp; readable but still escapes quotes, backslashes and control characters, so a
    /// line break inside a text cannot split the line.
    /// </summary>
    public static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void CheckValues(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is Dictionary<string, object> dictionary)
        {
            foreach (var (key, value) in dictionary)
            {
                CheckValue(eventName, key, value);
            }
        }
        else if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                CheckValue(eventName, key, value);
            }
        }
    }

    private static void CheckValue(string eventName, string key, object value)
    {
        // Matches the boxed type exactly and converts nothing: 5L or true is refused, 5 passes.
        if (value is not (string or int or float or double))
        {
            throw new ArgumentException(
                $"Parameter '{key}' of analytics event '{eventName}' is a {value.GetType().Name}; use text or a 32-bit integer.",
                nameof(value));
        }
        // Widening a float to double keeps NaN and infinity, so one test serves both types.
        // Utf8JsonWriter would throw on such numbers halfway through the object.
        if (value is float or double && !double.IsFinite(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)))
        {
            throw new ArgumentException($"Parameter '{key}' of analytics event '{eventName}' is not a finite number.", nameof(value));
        }
    }

    /// <summary>Writes the line of one event; the parameters must have passed <see cref="CheckValues"/>.</summary>
    public static void Write(
        Utf8JsonWriter writer,
        DateTime time,
        AnalyticsSink sink,
        string name,
        IReadOnlyDictionary<string, object>? parameters,
        float? valueToSum,
        AnalyticsEventKind kind)
    {
        Span<char> stamp = stackalloc char[UtcStamp.Length];
        writer.WriteStartObject();
        writer.WriteString("time", stamp[..UtcStamp.Format(time, stamp)]);
        writer.WriteString("sink", SinkName(sink));
        writer.WriteString("name", name);
        // Written even without parameters, as an empty object.
        writer.WriteStartObject("parameters");
        if (parameters is Dictionary<string, object> dictionary)
        {
            // The concrete enumerator: no boxed one for every event.
            foreach (var (key, value) in dictionary)
            {
                WriteParameter(writer, key, value);
            }
        }
        else if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                WriteParameter(writer, key, value);
            }
        }
        writer.WriteEndObject();
        // Null leaves the key out, while 0 is written. Record has already refused a sum that is
        // not finite.
        if (valueToSum is { } sum)
        {
            writer.WriteNumber("valueToSum", sum);
        }
        writer.WriteString("kind", KindName(kind));
        writer.WriteEndObject();
    }

    /// <summary>
    /// A parameter "level" of 3 becomes "level":{"type":"int","value":3}.
    /// </summary>
    private static void WriteParameter(Utf8JsonWriter writer, string key, object value)
    {
        writer.WriteStartObject(key);
        WriteTypedValue(writer, value);
        writer.WriteEndObject();
    }

    private static void WriteTypedValue(Utf8JsonWriter writer, object value)
    {
        // Must cover each type CheckValue accepts; one without a case would leave an empty object.
        // Float has its own case because 0.1f widened to double would print as
        // 0.10000000149011612.
        switch (value)
        {
            case string text:
                writer.WriteString("type", "text");
                writer.WriteString("value", text);
                break;
            case int number:
                writer.WriteString("type", "int");
                writer.WriteNumber("value", number);
                break;
            case float single:
                writer.WriteString("type", "float");
                writer.WriteNumber("value", single);
                break;
            case double real:
                writer.WriteString("type", "float");
                writer.WriteNumber("value", real);
                break;
        }
    }

    /// <summary>
    /// The last arm also takes undefined values, so a new sink needs its own arm or is logged as
    /// "facebook".
    /// </summary>
    private static string SinkName(AnalyticsSink sink) => sink switch
    {
        AnalyticsSink.Analytics => "analytics",
        AnalyticsSink.Engine => "engine",
        _ => "facebook",
    };

    /// <summary>
    /// Likewise, a kind without an arm is logged as "custom".
    /// </summary>
    private static string KindName(AnalyticsEventKind kind) => kind switch
    {
        AnalyticsEventKind.StandardLevel => "standard-level",
        AnalyticsEventKind.Purchase => "purchase",
        AnalyticsEventKind.UserProperty => "user-property",
        _ => "custom",
    };
}
