using Vantrix.Content.Levels;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;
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

    /// <summary>The place a race left unfinished counts as, in a race of this many.</summary>
    public const int AbandonedPlace = 4;

    private UserController userController = null!;
    private SyncController syncController = null!;
    private RankController rankController = null!;
    private GiftController giftController = null!;
    private OfflineRecordController offlineRecordController = null!;
    private TournamentController tournamentController = null!;
    private AnalyticsController analyticsController = null!;

    private LevelData? loadedLevel;
    private LevelDTO levelInfo = new();
    private int lastPlayedLevelId;
    private bool matchCanceled;
    private readonly List<OpponentDTO> opponents = [];

    public bool IsPlayingTutorialLevel { get; private set; }

    /// <summary>
    /// The tutorial race is a practice the player asked for again (from the settings): it wins
    /// and loses nothing, and leaving it is no defeat.
    /// </summary>
    public bool IsTutorialPractice { get; private set; }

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
        analyticsController = registry.AnalyticsController;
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
    /// for the player's trophies. <paramref name="callback"/> gets true once they are ready. Any
    /// earlier cancel is dropped: only a pause during this search calls this match off.
    /// </summary>
    public void FindOpponents(Action<bool> callback, int participantCount, int forLevel)
    {
        var user = User;
        // A new search: a cancel left by a pause after the last match had already started stays with that one.
        matchCanceled = false;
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
        IsTutorialPractice = false;
        User.SetLastPlayedLevel(levelInfo);
        User.SetUserInGame(true);
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
    }

    /// <summary>The app came back from a pause while an opponent was being found: the next start is skipped.</summary>
    public void CancelFirstMatchWillStart() => matchCanceled = true;

    /// <summary>Starts the one-time tutorial race on the tutorial level, with no opponents.</summary>
    public void StartFirstGameplayTutorial() => StartTutorial(practice: false);

    /// <summary>
    /// Starts the tutorial race again as a practice: the same lessons, but nothing is won, lost
    /// or sent, and the player is not marked as in a game, so no exit counts against them.
    /// </summary>
    public void StartTutorialPractice() => StartTutorial(practice: true);

    private void StartTutorial(bool practice)
    {
        IsPlayingTutorialLevel = true;
        IsTutorialPractice = practice;
        lastPlayedLevelId = 0;
        loadedLevel = new LevelCatalogue(Engine.Resources).Load(TutorialLevelPath);
        levelInfo = new LevelDTO { id = loadedLevel.Id, version = 1 };
        opponents.Clear();
        if (!practice)
        {
            User.SetUserInGame(true);
        }
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
    }

    /// <summary>A practice is over, finished or left: nothing to settle.</summary>
    private void EndTutorialPractice()
    {
        IsPlayingTutorialLevel = false;
        IsTutorialPractice = false;
        MenuSceneController.DeltaTrophy = 0;
        Engine.Log.Info("Tutorial practice over; nothing to settle.");
    }

    /// <summary>The user's new trophy count for a finishing place; updates the win streak.</summary>
    public int CalculateTrophy(int myOrder)
    {
        UpdateWinSequence(myOrder);
        return TrophyAfter(User.GetUserTrophy(), myOrder);
    }

    /// <summary>Trophies after a place: +20 for first, +10 for second, −10 for third, −20 below, never under 0.</summary>
    public static int TrophyAfter(int trophy, int place) => place switch
    {
        1 => trophy + 20,
        2 => trophy + 10,
        3 => Math.Max(0, trophy - 10),
        _ => Math.Max(0, trophy - 20),
    };

    private void UpdateWinSequence(int place)
    {
        if (place == 1)
        {
            User.IncreaseUserWinSequence();
        }
        else
        {
            User.ResetUserWinSequence();
        }
    }

    /// <summary>
    /// What the place earns in a race of <paramref name="participantCount"/>, from the trophies the
    /// player has now: the trophies of the place, the gold of the place in the arena those trophies
    /// lead to, and the crowns of the place.
    /// </summary>
    public MatchReward GetMatchReward(int myOrder, int participantCount)
    {
        var trophy = User.GetUserTrophy();
        if (IsTutorialPractice)
        {
            return new MatchReward(myOrder, participantCount, trophy, trophy, 0, 0);
        }
        var newTrophy = TrophyAfter(trophy, myOrder);
        // The gold is the table of the arena the race leaves the player in, so a race that
        // reaches a new arena pays (and shows) the new arena's gold.
        var arena = rankController.GetRankConfig(rankController.GetRankOrder(newTrophy), participantCount);
        return new MatchReward(myOrder, participantCount, trophy, newTrophy,
            PlaceValue(arena.rewardGolds, myOrder), giftController.GetCrownAmountForRace(myOrder, participantCount));
    }

    /// <summary>
    /// Settles the race just finished, once: queues the result, credits the reward worked out when
    /// it ended (its gold doubled after a paid video), clears the in-game mark, and leaves the
    /// trophy change and any new arena for the menu. A tutorial practice settles nothing.
    /// </summary>
    public void OnMatchEnded(MatchReward reward, bool isVideoWatched, string record, int time, int carId)
    {
        if (IsTutorialPractice)
        {
            EndTutorialPractice();
            return;
        }
        var user = User;
        var myOrder = reward.Place;
        IsPlayingTutorialLevel = false;
        syncController.SyncMatchResult(myOrder, isVideoWatched, record, levelInfo, true, time, carId, reward.ParticipantCount);

        UpdateWinSequence(myOrder);
        user.SetUserTrophy(reward.NewTrophy);
        user.SetUserInGame(false);

        var gold = reward.GoldCredited(isVideoWatched);
        user.SetDailyReceivedGold(user.GetDailyReceivedGold() + gold);
        user.SetGold(user.GetGold() + gold);

        user.SetCrownLevel(user.GetCrownLevel() + reward.Crowns);
        tournamentController.MyPoint += reward.Crowns;

        MenuSceneController.DeltaTrophy = reward.TrophyChange;
        var maxReached = user.GetUserMaxReachedTrophy();
        if (reward.NewTrophy > maxReached)
        {
            var oldBestRank = rankController.GetRankOrder(maxReached);
            user.SetUserMaxReachedTrophy(reward.NewTrophy);
            if (oldBestRank < rankController.GetCurrentRankOrder())
            {
                MenuSceneController.ShowRankUpCelebration = true;
            }
        }
        Engine.Log.Info($"Match settled: place {myOrder} of {reward.ParticipantCount}, trophies {reward.OldTrophy} -> {reward.NewTrophy}, gold +{gold}, crowns +{reward.Crowns}");
    }

    /// <summary>
    /// Settles a race the player walked out of (or lost to a killed app) as a loss in last place
    /// of four: an incomplete result is queued, last place's trophies are taken, the in-game mark
    /// is cleared and the exit is reported. No gold, no crowns, nothing for the menu to show.
    /// Leaving a tutorial practice costs nothing.
    /// </summary>
    public void OnMatchAbandoned()
    {
        if (IsTutorialPractice)
        {
            EndTutorialPractice();
            return;
        }
        var user = User;
        IsPlayingTutorialLevel = false;
        syncController.SyncMatchResult(AbandonedPlace, false, "", null, false, 0, 0, AbandonedPlace);
        user.SetUserTrophy(CalculateTrophy(AbandonedPlace));
        user.SetUserInGame(false);
        analyticsController.SendExitFromRaceEvent(user.GetLastPlayedLevel());
        Engine.Log.Info($"Match abandoned: settled as place {AbandonedPlace}, trophies {user.GetUserTrophy()}");
    }

    /// <summary>Gives up the race in play and races the same level against the same opponents again.</summary>
    public void RestartMatch()
    {
        var tutorial = IsPlayingTutorialLevel;
        var practice = IsTutorialPractice;
        OnMatchAbandoned();
        if (tutorial)
        {
            StartTutorial(practice);
        }
        else
        {
            matchCanceled = false;
            StartMatch();
        }
    }

    /// <summary>The entry of a per-place table for a place from 1; 0 for a place the table lacks.</summary>
    public static int PlaceValue(int[]? table, int place) =>
        table is not null && place >= 1 && place <= table.Length ? table[place - 1] : 0;
}
