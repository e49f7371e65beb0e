using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Hosting;

/// <summary>Writes log lines to standard output.</summary>
public sealed class ConsoleLogSink
{
    private readonly object gate = new();

    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(DateTime.Now, level, message);
        lock (gate)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}

/// <summary>Appends log lines to a file, flushed line by line so a crash loses nothing.</summary>
public sealed class FileLogSink : IDisposable
{
    private readonly object gate = new();
    private readonly StreamWriter writer;
    private bool closed;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        Path = path;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        var line = LogLine.Format(DateTime.Now, level, message);
        lock (gate)
        {
            if (closed)
            {
                return;
            }
            try
            {
                writer.WriteLine(line);
            }
            catch (IOException ex)
            {
                // A full disk must not end the game: the file stops here and the console says why.
                closed = true;
                Console.Error.WriteLine($"The log file {Path} stops here: {ex.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // What was still buffered cannot be written either.
            }
        }
    }
}
