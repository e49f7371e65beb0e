using System.Collections;
using Vantrix.Platform.Core;

namespace Vantrix.Game.App;

/// <summary>The only object of the loader scene: it opens the starter scene one frame after start.</summary>
public sealed class GameLoaderController : Behaviour
{
    public string starterSceneName = SceneNames.Starter;

    protected override void Awake()
    {
        Engine.Log.Warning("Starter Scene Loading!");
        StartCoroutine(LoadStarterScene());
    }

    private IEnumerator LoadStarterScene()
    {
        yield return null;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Engine.Scenes.LoadScene(starterSceneName);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != starterSceneName)
        {
            return;
        }
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Engine.Log.Warning("Starter Scene Loaded!");
    }
}
