using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Game.Race;

/// <summary>
/// Turns the first touch (mouse button, Space, Up arrow, a pad's A) into the car's press and
/// release. A touch already held when the controller first sees it (held through the scene
/// change into the race) presses too. A press never outlives the touch: the car lets go when
/// the touch ends or is cancelled, when the app loses focus or goes to the background, and when
/// the no-connection blocker comes up; a touch the blocker took stays let go until it ends.
/// </summary>
public sealed class InputController : Behaviour
{
    private NetworkController? networkController;
    private Car? car;

    /// <summary>The touch in progress has been seen (and pressed or refused) already.</summary>
    private bool touchSeen;

    protected override void Start() => networkController = ControllerManager.Instance?.NetworkController;

    public void SetTarget(Car target) => car = target;

    protected override void Update()
    {
        var blocker = networkController?.NoConnectionBlocker;
        if (networkController is null || blocker is null || car is null)
        {
            return;
        }
        var input = Engine.Input;
        var phase = input.TouchCount == 0 ? (TouchPhase?)null : input.GetTouch(0).Phase;
        if (blocker.ActiveInHierarchy)
        {
            Release();
            touchSeen = phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            return;
        }
        switch (phase)
        {
            case TouchPhase.Began:
                touchSeen = true;
                OnTouchStart();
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

    private void Release()
    {
        if (car is { IsPressing: true })
        {
            OnTouchEnd();
        }
    }
}
