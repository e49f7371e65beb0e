namespace Vantrix.Game.App;

/// <summary>
/// A development race asked for on the command line: the game starts as usual, then opens the
/// gameplay scene in its development mode with one car on the given level instead of the menu.
/// </summary>
public sealed record DevRaceRequest(string LevelPath, int CarId)
{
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
