using Vantrix.Platform.Core;

namespace Vantrix.Content.Levels;

/// <summary>
/// The race levels shipped with the game, loaded by resource name ("Levels/Level1" …
/// "Levels/Level8", "Levels/TutorialLevel"). Each file is read and checked once and then kept.
/// </summary>
public sealed class LevelCatalogue(Resources resources)
{
    public const int RaceLevelCount = 8;

    public const string TutorialLevelName = "Levels/TutorialLevel";

    private readonly Dictionary<string, LevelData> loaded = new(StringComparer.Ordinal);

    /// <summary>Every level name, the race levels in order and then the tutorial level.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [.. Enumerable.Range(1, RaceLevelCount).Select(RaceLevelName), TutorialLevelName];

    public static string RaceLevelName(int number) => "Levels/Level" + number;

    public LevelData LoadRaceLevel(int number) =>
        number is >= 1 and <= RaceLevelCount
            ? Load(RaceLevelName(number))
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"race levels are numbered 1 to {RaceLevelCount}");

    public LevelData LoadTutorialLevel() => Load(TutorialLevelName);

    /// <summary>The level stored under <paramref name="name"/>; a missing or broken file throws <see cref="LevelFormatException"/>.</summary>
    public LevelData Load(string name)
    {
        if (loaded.TryGetValue(name, out var level))
        {
            return level;
        }
        var bytes = resources.LoadBytes(name) ?? throw new LevelFormatException(name, "", $"there is no such level file under {resources.Root}");
        level = LevelLoader.Load(bytes, name);
        loaded[name] = level;
        return level;
    }
}
