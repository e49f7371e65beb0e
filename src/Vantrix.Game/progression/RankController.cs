using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Progression;

/// <summary>Turns trophies into an arena, the progress toward the next one and the per-place reward tables.</summary>
public sealed class RankController : Behaviour
{
    /// <summary>Arena badges; entry n − 1 is arena n's.</summary>
    public Sprite[] RankSprites = [];

    private ConfigController configController = null!;
    private UserController userController = null!;

    private ConfigController Config => configController ??= ControllerManager.Instance!.ConfigController;
    private UserController User => userController ??= ControllerManager.Instance!.UserController;

    protected override void Start()
    {
        configController = ControllerManager.Instance!.ConfigController;
        userController = ControllerManager.Instance!.UserController;
    }

    /// <summary>The arena of a trophy count: the last arena whose base it reaches, else the first.</summary>
    public int GetRankOrder(int trophy)
    {
        var arenas = Config.ArenaConfigList;
        for (var i = arenas.Length - 1; i >= 0; i--)
        {
            if (arenas[i].baseTrophy <= trophy)
            {
                return i + 1;
            }
        }
        return 1;
    }

    public int GetCurrentRankOrder() => GetRankOrder(User.GetUserTrophy());

    public int GetTotalNumberOfRanks() => Config.ArenaConfigList.Length;

    /// <summary>
    /// A copy of the arena's record with its gold table for the given number of places; the
    /// configured record keeps its own table, so every call derives from the same first-place reward.
    /// </summary>
    public ArenaConfigDTO GetRankConfig(int rankOrder, int participants)
    {
        var arena = Config.ArenaConfigList[rankOrder - 1];
        var max = arena.rewardGolds is { Length: > 0 } golds ? golds[0] : 0;
        return new ArenaConfigDTO { baseTrophy = arena.baseTrophy, rewardGolds = GetRankRewards(max, participants) };
    }

    /// <summary>Gold per place: first gets the maximum, last 30 less, places between spread in steps of 5.</summary>
    public static int[] GetRankRewards(int maxReward, int participants) =>
        SpreadTable(participants, i => (maxReward - 30 + 30f / (participants - 1) * i) / 5f, 5);

    private static int[] SpreadTable(int participants, Func<int, float> unitsAt, int unit)
    {
        if (participants <= 1)
        {
            return participants == 1 ? [0] : [];
        }
        var table = new int[participants];
        for (var i = 0; i < participants; i++)
        {
            float v = unitsAt(i);
            table[participants - 1 - i] = (int)Math.Round((double)v, MidpointRounding.ToEven) * unit;
        }
        return table;
    }

    /// <summary>Progress inside the arena toward the next one; 1 in the top arena, negative below the first.</summary>
    public float GetTrophyProgressAmount(int trophy)
    {
        var rank = GetRankOrder(trophy);
        var next = Math.Min(rank + 1, GetTotalNumberOfRanks());
        if (next == rank)
        {
            return 1f;
        }
        float baseRank = GetRankConfig(rank, 4).baseTrophy;
        float baseNext = GetRankConfig(next, 4).baseTrophy;
        return ((float)trophy - baseRank) / (baseNext - baseRank);
    }

    public float GetCurrentRankProgressAmount() => GetTrophyProgressAmount(User.GetUserTrophy());

    public Sprite GetRankBadge(int rankOrder) => RankSprites[rankOrder - 1];

    /// <summary>True when reaching newTrophy enters an arena above the highest one reached before.</summary>
    public bool IsNewArenaReached(int maxReachedTrophy, int newTrophy) =>
        newTrophy > maxReachedTrophy && GetRankOrder(maxReachedTrophy) < GetRankOrder(newTrophy);
}
