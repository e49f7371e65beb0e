using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Game.Race;

/// <summary>In a development race the back key (Escape) leaves for the menu.</summary>
public sealed class BackKeyToMenu : Behaviour
{
    private bool leaving;

    protected override void Update()
    {
        if (leaving || !Engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        leaving = true;
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Menu);
    }
}
