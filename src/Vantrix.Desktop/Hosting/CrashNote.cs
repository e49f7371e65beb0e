using System.Globalization;
using System.Text;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Desktop.Hosting;

/// <summary>
/// What is left behind when the game dies of an unexpected error: a text file in the data folder
/// with the error, its stack and the last lines of the log, so a player can send it in.
/// </summary>
public static class CrashNote
{
    private const int RecentLines = 60;

    /// <summary>Writes the note and returns its path, or null when even that fails.</summary>
    public static string? Write(string dataDirectory, Exception error, Log log)
    {
        try
        {
            var now = DateTime.Now;
            var path = Path.Combine(dataDirectory, string.Create(CultureInfo.InvariantCulture, $"crash-{now:yyyyMMdd-HHmmss}.txt"));
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"Vantrix stopped on an unexpected error at {now:yyyy-MM-dd HH:mm:ss}.\n\n");
            text.Append(error).Append("\n\nRecent log:\n");
            var lines = log.Lines;
            for (var i = Math.Max(0, lines.Count - RecentLines); i < lines.Count; i++)
            {
                text.Append(lines[i]).Append('\n');
            }
            Directory.CreateDirectory(dataDirectory);
            File.WriteAllText(DataFolderPath.ResolveForWrite(dataDirectory, path), text.ToString());
            return path;
        }
        catch (Exception failure) when (DataFolder.IsFileError(failure) || failure is NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
