using Vantrix.Game.Config;
using Vantrix.Platform.Core;

namespace Vantrix.Game.App;

/// <summary>The full-screen panel shown when the server no longer accepts this version of the game.</summary>
public sealed class UpdateBlockerUI : Behaviour
{
    public void OnUpdateButtonClicked()
    {
        ControllerManager.Instance?.AudioController.PlayOpenSound();
        Engine.App.OpenUrl(Engine.Services.Get<ProductSettings>().StorePageUrl);
    }
}
