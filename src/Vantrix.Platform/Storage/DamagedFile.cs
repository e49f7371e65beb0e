using System.Globalization;

namespace Vantrix.Platform.Storage;

/// <summary>
/// Sets a file the game could not read aside, so that what was in it is kept for a look and
/// never overwritten: it is renamed to "NAME.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"… when
/// that name is taken) beside itself. A link is renamed as a link, never followed.
/// </summary>
public static class DamagedFile
{
    /// <summary>Renames the file aside and returns its new path; throws what the rename throws.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        File.Move(path, target);
        return target;
    }
}
