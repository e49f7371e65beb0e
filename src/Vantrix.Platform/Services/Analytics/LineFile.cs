using System.Text;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Platform.Services;

/// <summary>
/// A text file in the data folder that lines are appended to. A file that cannot be written
/// (also one whose name is a link leading out of the data folder, see <see cref="DataFolderPath"/>)
/// is reported once in the log, naming what was lost, and the game goes on without it.
/// </summary>
public sealed class LineFile(string dataFolder, string fileName, Log log, string what)
{
    private static readonly byte[] NewLine = [(byte)'\n'];

    private bool writeFailureReported;

    public string FilePath { get; } = Path.Combine(dataFolder, fileName);

    public void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line);
        Append(bytes);
    }

    /// <summary>Appends one line given as UTF-8 bytes, without its line break.</summary>
    public void Append(ReadOnlySpan<byte> utf8Line)
    {
        try
        {
            var target = DataFolderPath.ResolveForWrite(dataFolder, FilePath);
            using var stream = new FileStream(target, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            stream.Write(utf8Line);
            stream.Write(NewLine);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureReported)
            {
                writeFailureReported = true;
                log.Warning($"{what} cannot be written to {Path.GetFileName(FilePath)}: {ex.Message}");
            }
        }
    }
}
