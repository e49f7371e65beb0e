using System.Text;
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
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static void CheckValue(string eventName, string key, object value)
    {
        if (value is not (string or int or float or double))
        {
            throw new ArgumentException(
                $"Parameter '{key}' of analytics event '{eventName}' is a {value.GetType().Name}; use text or a 32-bit integer.",
                nameof(value));
        }
        if (value is float or double && !double.IsFinite(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)))
        {
            throw new ArgumentException($"Parameter '{key}' of analytics event '{eventName}' is not a finite number.", nameof(value));
        }
    }

    public static string Format(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("time", UtcStamp.Format(e.Time));
            writer.WriteString("sink", SinkName(e.Sink));
            writer.WriteString("name", e.Name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in e.Parameters)
            {
                writer.WriteStartObject(key);
                WriteTypedValue(writer, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            if (e.ValueToSum is { } sum)
            {
                writer.WriteNumber("valueToSum", sum);
            }
            writer.WriteString("kind", KindName(e.Kind));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteTypedValue(Utf8JsonWriter writer, object value)
    {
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

    private static string SinkName(AnalyticsSink sink) => sink switch
    {
        AnalyticsSink.Analytics => "analytics",
        AnalyticsSink.Engine => "engine",
        _ => "facebook",
    };

    private static string KindName(AnalyticsEventKind kind) => kind switch
    {
        AnalyticsEventKind.StandardLevel => "standard-level",
        AnalyticsEventKind.Purchase => "purchase",
        AnalyticsEventKind.UserProperty => "user-property",
        _ => "custom",
    };
}
