using System.Globalization;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;

namespace Vantrix.Game.Race;

/// <summary>
/// Opponents taken from the recorded runs shipped with the game: one file per level and
/// trophy range, "OfflineLevels/l{level}t{range}", holding a wrapped array of opponents.
/// </summary>
public sealed class OfflineRecordController : Behaviour
{
    public static readonly int[] TrophyRangeStarts =
        [0, 50, 100, 200, 400, 600, 800, 1000, 1200, 1400, 1600, 1800, 2000, 2200, 2400, 2600, 2800, 3000, 3200, 3600, 3800];

    private UserController? userController;
    private int[] trophyRanges = [];

    protected override void Start()
    {
        userController = ControllerManager.Instance?.UserController;
        trophyRanges = [.. TrophyRangeStarts];
    }

    /// <summary>Opponents for a race on a level, from the file of the player's trophy range, each at most once.</summary>
    public List<OpponentDTO> FindOpponents(int opponentCount, int level)
    {
        var user = userController ?? ControllerManager.Instance!.UserController;
        var range = GetTrophyRange(user.GetUserTrophy());
        var opponents = LoadLevelFile(level, range);
        var indices = GetRandomNNumbers([], 0, opponents.Length, opponentCount);
        return [.. indices.Select(i => opponents[i])];
    }

    /// <summary>The highest range start at or below the trophies; 0 when none is.</summary>
    public int GetTrophyRange(int trophy)
    {
        var ranges = trophyRanges.Length > 0 ? trophyRanges : TrophyRangeStarts;
        for (var i = ranges.Length - 1; i >= 0; i--)
        {
            if (ranges[i] <= trophy)
            {
                return ranges[i];
            }
        }
        return 0;
    }

    public static string FileName(int level, int trophyRange) =>
        string.Create(CultureInfo.InvariantCulture, $"OfflineLevels/l{level}t{trophyRange}");

    /// <summary>The opponents of a level's file for a range; none when the file is missing or unreadable.</summary>
    public OpponentDTO[] LoadLevelFile(int level, int trophy)
    {
        var name = FileName(level, trophy);
        var bytes = Engine.Resources.LoadBytes(name);
        if (bytes is null)
        {
            Engine.Log.Error($"The opponent file {name} is missing.");
            return [];
        }
        try
        {
            return JsonHelper.FromUtf8<OpponentDTO>(bytes);
        }
        catch (JsonRecordException ex)
        {
            Engine.Log.Error($"The opponent file {name} cannot be read: {ex.Message}");
            return [];
        }
    }

    /// <summary>
    /// Adds distinct random integers from [min, max) to the list until it holds n of them. When
    /// the range has fewer than n values, each value is served once and no more.
    /// </summary>
    public List<int> GetRandomNNumbers(List<int> numbers, int min, int max, int n)
    {
        var wanted = Math.Min(n, numbers.Count + Math.Max(0, max - min - numbers.Count(v => v >= min && v < max)));
        while (numbers.Count < wanted)
        {
            var value = Engine.Random.Range(min, max);
            if (!numbers.Contains(value))
            {
                numbers.Add(value);
            }
        }
        return numbers;
    }
}
