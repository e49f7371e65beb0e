using Vantrix.Game.App;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Scenes;

/// <summary>The first scene: only the loader object, which opens the starter scene.</summary>
public static class LoaderSceneBuilder
{
    public static void Build(GameEngine engine)
    {
        var obj = new GameObject(engine, "GameLoader");
        obj.AddComponent<GameLoaderController>();
        var camera = new GameObject(engine, "Camera");
        camera.AddComponent<Platform.Rendering.Camera>();
    }
}
