namespace Vantrix.Platform.Core;

/// <summary>
/// Scenes by name. Each scene is built in code by a registered builder. Loading in single mode
/// replaces every scene object except those kept with <see cref="GameObject.DontDestroyOnLoad"/>;
/// the load happens at the end of the current frame, then the active-scene-changed and
/// scene-loaded notifications are raised, in that order. A builder that fails leaves what it
/// built so far, and the load still completes with both notifications.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly GameEngine engine;
    private string? pendingLoad;
    private int nextHandle = 1;
    private Scene? buildingScene;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", nextHandle++) { IsLoaded = true };
    }

    /// <summary>Raised after a scene has loaded, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised when the active scene changes, with the old and the new scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Where new root objects go: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => buildingScene ?? ActiveScene;

    public bool IsLoadPending => pendingLoad is not null;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Queues a single-mode load of the named scene for the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
        }
        pendingLoad = name;
    }

    /// <summary>Runs a queued load; called by the loop after the frame's updates.</summary>
    internal void ProcessPendingLoad()
    {
        if (pendingLoad is null)
        {
            return;
        }
        var name = pendingLoad;
        pendingLoad = null;
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            engine.Behaviours.DestroyNow(root);
        }
        old.IsLoaded = false;
        var scene = new Scene(name, nextHandle++);
        ActiveScene = scene;
        buildingScene = scene;
        using (engine.Behaviours.Construct())
        {
            try
            {
                builders[name](scene);
            }
            catch (Exception ex) when (!engine.Hooks.Rethrow)
            {
                // What was built so far stays, and the load completes as usual.
                engine.Hooks.Report(scene, "scene builder", ex);
            }
            finally
            {
                buildingScene = null;
            }
        }
        scene.IsLoaded = true;
        engine.Hooks.Raise(ActiveSceneChanged, old, scene, scene, "SceneManager.ActiveSceneChanged");
        engine.Hooks.Raise(SceneLoaded, scene, scene, "SceneManager.SceneLoaded");
    }
}
