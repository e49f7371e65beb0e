using System.Text;

namespace Vantrix.Desktop.Hosting;

/// <summary>
/// The folder named for the save, logs and screenshots. A value that can never be a folder is
/// refused before anything is created; a folder the system will not create is reported with the
/// system's reason.
/// </summary>
public static class DataFolder
{
    // The longest name one folder or file may have on the usual file systems, in bytes.
    private const int NameLimit = 255;

    /// <summary>Why the value cannot name a data folder, or null when it can. Touches nothing.</summary>
    public static string? Refuse(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "the folder name is empty";
        }
        if (path.Contains('\0'))
        {
            return $"'{Printable(path)}' holds a NUL character, which no path can hold";
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a usable path: {error.Message}";
        }
        foreach (var name in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (Encoding.UTF8.GetByteCount(name) > NameLimit)
            {
                return $"'{path}' has a name longer than {NameLimit} bytes";
            }
        }
        if (File.Exists(full))
        {
            return $"'{path}' is a file, not a folder";
        }
        for (var parent = Path.GetDirectoryName(full); parent is not null; parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return $"'{path}' lies inside '{parent}', which is a file";
            }
            if (Directory.Exists(parent))
            {
                break;
            }
        }
        return null;
    }

    /// <summary>True for the errors a file system raises on a path it refuses or a disk that is full.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    private static string Printable(string path) => path.Replace('\0', '?');
}
