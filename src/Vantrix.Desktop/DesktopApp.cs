using Vantrix.Desktop.Hosting;
using Vantrix.Desktop.Rendering;
using Vantrix.Content.Art;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop;

/// <summary>
/// One run of the desktop game: sets up the data folder and the log, builds the engine with the
/// real fonts and the link opener, opens the window and boots the game in it. Unexpected errors
/// are logged, leave a crash note in the data folder and end the run with exit code 1.
/// </summary>
public static class DesktopApp
{
    public const int CrashExitCode = 1;

    public static int Run(LaunchOptions options, Action<GameEngine> boot)
    {
        Directory.CreateDirectory(options.DataDirectory);
        var log = new Log();
        var console = new ConsoleLogSink();
        using var file = new FileLogSink(Path.Combine(options.DataDirectory, "logs", "vantrix.log"));
        log.AddSink(console.Write);
        log.AddSink(file.Write);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
            {
                Crash(options, log, ex);
            }
            Environment.Exit(CrashExitCode);
        };
        try
        {
            log.Info($"Vantrix starting; data in {options.DataDirectory}");
            using var fonts = new FontLibrary(GameFonts.LoadRegular(), GameFonts.LoadBold());
            var engine = new GameEngine(new EngineOptions(options.DataDirectory, Path.Combine(AppContext.BaseDirectory, "assets")) { Log = log });
            engine.Ui.TextMeasurer = new FontStashTextMeasurer(fonts);
            engine.App.UrlOpener = new LinkOpener(log).Open;
            using var window = new VantrixWindow(engine, options, fonts, boot);
            window.Run();
            log.Info("Vantrix stopped");
            return 0;
        }
        catch (Exception ex)
        {
            Crash(options, log, ex);
            return CrashExitCode;
        }
    }

    private static void Crash(LaunchOptions options, Log log, Exception ex)
    {
        log.Error($"Unexpected error: {ex}");
        var note = CrashNote.Write(options.DataDirectory, ex, log);
        Console.Error.WriteLine(note is null
            ? $"Vantrix stopped on an unexpected error: {ex.Message}"
            : $"Vantrix stopped on an unexpected error: {ex.Message}\nDetails are in {note}");
    }
}
