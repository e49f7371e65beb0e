/*
 * Sends a Log into a FileLogSink whose file leads to the full device, then lets CrashReport write
 * its note into the data folder, which still takes files. The sink is added before the first line
 * is logged, so the disk fault strikes before the crash is reported.
 */
using Vantrix.Desktop.Hosting;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Tests;

/// <summary>The crash report on a disk that is full: it must still leave what it can, and never throw.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantrix-crash-tests", Guid.NewGuid().ToString("N"));

    public CrashReportTests() => Directory.CreateDirectory(Path.Combine(dataDir, "logs"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_log_file_on_a_full_disk_falls_silent_once_and_the_crash_is_still_reported()
    {
        var logPath = Path.Combine(dataDir, "logs", "vantrix.log");
        File.CreateSymbolicLink(logPath, "/dev/full");
        var log = new Log();
        var notices = new List<string>();
        using var file = new FileLogSink(logPath, notices.Add);
        log.AddSink(file.Write);
        log.Info("before the crash");

        new CrashReport(dataDir, log).Report(CrashReport.UnexpectedError, new InvalidOperationException("the engine lost its scene"));
        log.Info("after the crash");

        // Lines are logged before and after the crash, yet only one notice may arrive: the sink
        // reports its first failure and then keeps quiet.
        var notice = Assert.Single(notices);
        Assert.Contains("No space left on device", notice);
        var note = Assert.Single(Directory.GetFiles(dataDir, "crash-*.txt"));
        var text = File.ReadAllText(note);
        Assert.Contains("the engine lost its scene", text);
        // The log file could hold nothing, so this earlier line must have reached the note from
        // the Log itself.
        Assert.Contains("before the crash", text);
    }
}
