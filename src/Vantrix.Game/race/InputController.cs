using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// Turns the first touch (mouse button, Space, Up arrow, a pad's A) into the car's press and
/// release. A touch already held when the controller first sees it (held through the scene
/// change into the race) presses too. A press never outlives the touch: the car lets go when
/// the touch ends or is cancelled, when the app loses focus or goes to the background, and when
/// the no-connection blocker comes up; a touch the blocker took stays let go until it ends.
/// While the race is paused or being left it drives nothing (a touch held then stays let go
/// until it ends), and a mouse press that lands on a button of the screen (the pause button) is
/// the button's, not the car's.
/// With the press-to-toggle setting on, a press that would start driving starts it and the next
/// press stops it; letting go changes nothing. The car gets the same presses and releases as it
/// would from holding the control for the same time, so the recorder stores the run alike.
/// Everything that lets the car go above stops the driving in this mode too.
/// </summary>
public sealed class InputController : Behaviour
{
    private NetworkController? networkController;
    private SettingsController? settingsController;
    private Car? car;
    private bool blocked;

    /// <summary>The touch in progress has been seen (and pressed or refused) already.</summary>
    private bool touchSeen;

    protected override void Start()
    {
        networkController = ControllerManager.Instance?.NetworkController;
        settingsController = ControllerManager.Instance?.SettingsController;
    }

    public void SetTarget(Car target) => car = target;

    /// <summary>Set while the race is paused or being left: the car is let go and nothing presses it.</summary>
    public bool IsBlocked
    {
        get => blocked;
        set
        {
            blocked = value;
            if (value)
            {
                Release();
            }
        }
    }

    protected override void Update()
    {
        var blocker = networkController?.NoConnectionBlocker;
        if (networkController is null || blocker is null || car is null)
        {
            return;
        }
        var input = Engine.Input;
        var phase = input.TouchCount == 0 ? (TouchPhase?)null : input.GetTouch(0).Phase;
        if (blocker.ActiveInHierarchy || blocked)
        {
            Release();
            touchSeen = phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            return;
        }
        switch (phase)
        {
            case TouchPhase.Began:
                touchSeen = true;
                if (!PressesButton(input))
                {
                    Press();
                }
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when !touchSeen:
                touchSeen = true;
                Press();
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                touchSeen = false;
                // Letting go of a toggled press keeps driving; a touch the system took away never does.
                if (phase == TouchPhase.Canceled || !IsDriveToggled)
                {
                    OnTouchEnd();
                }
                break;
            case null:
                touchSeen = false;
                break;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            Release();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Release();
        }
    }

    /// <summary>The drive control is pressed once to drive and once to stop, instead of held.</summary>
    public bool IsDriveToggled => settingsController?.IsDriveToggled() == true;

    public void OnTouchStart() => car?.InputDown();

    public void OnTouchEnd() => car?.InputUp();

    /// <summary>A new press of the drive control: it drives, or in the toggle mode flips driving.</summary>
    private void Press()
    {
        if (IsDriveToggled && car is { IsPressing: true })
        {
            OnTouchEnd();
        }
        else
        {
            OnTouchStart();
        }
    }

    private bool PressesButton(InputState input)
    {
        if (!input.Pointer.WentDown)
        {
            return false;
        }
        for (var t = Engine.Ui.Raycast(input.Pointer.Position)?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private void Release()
    {
        if (car is { IsPressing: true })
        {
            OnTouchEnd();
        }
    }
}
