namespace Vantrix.Platform.Storage;

/// <summary>Why a file could not be saved, in the few words a player can act on.</summary>
public static class SaveFailureReason
{
    // The error numbers behind a full disk (no space, over quota) and a read-only one.
    private static readonly int[] DiskFull = OperatingSystem.IsWindows() ? [39, 112] : [28, OperatingSystem.IsMacOS() ? 69 : 122];
    private static readonly int[] ReadOnlyDisk = OperatingSystem.IsWindows() ? [19] : [30];

    public static string Describe(Exception error, string path)
    {
        var name = Path.GetFileName(path);
        if (error is DataPathRefusedException)
        {
            return $"{name} leads outside the data folder";
        }
        if (Directory.Exists(path))
        {
            return $"{name} is a folder";
        }
        var code = error.HResult & 0xFFFF;
        if (error is IOException && Array.IndexOf(DiskFull, code) >= 0)
        {
            return "the disk is full";
        }
        if (error is IOException && Array.IndexOf(ReadOnlyDisk, code) >= 0)
        {
            return "the disk is read-only";
        }
        if (error is UnauthorizedAccessException)
        {
            return "the data folder is read-only";
        }
        return $"{name} cannot be written";
    }
}
