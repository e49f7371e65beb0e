using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// Crash-log breadcrumbs on this machine: each line is appended to "crashlog.txt" in the data
/// folder after its UTC time (line breaks inside it become spaces), and the last
/// <see cref="RecentCapacity"/> are kept in memory in <see cref="Lines"/> as given.
/// </summary>
public sealed class LocalCrashLog : ICrashLogService
{
    public const string FileName = "crashlog.txt";
    public const int RecentCapacity = 256;

    private readonly IClock clock;
    private readonly LineFile file;

    public LocalCrashLog(GameEngine engine)
    {
        clock = engine.Clock;
        file = new LineFile(engine.App.DataPath, FileName, engine.Log, "Crash-log lines");
    }

    public string FilePath => file.FilePath;

    public RecentLines Lines { get; } = new(RecentCapacity);

    public void Log(string line)
    {
        Lines.Add(line);
        file.Append(UtcStamp.Format(clock.UtcNow) + " " + line.ReplaceLineEndings(" "));
    }
}
