/*
 * Checks when the engine calls behaviour hooks and how many fixed steps it runs for the time that
 * passes. Each test builds its own EngineFixture, adds behaviours that write hook names to a Calls
 * list, and moves the engine with Step, given a frame count and the seconds per frame. The
 * recorded order, the log or Time.StepCount then shows what the frames did.
 */
using Vantrix.Platform.Core;

namespace Vantrix.Tests.Platform.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];
        public string? WiredField;
        /// <summary>
        /// Copy of WiredField taken as Awake runs; null would mean Awake came before the wiring.
        /// </summary>
        public string? SeenInAwake;

        protected internal override void Awake()
        {
            SeenInAwake = WiredField;
            Calls.Add("Awake");
        }

        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private abstract class Ticker : Behaviour
    {
        public List<string> Calls { get; } = [];
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
    }

    /// <summary>
    /// Overrides nothing itself, so its LateUpdate is reached only if the engine also finds hooks
    /// overridden in Ticker.
    /// </summary>
    private sealed class InheritedTicker : Ticker;

    private sealed class SteppedTicker : Ticker
    {
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
    }

    [Fact]
    public void Frame_hooks_reach_overrides_made_in_a_base_class()
    {
        using var f = new EngineFixture();
        var inherited = new GameObject(f.Engine, "A").AddComponent<InheritedTicker>();
        var stepped = new GameObject(f.Engine, "B").AddComponent<SteppedTicker>();
        f.Step(2, 0.02f);
        Assert.Equal(["LateUpdate", "LateUpdate"], inherited.Calls);
        Assert.Equal(["LateUpdate", "FixedUpdate", "LateUpdate"], stepped.Calls);
    }

    [Fact]
    public void Hooks_run_in_engine_order_and_awake_sees_fields_wired_by_the_builder()
    {
        using var f = new EngineFixture();
        Recorder r;
        // Awake is held back until this scope is disposed, so a field set after AddComponent is
        // already there when Awake reads it, before any frame runs.
        using (f.Engine.Behaviours.Construct())
        {
            r = new GameObject(f.Engine, "A").AddComponent<Recorder>();
            r.WiredField = "wired";
        }
        Assert.Equal("wired", r.SeenInAwake);
        f.Step(2, 0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate"], r.Calls);

        r.Calls.Clear();
        r.GameObject.Destroy();
        // Destruction waits for the frame: Update and LateUpdate still run before OnDisable and
        // OnDestroy. At 0.001 s the frame is too short to bring a fixed step, so no FixedUpdate
        // appears.
        f.Step(1, 0.001f);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
    }

    [Fact]
    public void Inactive_objects_wait_for_awake_until_activated_and_get_no_updates()
    {
        using var f = new EngineFixture();
        var parent = new GameObject(f.Engine, "Parent");
        parent.SetActive(false);
        var r = parent.CreateChild("Child").AddComponent<Recorder>();
        f.Step(3);
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        f.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    public void Fifty_physics_steps_a_second_at_any_frame_rate(float seconds, int steps)
    {
        // One second at 30 fps is 30 frames of 1/30 s, yet must give 50 steps of 0.02 s. The total
        // ends right on a step boundary, where a small rounding error would cost a step.
        foreach (var fps in new[] { 30, 60, 144 })
        {
            using var f = new EngineFixture();
            f.Step((int)Math.Round(seconds * fps), 1f / fps);
            Assert.Equal(steps, f.Engine.Time.StepCount);
        }
    }

    [Fact]
    public void A_stalled_frame_is_clamped_so_it_does_not_run_hundreds_of_steps()
    {
        using var f = new EngineFixture();
        // Unclamped, 10 s would need 500 steps of 0.02 s.
        f.Step(1, 10f);
        Assert.True(f.Engine.Time.StepCount <= 17, $"ran {f.Engine.Time.StepCount} steps");
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        using var f = new EngineFixture();
        // With rethrowing off, the exception goes to the log instead of out of Step.
        f.Engine.Hooks.Rethrow = false;
        new GameObject(f.Engine, "Bad").AddComponent<Thrower>();
        var good = new GameObject(f.Engine, "Good").AddComponent<Recorder>();
        f.Step();
        Assert.Contains("Update", good.Calls);
        Assert.True(f.Engine.Log.Contains("Exception in Untitled/Bad/Thrower.Update: System.InvalidOperationException: boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

public sealed class FixedStepClockTests
{
    [Theory]
    [InlineData(0.02f, 50 * 60 * 60)]
    [InlineData(1f / 60f, 60 * 60 * 60)]
    public void An_hour_of_frames_runs_exactly_fifty_steps_a_second(float frame, int frames)
    {
        // Both rows cover 3600 s, as 180000 frames of 0.02 s or 216000 of 1/60 s. Neither length
        // is exact as a float, so an error that built up over the frames would show here.
        using var f = new EngineFixture();
        f.Step(frames, frame);
        Assert.Equal(50L * 60 * 60, f.Engine.Time.StepCount);
    }
}
