using Vantrix.Game.App;
using Vantrix.Game.Backend;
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
/// </summary>
public sealed class InputController : Behaviour
{
    private NetworkController? networkController;
    private Car? car;
    private bool blocked;

    /// <summary>The touch in progress has been seen (and pressed or refused) already.</summary>
    private bool touchSeen;

    protected override void Start() => networkController = ControllerManager.Instance?.NetworkController;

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
                    OnTouchStart();
                }
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when !touchSeen:
                touchSeen = true;
                OnTouchStart();
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                touchSeen = false;
                OnTouchEnd();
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

    public void OnTouchStart() => car?.InputDown();

    public void OnTouchEnd() => car?.InputUp();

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
