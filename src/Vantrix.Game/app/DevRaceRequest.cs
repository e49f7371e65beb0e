namespace Vantrix.Game.App;

/// <summary>
/// A development race asked for on the command line: the game starts as usual, then opens the
/// gameplay scene instead of the menu: in its development mode with one car on the given level,
/// or, with opponents, as a match against that many shipped opponents of the level.
/// </summary>
public sealed record DevRaceRequest(string LevelPath, int? CarId, int Opponents = 0, bool Autopilot = false)
{
    public const int MaxOpponents = 7;

    /// <summary>The car of a race alone: the one asked for, else the starter car.</summary>
    public int LoneCarId => CarId ?? 0;

    /// <summary>The race level number of the path (1 to 8), or 0 for the tutorial level.</summary>
    public int LevelNumber =>
        LevelPath.StartsWith("Levels/Level", StringComparison.Ordinal)
        && int.TryParse(LevelPath.AsSpan("Levels/Level".Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// Reads a level as a player types it: "3", "Level3", "Tutorial" or "TutorialLevel";
    /// null when it names no level.
    /// </summary>
    public static string? LevelPathFor(string level)
    {
        var name = level.Trim();
        if (int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            name = "Level" + n;
        }
        if (name.Equals("tutorial", StringComparison.OrdinalIgnoreCase) || name.Equals("tutoriallevel", StringComparison.OrdinalIgnoreCase))
        {
            return "Levels/TutorialLevel";
        }
        if (name.StartsWith("level", StringComparison.OrdinalIgnoreCase)
            && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            && number is >= 1 and <= 8)
        {
            return "Levels/Level" + number;
        }
        return null;
    }
}
