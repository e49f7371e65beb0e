namespace Vantrix.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log. Lines go to every attached sink; the engine attaches the console and,
/// on the desktop, a log file in the data folder. Tests read <see cref="Lines"/>.
/// </summary>
public sealed class Log
{
    // Replaced, never changed in place, so a write can hand lines to the sinks outside the lock
    // without copying them each time.
    private Action<LogLevel, string>[] sinks = [];
    private readonly List<string> lines = [];
    private readonly object gate = new();

    /// <summary>How many recent lines are kept in memory.</summary>
    public int Capacity { get; set; } = 5000;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment)
    {
        lock (gate)
        {
            foreach (var line in lines)
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] targets;
        lock (gate)
        {
            lines.Add(message);
            if (lines.Count > Capacity)
            {
                lines.RemoveRange(0, lines.Count - Capacity);
            }
            targets = sinks;
        }
        foreach (var sink in targets)
        {
            sink(level, message);
        }
    }
}
