using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Game.Race;

/// <summary>Turns the first touch (mouse button, Space, Up arrow, a pad's A) into the car's press and release.</summary>
public sealed class InputController : Behaviour
{
    private NetworkController? networkController;
    private Car? car;

    protected override void Start() => networkController = ControllerManager.Instance?.NetworkController;

    public void SetTarget(Car target) => car = target;

    protected override void Update()
    {
        var blocker = networkController?.NoConnectionBlocker;
        if (networkController is null || blocker is null || blocker.ActiveInHierarchy || car is null)
        {
            return;
        }
        var input = Engine.Input;
        if (input.TouchCount == 0)
        {
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            OnTouchStart();
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            OnTouchEnd();
        }
    }

    public void OnTouchStart() => car?.InputDown();

    public void OnTouchEnd() => car?.InputUp();
}
