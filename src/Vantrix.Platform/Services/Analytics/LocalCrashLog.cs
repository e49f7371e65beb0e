using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// Crash-log breadcrumbs on this machine: each line is appended to "crashlog.txt" in the data
/// folder after its UTC time (line breaks inside it become spaces), and kept in memory in
/// <see cref="Lines"/> as given.
/// </summary>
public sealed class LocalCrashLog : ICrashLogService
{
    public const string FileName = "crashlog.txt";

    private readonly IClock clock;
    private readonly LineFile file;
    private readonly List<string> lines = [];

    public LocalCrashLog(GameEngine engine)
    {
        clock = engine.Clock;
        file = new LineFile(Path.Combine(engine.App.DataPath, FileName), engine.Log, "Crash-log lines");
    }

    public string FilePath => file.FilePath;

    public IReadOnlyList<string> Lines => lines;

    public void Log(string line)
    {
        lines.Add(line);
        file.Append(UtcStamp.Format(clock.UtcNow) + " " + line.ReplaceLineEndings(" "));
    }
}
