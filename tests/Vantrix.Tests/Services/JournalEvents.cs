/*
 * Turns the journal's JSON lines back into typed events so that tests can compare names, sinks and
 * parameters. RecordedEvents parses the recent lines in the order the journal keeps them, and
 * Parse throws if a line lacks a required property.
 */
using System.Text.Json;
using Vantrix.Platform.Services;

namespace Vantrix.Tests.Services;

/// <summary>An analytics event read back from its journal line; parameter values are text, int or double.</summary>
internal sealed record JournalEvent(AnalyticsSink Sink, string Name, IReadOnlyDictionary<string, object> Parameters, float? ValueToSum);

internal static class JournalEvents
{
    /// <summary>The events of the journal's recent lines, oldest first.</summary>
    public static List<JournalEvent> RecordedEvents(this AnalyticsJournal journal) => journal.RecentLines.Select(Parse).ToList();

    public static JournalEvent Parse(string line)
    {
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        var parameters = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in root.GetProperty("parameters").EnumerateObject())
        {
            var value = p.Value.GetProperty("value");
            // Each value is boxed as its own type, so an int stays an int and won't equal a double
            // of the same size. Types other than text and int are read as double.
            parameters[p.Name] = p.Value.GetProperty("type").GetString() switch
            {
                "text" => value.GetString()!,
                "int" => value.GetInt32(),
                _ => value.GetDouble(),
            };
        }
        // Stays null when the line has no such property, which keeps "no sum" apart from a sum of
        // 0.
        float? sum = root.TryGetProperty("valueToSum", out var s) ? s.GetSingle() : null;
        var sink = Enum.Parse<AnalyticsSink>(root.GetProperty("sink").GetString()!, ignoreCase: true);
        return new JournalEvent(sink, root.GetProperty("name").GetString()!, parameters, sum);
    }
}
