using System.Globalization;
using Vantrix.Platform.Core;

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

    /// <summary>
    /// Sets a damaged data file aside and says so in the log under <paramref name="owner"/>; when
    /// the system refuses the rename the file is left as it is, the error is logged and the
    /// answer is null (the caller should then not write over it).
    /// </summary>
    public static string? SetAsideLogged(GameEngine engine, string path, string owner, string reason)
    {
        var name = Path.GetFileName(path);
        string keptAs;
        try
        {
            keptAs = MoveAside(path, engine.Clock.UtcNow);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"{owner}: {name} is damaged ({reason}) and cannot be set aside ({error.Message}); it is left as it is.");
            return null;
        }
        engine.Log.Warning($"{owner}: {name} is damaged ({reason}); it was kept as {Path.GetFileName(keptAs)} and what could be read is used.");
        return keptAs;
    }
}
