/*
 * Checks how WindowFocus turns the loss and return of the window into engine state, listener
 * notices and cancelled input. Each test builds a bare GameEngine on its own temporary folder and
 * calls WindowFocus directly, with no window involved. Notices arrive during the call itself,
 * whereas input changes are read after the next Frame.
 */
using System.Numerics;
using Vantrix.Desktop.Hosting;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Desktop.Tests;

/// <summary>The window's focus as the game sees it: the engine's focus and pause notices and the held input.</summary>
public sealed class WindowFocusTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantrix-focus-tests", Guid.NewGuid().ToString("N"));
    private readonly GameEngine engine;

    public WindowFocusTests()
    {
        engine = new GameEngine(new EngineOptions(dataDir, dataDir));
        // An exception inside a behaviour's callback should fail the test rather than be swallowed
        // by the engine's guard.
        engine.Hooks.Rethrow = true;
    }

    public void Dispose()
    {
        try
        {
            // Deleting a folder that was never created throws DirectoryNotFoundException, which is
            // an IOException and so ends quietly here.
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class Listener : Behaviour
    {
        public List<string> Heard { get; } = [];

        protected override void OnApplicationFocus(bool focused) => Heard.Add(focused ? "focus" : "blur");

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    [Fact]
    public void Losing_the_window_blurs_then_pauses_and_getting_it_back_resumes_then_focuses_once_each()
    {
        var listener = new GameObject(engine, "Listener").AddComponent<Listener>();

        // Called twice on purpose, as is Regained: the repeat must add no second notice to the
        // list.
        WindowFocus.Lost(engine);
        WindowFocus.Lost(engine);
        Assert.True(engine.App.IsPaused);
        Assert.False(engine.App.IsFocused);
        WindowFocus.Regained(engine);
        WindowFocus.Regained(engine);

        Assert.Equal(["blur", "pause", "resume", "focus"], listener.Heard);
        Assert.False(engine.App.IsPaused);
        Assert.True(engine.App.IsFocused);
    }

    [Fact]
    public void Losing_the_focus_ends_the_held_touch_releases_keys_and_cancels_the_pointer_press()
    {
        var input = engine.Input;
        input.ReportPointer(new Vector2(300, 200), true);
        input.ReportDriveHeld(true);
        input.ReportKey(Key.Space, true);
        // Reported input becomes a touch in its Began phase only when a frame runs.
        engine.Frame(1f / 60f);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);

        WindowFocus.Lost(engine);
        engine.Frame(1f / 60f);

        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
        Assert.True(input.Pointer.WentUp);
        Assert.True(input.Pointer.Cancelled, "a press the focus took away must not count as a click");
        Assert.False(input.GetKey(Key.Space));
        // The cancelled touch is visible for one frame, and this next one removes it.
        engine.Frame(1f / 60f);
        Assert.Equal(0, input.TouchCount);
    }
}
