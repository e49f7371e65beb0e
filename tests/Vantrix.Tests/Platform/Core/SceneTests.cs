/*
 * Drives scene loading through registered builder callbacks and checks that a load waits for the
 * next frame, destroys the old scene's objects but not one marked DontDestroyOnLoad, and raises
 * ActiveSceneChanged before SceneLoaded.
 */
using Vantrix.Platform.Core;

namespace Vantrix.Tests.Platform.Core;

public sealed class SceneTests
{
    [Fact]
    public void Single_load_replaces_scene_objects_keeps_persistent_ones_and_notifies_in_order()
    {
        using var f = new EngineFixture();
        var events = new List<string>();
        f.Engine.Scenes.Register("One", _ => new GameObject(f.Engine, "InOne"));
        f.Engine.Scenes.Register("Two", _ => new GameObject(f.Engine, "InTwo"));
        f.Engine.Scenes.ActiveSceneChanged += (a, b) => events.Add($"active {a.Name}->{b.Name}");
        f.Engine.Scenes.SceneLoaded += s => events.Add($"loaded {s.Name}");

        f.Engine.Scenes.LoadScene("One");
        f.Step();
        var kept = new GameObject(f.Engine, "Kept");
        kept.DontDestroyOnLoad();
        var first = f.Engine.Scenes.ActiveScene.Find("InOne")!;

        f.Engine.Scenes.LoadScene("Two");
        // LoadScene only queues the switch; the old objects live until the next Step carries it
        // out.
        Assert.False(first.IsDestroyed);
        f.Step();

        Assert.True(first.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(f.Engine.Scenes.ActiveScene.Find("InTwo"));
        Assert.Equal(["active Untitled->One", "loaded One", "active One->Two", "loaded Two"], events);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_a_clear_error()
    {
        using var f = new EngineFixture();
        // The name is checked in the call itself, so the error comes without a Step.
        var ex = Assert.Throws<ArgumentException>(() => f.Engine.Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", ex.Message);
    }
}
