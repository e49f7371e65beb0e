using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Hosting;

/// <summary>
/// Tells the player that the game stopped and why: the error goes to the log, a crash note into
/// the data folder when one can be written, and a short message to standard error. Attached
/// before anything else runs, and never throws itself, whatever state the disk or the console is in.
/// </summary>
public sealed class CrashReport(string dataDirectory, Log log)
{
    public const int ExitCode = 1;
    public const string UnexpectedError = "Vantrix stopped on an unexpected error";

    /// <summary>Reports an error that ends the run.</summary>
    public void Report(string headline, Exception error)
    {
        // The log's sinks guard their own files; this guards anything else a sink might throw.
        try
        {
            log.Error($"{headline}: {error}");
        }
        catch (Exception)
        {
            // Nothing left to tell it to; the note and standard error follow.
        }
        var note = CrashNote.Write(dataDirectory, error, log);
        var where = note is null
            ? $"No crash note could be written in {dataDirectory}."
            : $"Details are in {note}";
        ErrorOutput.Say($"{headline}: {error.Message}\n{where}");
    }

    /// <summary>The runtime's last-chance handler: report, then end the run with <see cref="ExitCode"/>.</summary>
    public void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error)
        {
            Report(UnexpectedError, error);
        }
        Environment.Exit(ExitCode);
    }
}
