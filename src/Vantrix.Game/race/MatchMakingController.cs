using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>Prepares a match and settles it; owns the trophy rule.</summary>
public sealed class MatchMakingController : Behaviour
{
    public const string TutorialLevelPath = "Levels/TutorialLevel";

    private UserController userController = null!;

    private UserController User => userController ??= ControllerManager.Instance!.UserController;

    public bool IsPlayingTutorialLevel { get; private set; }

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

    /// <summary>Starts the one-time tutorial race on the tutorial level, with no opponents.</summary>
    public void StartFirstGameplayTutorial()
    {
        IsPlayingTutorialLevel = true;
        User.SetUserInGame(true);
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
    }
}
