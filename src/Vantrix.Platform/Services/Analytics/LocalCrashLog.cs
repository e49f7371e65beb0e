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
    private readonly Log log;
    private readonly List<string> lines = [];
    private bool writeFailureReported;

    public LocalCrashLog(GameEngine engine)
    {
        clock = engine.Clock;
        log = engine.Log;
        FilePath = Path.Combine(engine.App.DataPath, FileName);
    }

    public string FilePath { get; }

    public IReadOnlyList<string> Lines => lines;

    public void Log(string line)
    {
        lines.Add(line);
        var stamped = UtcStamp.Format(clock.UtcNow) + " " + line.ReplaceLineEndings(" ") + "\n";
        try
        {
            File.AppendAllText(FilePath, stamped);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                log.Warning($"Crash-log lines cannot be written to {FileName}: {ex.Message}");
            }
        }
    }
}
