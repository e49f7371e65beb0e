using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// Pauses a race and offers the ways out of it. Escape, P, the HUD's pause button or the window
/// losing focus stop game time (and with it the physics steps, the countdown, the timers and the
/// replays, which all count steps) and turn the sound off; the overlay then resumes, restarts
/// the same match or leaves for the menu, a match given up counting as a loss. Once every
/// opponent is home and the player's car stops getting anywhere, the race offers the way out
/// without a pause. In a development race Escape still leaves for the menu at once, and nothing
/// is settled.
/// </summary>
public sealed class RacePause : Behaviour
{
    public RaceController RaceController = null!;
    public InputController InputController = null!;
    public PauseMenu Menu = null!;
    public GameObject PauseButton = null!;
    public GameObject IdleLeaveOffer = null!;

    private readonly IdleLeaveWatch idleWatch = new();
    private bool leaving;
    private float volumeBeforePause = 1f;

    public bool IsPaused { get; private set; }

    public bool IsIdleLeaveOffered => IdleLeaveOffer.ActiveSelf;

    private bool IsDevelopment => RaceController.GamePlaySceneController.IsGamePlayDevelopment;

    /// <summary>A race can be paused once its cars are out and until the player's car is over the line.</summary>
    public bool CanPause =>
        !leaving && !IsPaused && RaceController.Cars.Count > 0 && !RaceController.Cars[0].IsFinished
        && !RaceController.IsRaceFinished && !ControllerManager.Instance!.SceneLoadingController.IsChangingScene;

    protected override void Update()
    {
        if (leaving)
        {
            return;
        }
        var input = Engine.Input;
        if (IsPaused)
        {
            if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P))
            {
                Resume();
            }
            return;
        }
        if (input.GetKeyDown(Key.Escape) && IsDevelopment)
        {
            LeaveToMenu();
            return;
        }
        if ((input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P)) && CanPause)
        {
            Pause();
            return;
        }
        WatchIdle();
    }

    private void WatchIdle()
    {
        var cars = RaceController.Cars;
        var offer = cars.Count > 0 && !cars[0].IsFinished
            && idleWatch.Observe(Engine.Time.Time, cars[0].Transform.Position.X, IdleLeaveWatch.EveryOpponentFinished(cars));
        if (offer != IdleLeaveOffer.ActiveSelf)
        {
            IdleLeaveOffer.SetActive(offer);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && CanPause)
        {
            Pause();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && CanPause)
        {
            Pause();
        }
    }

    /// <summary>Stops game time, lets go of the car and shows the overlay.</summary>
    public void Pause()
    {
        if (!CanPause)
        {
            return;
        }
        IsPaused = true;
        Engine.Time.TimeScale = 0f;
        // The race goes quiet with it: the music and the engines would play on over a still picture.
        volumeBeforePause = Engine.Audio.MasterVolume;
        Engine.Audio.MasterVolume = 0f;
        InputController.IsBlocked = true;
        PauseButton.SetActive(false);
        Menu.Show();
    }

    /// <summary>Hides the overlay and lets game time run on from the very step it stopped at.</summary>
    public void Resume()
    {
        if (!IsPaused || leaving)
        {
            return;
        }
        IsPaused = false;
        Menu.Hide();
        PauseButton.SetActive(true);
        InputController.IsBlocked = false;
        Engine.Time.TimeScale = 1f;
        Engine.Audio.MasterVolume = volumeBeforePause;
    }

    /// <summary>Gives the match up as a loss and races the same level against the same opponents again.</summary>
    public void Restart()
    {
        if (!BeginLeaving())
        {
            return;
        }
        if (IsDevelopment)
        {
            ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Gameplay);
            return;
        }
        ControllerManager.Instance!.MatchMakingController.RestartMatch();
    }

    /// <summary>Gives the match up as a loss and goes back to the menu, with no advertisement on the way.</summary>
    public void Leave()
    {
        if (!BeginLeaving())
        {
            return;
        }
        if (!IsDevelopment)
        {
            ControllerManager.Instance!.MatchMakingController.OnMatchAbandoned();
        }
        OpenMenu();
    }

    /// <summary>A development race's Escape: straight to the menu, even while the race is still fading in.</summary>
    private void LeaveToMenu()
    {
        leaving = true;
        InputController.IsBlocked = true;
        OpenMenu();
    }

    private void OpenMenu()
    {
        var registry = ControllerManager.Instance!;
        registry.AdvertisementController.HideBanner();
        registry.SceneLoadingController.OpenScene(SceneNames.Menu);
    }

    /// <summary>Once only, and never past the finish: the end page settles a finished race.</summary>
    private bool BeginLeaving()
    {
        if (leaving || RaceController.IsRaceFinished || (RaceController.Cars.Count > 0 && RaceController.Cars[0].IsFinished)
            || ControllerManager.Instance!.SceneLoadingController.IsChangingScene)
        {
            return false;
        }
        leaving = true;
        // The race stays where it was while the screen fades (in real time) to the next scene.
        Engine.Time.TimeScale = 0f;
        InputController.IsBlocked = true;
        ControllerManager.Instance!.AudioController.StopMusic();
        return true;
    }

    protected override void OnDestroy()
    {
        if (IsPaused || leaving)
        {
            Engine.Time.TimeScale = 1f;
        }
        if (IsPaused)
        {
            Engine.Audio.MasterVolume = volumeBeforePause;
        }
    }
}
