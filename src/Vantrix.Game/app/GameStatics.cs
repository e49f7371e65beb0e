using Vantrix.Game.Progression;

namespace Vantrix.Game.App;

/// <summary>
/// The game's process-wide state, in one place: the controller registry's instance, the race
/// outcome that the match end leaves for the menu, and the store wrapper. Everything else lives
/// on the engine. A process that boots one game after another (tests, tools) calls
/// <see cref="Reset"/> before each boot, so no game starts on what an earlier one left.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        ControllerManager.ForgetInstance();
        MenuSceneController.ShowRankUpCelebration = false;
        MenuSceneController.DeltaTrophy = 0;
        PurchaseController.ForgetWrapper();
    }
}
