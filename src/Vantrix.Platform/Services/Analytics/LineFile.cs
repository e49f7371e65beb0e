using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// A text file in the data folder that lines are appended to. A file that cannot be written is
/// reported once in the log (naming what was lost) and the game goes on without it.
/// </summary>
public sealed class LineFile(string path, Log log, string what)
{
    private bool writeFailureReported;

    public string FilePath { get; } = path;

    public void Append(string line)
    {
        try
        {
            File.AppendAllText(FilePath, line + "\n");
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
