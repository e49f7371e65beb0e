using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// Where the local analytics sinks put what they receive: one JSON line per event appended to
/// "analytics.jsonl" in the data folder, and the same events in memory. All sinks share one
/// journal, so the file shows the order in which the game sent its events.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private readonly IClock clock;
    private readonly LineFile file;
    private readonly List<AnalyticsEvent> events = [];

    public AnalyticsJournal(GameEngine engine)
    {
        clock = engine.Clock;
        file = new LineFile(Path.Combine(engine.App.DataPath, FileName), engine.Log, "Analytics events");
    }

    public string FilePath => file.FilePath;

    public IReadOnlyList<AnalyticsEvent> RecordedEvents => events;

    /// <summary>
    /// Records an event. The parameters are copied; a value that is not text, a 32-bit integer
    /// or a floating-point number is refused, as the real sinks would not carry it faithfully.
    /// </summary>
    public AnalyticsEvent Record(
        AnalyticsSink sink,
        string name,
        IReadOnlyDictionary<string, object>? parameters,
        float? valueToSum,
        AnalyticsEventKind kind)
    {
        if (valueToSum is { } sum && !float.IsFinite(sum))
        {
            throw new ArgumentException($"The value to sum of analytics event '{name}' is not a finite number.", nameof(valueToSum));
        }
        var copy = new Dictionary<string, object>(StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (var (key, value) in parameters)
            {
                AnalyticsLine.CheckValue(name, key, value);
                copy[key] = value;
            }
        }
        var recorded = new AnalyticsEvent(clock.UtcNow, sink, name, copy, valueToSum, kind);
        events.Add(recorded);
        file.Append(AnalyticsLine.Format(recorded));
        return recorded;
    }
}
