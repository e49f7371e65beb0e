using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Content.Levels;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>Prepares a match and settles it; owns the trophy rule.</summary>
public sealed class MatchMakingController : Behaviour
{
    public const string TutorialLevelPath = "Levels/TutorialLevel";

    private UserController userController = null!;

    private UserController User => userController ??= ControllerManager.Instance!.UserController;

    private LevelData? loadedLevel;
    private int lastPlayedLevelId;
    private readonly List<OpponentDTO> opponents = [];

    public bool IsPlayingTutorialLevel { get; private set; }

    /// <summary>The number of the last race level loaded; 0 after the tutorial level.</summary>
    public int LastPlayedLevelId => lastPlayedLevelId;

    /// <summary>The level of the match being played.</summary>
    public LevelData GetLoadedLevel() =>
        loadedLevel ?? throw new InvalidOperationException("No level has been loaded for a match.");

    /// <summary>The opponents of the match being played, one per opponent car.</summary>
    public List<OpponentDTO> GetOpponents() => opponents;

    protected override void Start() => userController = ControllerManager.Instance!.UserController;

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

    /// <summary>Loads race level n (1 to 8) for the next match.</summary>
    public void LoadLevel(int n)
    {
        lastPlayedLevelId = n;
        loadedLevel = new LevelCatalogue(Engine.Resources).LoadRaceLevel(n);
    }

    /// <summary>Starts the match prepared: marks the user as in a game and opens the gameplay scene.</summary>
    public void StartMatch()
    {
        IsPlayingTutorialLevel = false;
        User.SetUserInGame(true);
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
    }

    /// <summary>Starts the one-time tutorial race on the tutorial level, with no opponents.</summary>
    public void StartFirstGameplayTutorial()
    {
        IsPlayingTutorialLevel = true;
        lastPlayedLevelId = 0;
        loadedLevel = new LevelCatalogue(Engine.Resources).Load(TutorialLevelPath);
        opponents.Clear();
        User.SetUserInGame(true);
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
    }
}
