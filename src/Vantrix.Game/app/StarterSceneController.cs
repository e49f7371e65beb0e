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
/// opens the menu. Settings the boot could not use, or a step that throws before the next scene
/// is on its way, end start-up on the failure panel, with the reason and the data folder,
/// instead of leaving the bar waiting.
/// </summary>
public sealed class StarterSceneController : Behaviour
{
    public LoadingUI LoadingUI = null!;
    public StartUpFailureUI FailureUI = null!;

    private UserController userController = null!;
    private SyncController syncController = null!;
    private MatchMakingController matchMakingController = null!;
    private ConfigController configController = null!;
    private TutorialController tutorialController = null!;
    private AdvertisementController advertisementController = null!;
    private bool failed;
    private bool nextSceneOpened;

    /// <summary>True once start-up has stopped on the failure panel.</summary>
    public bool HasFailed => failed;

    protected override void Start()
    {
        if (Engine.Services.Find<StartUpFailure>() is { } failure)
        {
            Fail(failure.Reason);
            return;
        }
        Attempt(CacheControllers);
        if (!failed)
        {
            StartCoroutine(StartUp());
        }
    }

    private void CacheControllers()
    {
        var registry = ControllerManager.Instance ?? throw new InvalidOperationException("The controllers were not set up.");
        userController = registry.UserController;
        syncController = registry.SyncController;
        matchMakingController = registry.MatchMakingController;
        configController = registry.ConfigController;
        tutorialController = registry.TutorialController;
        advertisementController = registry.AdvertisementController;
    }

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(1f);
        Attempt(() =>
        {
            ControllerManager.Instance!.NetworkController.Init();
            syncController.Init();
            userController.InitUser(OnUserReady);
        });
        Attempt(advertisementController.Init);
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
        nextSceneOpened = true;
    }

    /// <summary>
    /// Runs start-up steps, unless start-up has already failed. What they throw before the next
    /// scene is on its way shows the failure panel; after that the next scene replaces this one
    /// anyway, so the error is only logged and the game goes on.
    /// </summary>
    private void Attempt(Action steps)
    {
        if (failed)
        {
            return;
        }
        try
        {
            steps();
        }
        catch (Exception error)
        {
            if (nextSceneOpened)
            {
                Engine.Log.Error($"A start-up step failed after the next scene was opened; the game goes on: {error}");
                return;
            }
            Engine.Log.Error($"Start-up failed: {error}");
            Fail(error.Message);
        }
    }

    private void Fail(string reason)
    {
        failed = true;
        var folder = Path.GetFullPath(Engine.App.DataPath);
        Engine.Log.Error($"Start-up stopped on the failure panel (data folder {folder}): {reason}");
        LoadingUI.LoadingFailed();
        FailureUI.Show(reason, folder);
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
        matchMakingController.OnMatchAbandoned();
        OnUserReady(true);
    }
}
