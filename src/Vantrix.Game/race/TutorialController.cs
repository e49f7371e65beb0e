using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>Decides once whether the first gameplay tutorial is due.</summary>
public sealed class TutorialController : Behaviour
{
    public const string CompletedKey = "FirstGameplayTutorialCompleted";

    /// <summary>
    /// True when the tutorial is not due: the switch is off, this is not the first session, or it
    /// was already started. Otherwise marks it started and answers false.
    /// </summary>
    public bool IsFirstGameplayTutorialCompleted()
    {
        var registry = ControllerManager.Instance!;
        ConfigController config = registry.ConfigController;
        UserController user = registry.UserController;
        if (!config.IsStartFromGameplay || user.GetSessionCount() != 1 || Engine.Prefs.HasKey(CompletedKey))
        {
            return true;
        }
        Engine.Prefs.SetInt(CompletedKey, 1);
        return false;
    }
}
