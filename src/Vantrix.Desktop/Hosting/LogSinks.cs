using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Hosting;

/// <summary>Writes log lines to standard output; a closed output is ignored.</summary>
public sealed class ConsoleLogSink
{
    private readonly object gate = new();

    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(DateTime.Now, level, message);
        lock (gate)
        {
            try
            {
                Console.Out.WriteLine(line);
                Console.Out.Flush();
            }
            catch (IOException)
            {
                // Nobody reads the console any more; the game goes on.
            }
        }
    }
}

/// <summary>
/// Appends log lines to a file, flushed line by line so a crash loses nothing. A file that cannot
/// be opened or written (a read-only folder, a full disk) never stops the game: the sink falls
/// silent and says so once, through <c>failed</c>.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private readonly object gate = new();
    private readonly Action<string> failed;
    private StreamWriter? writer;

    public FileLogSink(string path, Action<string> failed)
    {
        Path = path;
        this.failed = failed;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception error) when (DataFolder.IsFileError(error))
        {
            Failure = error.Message;
        }
    }

    public string Path { get; }

    /// <summary>Why the file is not written, or null while it is.</summary>
    public string? Failure { get; private set; }

    /// <summary>Reports a file that could not even be opened; call once the other sinks are attached.</summary>
    public void ReportOpenFailure()
    {
        if (Failure is { } reason)
        {
            failed(Notice(reason));
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(DateTime.Now, level, message);
        string? reason = null;
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception error) when (DataFolder.IsFileError(error))
            {
                reason = Failure = error.Message;
                Close();
            }
        }
        if (reason is not null)
        {
            failed(Notice(reason));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private string Notice(string reason) => $"The log file {Path} cannot be written, the log goes on on the console only: {reason}";

    private void Close()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception error) when (DataFolder.IsFileError(error))
        {
            // The last buffered line could not be flushed either; it was already reported.
        }
    }
}
