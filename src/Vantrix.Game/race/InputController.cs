using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Game.Race;

/// <summary>
/// Turns the first touch (mouse button, Space, Up arrow, a pad's A) into the car's press and
/// release. A press never outlives the touch: the car lets go when the touch ends or is
/// cancelled, when the app loses focus or goes to the background, and when the no-connection
/// blocker comes up.
/// </summary>
public sealed class InputController : Behaviour
{
    private NetworkController? networkController;
    private Car? car;

    protected override void Start() => networkController = ControllerManager.Instance?.NetworkController;

    public void SetTarget(Car target) => car = target;

    protected override void Update()
    {
        var blocker = networkController?.NoConnectionBlocker;
        if (networkController is null || blocker is null || car is null)
        {
            return;
        }
        if (blocker.ActiveInHierarchy)
        {
            Release();
            return;
        }
        var input = Engine.Input;
        if (input.TouchCount == 0)
        {
            return;
        }
        switch (input.GetTouch(0).Phase)
        {
            case TouchPhase.Began:
                OnTouchStart();
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                OnTouchEnd();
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
