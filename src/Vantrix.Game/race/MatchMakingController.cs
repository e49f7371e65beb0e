using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Content.Levels;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Social;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>
/// Prepares a match (its level and opponents), opens the race, and settles it afterwards:
/// trophies, gold, crowns, the result for the server and the menu's return-from-race values.
/// </summary>
public sealed class MatchMakingController : Behaviour
{
    public const string TutorialLevelPath = "Levels/TutorialLevel";

    private UserController userController = null!;
    private SyncController syncController = null!;
    private RankController rankController = null!;
    private GiftController giftController = null!;
    private OfflineRecordController offlineRecordController = null!;
    private TournamentController tournamentController = null!;

    private LevelData? loadedLevel;
    private LevelDTO levelInfo = new();
    private int lastPlayedLevelId;
    private bool matchCanceled;
    private readonly List<OpponentDTO> opponents = [];

    public bool IsPlayingTutorialLevel { get; private set; }

    /// <summary>The number of the last race level loaded; 0 after the tutorial level.</summary>
    public int LastPlayedLevelId => lastPlayedLevelId;

    /// <summary>The id and version of the loaded level, as the match result carries them.</summary>
    public LevelDTO LevelInfo => levelInfo;

    /// <summary>True when the next <see cref="StartMatch"/> is to be skipped.</summary>
    public bool IsMatchCanceled => matchCanceled;

    /// <summary>The level of the match being played.</summary>
    public LevelData GetLoadedLevel() =>
        loadedLevel ?? throw new InvalidOperationException("No level has been loaded for a match.");

    /// <summary>The opponents of the match being played, one per opponent car.</summary>
    public List<OpponentDTO> GetOpponents() => opponents;

    protected override void Start() => TakeControllers();

    private void TakeControllers()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        syncController = registry.SyncController;
        rankController = registry.RankController;
        giftController = registry.GiftController;
        offlineRecordController = registry.OfflineRecordController;
        tournamentController = registry.TournamentController;
    }

    private UserController User
    {
        get
        {
            if (userController is null)
            {
                TakeControllers();
            }
            return userController!;
        }
    }

    /// <summary>
    /// Prepares a match of <paramref name="participantCount"/> racers: loads the level asked for,
    /// or with −1 a random one other than the last played, and takes the opponents of that level
    /// for the player's trophies. <paramref name="callback"/> gets true once they are ready.
    /// </summary>
    public void FindOpponents(Action<bool> callback, int participantCount, int forLevel)
    {
        var user = User;
        LoadLevel(forLevel == -1 ? ChooseLevel(lastPlayedLevelId, () => Engine.Random.Range(1, LevelCatalogue.RaceLevelCount + 1)) : forLevel);
        opponents.Clear();
        // The game runs offline: opponents are the recorded runs shipped for the level.
        if (user.GetOfflineAbStatus())
        {
            opponents.AddRange(offlineRecordController.FindOpponents(participantCount - 1, levelInfo.id));
            callback(true);
        }
    }

    /// <summary>Draws level numbers until one differs from the last level played.</summary>
    public static int ChooseLevel(int lastPlayedLevelId, Func<int> draw)
    {
        int level;
        do
        {
            level = draw();
        }
        while (level == lastPlayedLevelId);
        return level;
    }

    /// <summary>Loads race level n (1 to 8) for the next match.</summary>
    public void LoadLevel(int n)
    {
        lastPlayedLevelId = n;
        loadedLevel = new LevelCatalogue(Engine.Resources).LoadRaceLevel(n);
        levelInfo = new LevelDTO { id = loadedLevel.Id, version = loadedLevel.Version };
    }

    /// <summary>
    /// Opens the race prepared: stores its level as the last played, marks the user as in a game
    /// and opens the gameplay scene. A match cancelled meanwhile is skipped, once.
    /// </summary>
    public void StartMatch()
    {
        if (matchCanceled)
        {
            matchCanceled = false;
            Engine.Log.Info("The match was cancelled before it started.");
            return;
        }
        IsPlayingTutorialLevel = false;
        User.SetLastPlayedLevel(levelInfo);
        User.SetUserInGame(true);
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
    }

    /// <summary>The app came back from a pause while an opponent was being found: the next start is skipped.</summary>
    public void CancelFirstMatchWillStart() => matchCanceled = true;

    /// <summary>Starts the one-time tutorial race on the tutorial level, with no opponents.</summary>
    public void StartFirstGameplayTutorial()
    {
        IsPlayingTutorialLevel = true;
        lastPlayedLevelId = 0;
        loadedLevel = new LevelCatalogue(Engine.Resources).Load(TutorialLevelPath);
        levelInfo = new LevelDTO { id = loadedLevel.Id, version = 1 };
        opponents.Clear();
        User.SetUserInGame(true);
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
    }

    /// <summary>The user's new trophy count for a finishing place; updates the win streak.</summary>
    public int CalculateTrophy(int myOrder)
    {
        var t = User.GetUserTrophy();
        switch (myOrder)
        {
            case 1:
                User.IncreaseUserWinSequence();
                return t + 20;
            case 2:
                User.ResetUserWinSequence();
                return t + 10;
            case 3:
                User.ResetUserWinSequence();
                return Math.Max(0, t - 10);
            default:
                User.ResetUserWinSequence();
                return Math.Max(0, t - 20);
        }
    }

    /// <summary>
    /// Settles the race just finished, once: queues the result, credits the trophies of the
    /// place, the gold of the new arena's table for it (doubled after a paid video) and its
    /// crowns, clears the in-game mark, and leaves the trophy change and any new arena for the menu.
    /// </summary>
    public void OnMatchEnded(int myOrder, bool isVideoWatched, string record, int time, int carId, int participantCount)
    {
        var user = User;
        IsPlayingTutorialLevel = false;
        syncController.SyncMatchResult(myOrder, isVideoWatched, record, levelInfo, true, time, carId, participantCount);

        var oldTrophy = user.GetUserTrophy();
        var newTrophy = CalculateTrophy(myOrder);
        user.SetUserTrophy(newTrophy);
        user.SetUserInGame(false);

        var gold = PlaceValue(rankController.GetRankConfig(rankController.GetCurrentRankOrder(), participantCount).rewardGolds, myOrder);
        if (isVideoWatched)
        {
            gold *= 2;
        }
        user.SetDailyReceivedGold(user.GetDailyReceivedGold() + gold);
        user.SetGold(user.GetGold() + gold);

        var crowns = giftController.GetCrownAmountForRace(myOrder, participantCount);
        user.SetCrownLevel(user.GetCrownLevel() + crowns);
        tournamentController.MyPoint += crowns;

        MenuSceneController.DeltaTrophy = newTrophy - oldTrophy;
        var maxReached = user.GetUserMaxReachedTrophy();
        if (newTrophy > maxReached)
        {
            var oldBestRank = rankController.GetRankOrder(maxReached);
            user.SetUserMaxReachedTrophy(newTrophy);
            if (oldBestRank < rankController.GetCurrentRankOrder())
            {
                MenuSceneController.ShowRankUpCelebration = true;
            }
        }
        Engine.Log.Info($"Match settled: place {myOrder} of {participantCount}, trophies {oldTrophy} -> {newTrophy}, gold +{gold}, crowns +{crowns}");
    }

    /// <summary>The entry of a per-place table for a place from 1; 0 for a place the table lacks.</summary>
    public static int PlaceValue(int[]? table, int place) =>
        table is not null && place >= 1 && place <= table.Length ? table[place - 1] : 0;
}
