using Vantrix.Content.Art;
using Vantrix.Desktop.Hosting;
using Vantrix.Desktop.Rendering;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop;

/// <summary>
/// One run of the desktop game: checks and creates the data folder, sets up the log, builds the
/// engine with the real fonts and the link opener, opens the window and boots the game in it.
/// A data folder that can never be one ends the run with exit code 2 before anything is created;
/// no display to open the window on ends it with exit code 1, also before anything is created.
/// A data folder that cannot be created, a window that fails to open or does not open within
/// <see cref="WindowOpenLimit"/>, and any unexpected error are reported (log, crash note where
/// one can be written, standard error) and end it with exit code 1. A log file that cannot be
/// written only leaves the log on the console.
/// </summary>
public static class DesktopApp
{
    public const int UsageExitCode = 2;
    public const string WindowFailed = "Vantrix could not open its window";
    public static readonly TimeSpan WindowOpenLimit = TimeSpan.FromSeconds(20);

    public static int Run(LaunchOptions options, Action<GameEngine> boot)
    {
        var log = new Log();
        var crash = new CrashReport(options.DataDirectory, log);
        AppDomain.CurrentDomain.UnhandledException += crash.OnUnhandledException;
        if (DataFolder.Refuse(options.DataDirectory) is { } refusal)
        {
            ErrorOutput.Say($"Vantrix: option '--data-dir': {refusal}.\nRun 'Vantrix --help' to see the options.");
            return UsageExitCode;
        }
        if (DisplayCheck.Refuse() is { } noDisplay)
        {
            ErrorOutput.Say(noDisplay);
            return CrashReport.ExitCode;
        }
        var console = new ConsoleLogSink();
        log.AddSink(console.Write);
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception error) when (DataFolder.IsFileError(error))
        {
            crash.Report($"Vantrix cannot create its data folder {Path.GetFullPath(options.DataDirectory)}", error);
            return CrashReport.ExitCode;
        }
        using var file = new FileLogSink(Path.Combine(options.DataDirectory, "logs", "vantrix.log"), notice =>
        {
            log.Warning(notice);
            ErrorOutput.Say("Vantrix: " + notice);
        });
        log.AddSink(file.Write);
        file.ReportOpenFailure();
        var windowOpened = false;
        using var watchdog = new WindowWatchdog(WindowOpenLimit, () =>
        {
            crash.Report(WindowFailed, new TimeoutException($"no window appeared within {WindowOpenLimit.TotalSeconds:0} s"));
            Environment.Exit(CrashReport.ExitCode);
        });
        try
        {
            log.Info($"Vantrix starting; data in {options.DataDirectory}");
            using var fonts = new FontLibrary(GameFonts.LoadRegular(), GameFonts.LoadBold());
            var engine = new GameEngine(new EngineOptions(options.DataDirectory, Path.Combine(AppContext.BaseDirectory, "assets")) { Log = log });
            engine.Ui.TextMeasurer = new FontStashTextMeasurer(fonts);
            engine.App.UrlOpener = new LinkOpener(log).Open;
            using var window = new VantrixWindow(engine, options, fonts, boot);
            window.Opened += () =>
            {
                windowOpened = true;
                watchdog.Opened();
            };
            window.Run();
            log.Info("Vantrix stopped");
            return 0;
        }
        catch (Exception ex)
        {
            crash.Report(windowOpened ? CrashReport.UnexpectedError : WindowFailed, ex);
            return CrashReport.ExitCode;
        }
    }
}
