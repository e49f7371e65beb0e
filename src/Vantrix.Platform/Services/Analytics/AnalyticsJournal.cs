using System.Buffers;
using System.Text;
using System.Text.Json;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// Where the local analytics sinks put what they receive: one JSON line per event appended to
/// "analytics.jsonl" in the data folder, and the last <see cref="RecentCapacity"/> lines in
/// memory. All sinks share one journal, so the file shows the order in which the game sent its
/// events. An event costs its line and nothing more: the JSON is written into one reused buffer.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    public const int RecentCapacity = 256;

    private readonly IClock clock;
    private readonly LineFile file;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter writer;

    public AnalyticsJournal(GameEngine engine)
    {
        clock = engine.Clock;
        file = new LineFile(engine.App.DataPath, FileName, engine.Log, "Analytics events");
        writer = new Utf8JsonWriter(buffer, AnalyticsLine.Options);
    }

    public string FilePath => file.FilePath;

    /// <summary>The JSON lines of the latest events, oldest first.</summary>
    public RecentLines RecentLines { get; } = new(RecentCapacity);

    /// <summary>
    /// Records an event with its parameters as they are now. A value that is not text, a 32-bit
    /// integer or a floating-point number is refused, as the real sinks would not carry it faithfully.
    /// </summary>
    public void Record(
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
        AnalyticsLine.CheckValues(name, parameters);
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        AnalyticsLine.Write(writer, clock.UtcNow, sink, name, parameters, valueToSum, kind);
        writer.Flush();
        RecentLines.Add(Encoding.UTF8.GetString(buffer.WrittenSpan));
        file.Append(buffer.WrittenSpan);
    }
}
