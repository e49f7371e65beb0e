using System.Collections;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Game.Services;
using Vantrix.Game.Social;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;

namespace Vantrix.Game.App;

/// <summary>
/// The starter scene's sequence: one second after the first frame it starts the server client,
/// the match-result queue, the profile and ads, settles a race left by killing the app, and
/// opens the menu.
/// </summary>
public sealed class StarterSceneController : Behaviour
{
    public LoadingUI LoadingUI = null!;

    private UserController userController = null!;
    private SyncController syncController = null!;
    private MatchMakingController matchMakingController = null!;
    private AnalyticsController analyticsController = null!;
    private ConfigController configController = null!;
    private TutorialController tutorialController = null!;
    private AdvertisementController advertisementController = null!;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        syncController = registry.SyncController;
        matchMakingController = registry.MatchMakingController;
        analyticsController = registry.AnalyticsController;
        configController = registry.ConfigController;
        tutorialController = registry.TutorialController;
        advertisementController = registry.AdvertisementController;
        StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(1f);
        var registry = ControllerManager.Instance!;
        registry.NetworkController.Init();
        syncController.Init();
        userController.InitUser(OnUserReady);
        advertisementController.Init();
    }

    public void OnUserReady(bool ready)
    {
        userController.IncreaseSessionCount();
        if (userController.IsUserInGame())
        {
            HandleInGameExitCheat();
            return;
        }
        LoadingUI.LoadingCompleted();
        ControllerManager.Instance!.PurchaseController.Init();
        if (Engine.Services.Find<DevRaceRequest>() is { } devRace)
        {
            StartDevRace(devRace);
        }
        else if (!configController.IsStartFromGameplay || tutorialController.IsFirstGameplayTutorialCompleted())
        {
            ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Menu);
        }
        else
        {
            matchMakingController.StartFirstGameplayTutorial();
        }
    }

    /// <summary>Opens the race asked for on the command line: alone, or against shipped opponents.</summary>
    private void StartDevRace(DevRaceRequest devRace)
    {
        if (devRace.Opponents <= 0 || devRace.LevelNumber == 0)
        {
            ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
            return;
        }
        // A match: the scene's development mode is for one car only.
        Engine.Services.Remove<DevRaceRequest>();
        if (devRace.CarId is { } carId)
        {
            userController.SetSelectedCarId(carId);
        }
        matchMakingController.LoadLevel(devRace.LevelNumber);
        var opponents = matchMakingController.GetOpponents();
        opponents.Clear();
        opponents.AddRange(ControllerManager.Instance!.OfflineRecordController.FindOpponents(devRace.Opponents, devRace.LevelNumber));
        matchMakingController.StartMatch();
    }

    /// <summary>Counts a race the player left by killing the app as a loss in last place of four.</summary>
    public void HandleInGameExitCheat()
    {
        syncController.SyncMatchResult(4, false, "", null, false, 0, 0, 4);
        userController.SetUserTrophy(matchMakingController.CalculateTrophy(4));
        userController.SetUserInGame(false);
        analyticsController.SendExitFromRaceEvent(userController.GetLastPlayedLevel());
        OnUserReady(true);
    }
}
