/*
 * Checks the order in which behaviours start and tick, and when a change made by one reaches the
 * others. Probes write their names into a shared list as they run, so a test steps the engine and
 * compares the list with the expected order. Maker and Enabler act from their Start hook, to
 * create or enable a behaviour while starts are being processed. Lists are cleared between steps,
 * so an expected list covers just the frames after the last clear.
 */
using Vantrix.Platform.Core;

namespace Vantrix.Tests.Platform.Core;

/// <summary>
/// Frame hooks run in creation order whatever order the behaviours started in, and changes a
/// hook makes to the behaviours after it take effect within the same pass, as the replays rely on.
/// </summary>
public sealed class HookOrderTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Add replaces this with the test's list before any frame runs, so the probes of a test
        /// write into one sequence.
        /// </summary>
        public List<string> Log { get; set; } = [];
        public Action? OnUpdate { get; set; }
        public bool LogsSteps { get; set; }

        protected internal override void Update()
        {
            Log.Add(GameObject.Name);
            OnUpdate?.Invoke();
        }

        /// <summary>
        /// Fixed steps are logged on request, since most tests compare Update order and the extra
        /// entries would get in the way.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            if (LogsSteps)
            {
                Log.Add("fixed " + GameObject.Name);
            }
        }
    }

    private sealed class Quiet : Behaviour;

    private static Probe Add(EngineFixture f, List<string> log, string name, GameObject? parent = null, bool logsSteps = false)
    {
        var obj = parent is null ? new GameObject(f.Engine, name) : parent.CreateChild(name);
        var probe = obj.AddComponent<Probe>();
        probe.Log = log;
        probe.LogsSteps = logsSteps;
        return probe;
    }

    [Fact]
    public void A_behaviour_that_starts_late_still_ticks_in_its_creation_place()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var holder = new GameObject(f.Engine, "Holder");
        holder.SetActive(false);
        Add(f, log, "A", holder, logsSteps: true);
        // A behaviour without hooks stands between A and B, so that gaps in the line of creation
        // are covered too.
        new GameObject(f.Engine, "Quiet").AddComponent<Quiet>();
        Add(f, log, "B", logsSteps: true);
        var c = Add(f, log, "C", logsSteps: true);
        c.Enabled = false;
        f.Step(1);
        // A is on an inactive object and C is disabled, so neither starts. No fixed step shows up
        // for B in this frame of 1/60 s.
        Assert.Equal(["B"], log);

        log.Clear();
        c.Enabled = true;
        holder.SetActive(true);
        f.Step(1, 0.02f);
        // The fixed step comes before the updates, and A and C start between the two. They
        // therefore miss this fixed step but tick in their creation places, and join the fixed
        // pass in the next frame.
        Assert.Equal(["fixed B", "A", "B", "C"], log);

        log.Clear();
        f.Step(1, 0.02f);
        Assert.Equal(["fixed A", "fixed B", "fixed C", "A", "B", "C"], log);
    }

    [Fact]
    public void Changes_made_during_a_pass_reach_only_the_behaviours_after_the_one_making_them()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var a = Add(f, log, "A");
        var b = Add(f, log, "B");
        var c = Add(f, log, "C");
        var d = Add(f, log, "D");
        var e = Add(f, log, "E");
        var g = Add(f, log, "G");
        g.Enabled = false;
        f.Step(1);
        d.Enabled = false;
        log.Clear();

        // B switches off A (already run) and C, switches D (started) and G (never started) back
        // on, destroys E at once and makes F.
        b.OnUpdate = () =>
        {
            a.Enabled = false;
            c.GameObject.SetActive(false);
            d.Enabled = true;
            g.Enabled = true;
            f.Engine.Behaviours.DestroyNow(e.GameObject);
            Add(f, log, "F");
            // Clears itself so that the changes happen once; otherwise the next frame would make
            // another F.
            b.OnUpdate = null;
        };
        f.Step(1);
        // A had run before B disabled it. C and E are gone before their turn, and D, which started
        // earlier, is back in time. G and F have not started, so they wait for the next frame,
        // where they tick in creation order.
        Assert.Equal(["A", "B", "D"], log);

        log.Clear();
        f.Step(1);
        Assert.Equal(["B", "D", "G", "F"], log);
    }

    [Fact]
    public void A_behaviour_made_by_a_start_hook_ticks_from_the_next_frame_after_the_older_ones()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        var maker = new GameObject(f.Engine, "Maker").AddComponent<Maker>();
        maker.Make = () => Add(f, log, "Made");
        Add(f, log, "Older");
        f.Step(1);
        // Made is created while starts are under way and does not tick in that frame.
        Assert.Equal(["Older"], log);
        log.Clear();
        f.Step(1);
        Assert.Equal(["Older", "Made"], log);
    }

    private sealed class Maker : Behaviour
    {
        public Action? Make { get; set; }

        protected internal override void Start() => Make?.Invoke();
    }

    private sealed class Enabler : Behaviour
    {
        public Action? OnStart { get; set; }

        protected internal override void Start() => OnStart?.Invoke();
    }

    /// <summary>A start that readies a behaviour waiting ahead of it in line leaves it for the next frame.</summary>
    [Theory]
    [InlineData("enabled", "Target,Enabler", 2)]
    [InlineData("activated", "Target,Enabler", 2)]
    [InlineData("moved under an active parent", "Target,Enabler", 2)]
    [InlineData("enabled by an older start", "Enabler,Target", 2)]
    [InlineData("enabled by a newer start", "Target,Enabler", 1)]
    public void A_waiting_behaviour_starts_on_the_first_frame_it_is_ready(string how, string createdOrder, int updates)
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        // The target wakes at once and then waits: disabled, or on an object hidden after it woke.
        var hidden = new GameObject(f.Engine, "Hidden");
        Probe target = null!;
        Enabler enabler = null!;
        // The order in the string is the order of creation, which decides who is ahead in the line
        // of waiting starts.
        foreach (var name in createdOrder.Split(','))
        {
            if (name == "Target")
            {
                target = Add(f, log, "Target", how is "activated" or "moved under an active parent" ? hidden : null);
                target.Enabled = how is "activated" or "moved under an active parent";
            }
            else
            {
                enabler = new GameObject(f.Engine, "Enabler").AddComponent<Enabler>();
                // Stays disabled unless the default case below enables it, so in the first three
                // cases it never starts.
                enabler.Enabled = false;
            }
        }
        hidden.SetActive(false);
        // Three idle frames show that the target does not start early and is not forgotten while
        // it waits.
        f.Step(3);
        Assert.Empty(log);

        switch (how)
        {
            case "enabled":
                target.Enabled = true;
                break;
            case "activated":
                hidden.SetActive(true);
                break;
            case "moved under an active parent":
                target.Transform.SetParent(new GameObject(f.Engine, "Shown").Transform);
                break;
            default:
                // Enabling happens inside the start pass. With the enabler first, the target is
                // still to come and ticks in both frames; with the target first, its turn has
                // passed, so it ticks in the second frame alone.
                enabler.OnStart = () => target.Enabled = true;
                enabler.Enabled = true;
                break;
        }
        f.Step(2);
        Assert.Equal(Enumerable.Repeat("Target", updates), log);
    }
}
