using Vantrix.Platform.Core;

namespace Vantrix.Platform.Loop;

/// <summary>
/// Keeps every live behaviour in creation order and calls their hooks: creation once the
/// object is built and active, enable/disable on changes, first frame before the first update,
/// and destruction at the end of the frame.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly GameEngine engine;
    private readonly List<Behaviour> live = [];
    private readonly List<Behaviour> pendingAwake = [];
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<GameObject> pendingDestroy = [];
    private readonly List<Component> componentScratch = [];
    private readonly HookList updates = new();
    private readonly HookList lateUpdates = new();
    private readonly HookList fixedUpdates = new();
    private long registered;
    private int constructDepth;
    // Set when a waiting behaviour may have become ready to start: it awoke, or something was
    // enabled or activated. Most waiting behaviours sit on hidden pages for good.
    private bool startsDue;
    private bool needsCompaction;

    internal BehaviourRegistry(GameEngine engine) => this.engine = engine;

    public int LiveCount => live.Count;

    /// <summary>
    /// Within the returned scope new behaviours wait for their creation hook until the scope
    /// ends, so a builder can wire fields first, as an editor would.
    /// </summary>
    public IDisposable Construct()
    {
        constructDepth++;
        return new ConstructScope(this);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }
        behaviour.RegistrationOrder = registered++;
        live.Add(behaviour);
        pendingAwake.Add(behaviour);
        if (constructDepth == 0)
        {
            FlushAwake();
        }
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                startsDue = true;
                if (!b.Awoken)
                {
                    if (constructDepth == 0)
                    {
                        RunAwake(b);
                    }
                    continue;
                }
                if (b.Enabled)
                {
                    CallEnable(b);
                }
            }
            else
            {
                engine.Tasks.StopAll(b);
                CallDisable(b);
            }
        }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        startsDue |= b.Enabled;
        if (!b.Awoken || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled)
        {
            CallEnable(b);
        }
        else
        {
            CallDisable(b);
        }
    }

    private void FlushAwake()
    {
        for (var i = 0; i < pendingAwake.Count; i++)
        {
            var b = pendingAwake[i];
            if (!b.IsDestroyed && !b.Awoken && b.GameObject.ActiveInHierarchy)
            {
                RunAwake(b);
            }
        }
        pendingAwake.RemoveAll(b => b.Awoken || b.IsDestroyed);
    }

    private void RunAwake(Behaviour b)
    {
        b.Awoken = true;
        engine.Hooks.Run(b, static x => x.Awake(), nameof(Behaviour.Awake));
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            CallEnable(b);
        }
        if (!b.Started)
        {
            pendingStart.Add(b);
            startsDue = true;
        }
    }

    private void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled)
        {
            return;
        }
        b.EnabledCalled = true;
        engine.Hooks.Run(b, static x => x.OnEnable(), nameof(Behaviour.OnEnable));
    }

    private void CallDisable(Behaviour b)
    {
        if (!b.EnabledCalled)
        {
            return;
        }
        b.EnabledCalled = false;
        engine.Hooks.Run(b, static x => x.OnDisable(), nameof(Behaviour.OnDisable));
    }

    /// <summary>First-frame hooks of behaviours that are active now.</summary>
    internal void RunStarts()
    {
        if (!startsDue)
        {
            return;
        }
        startsDue = false;
        // Starts can create objects that need their own start next frame.
        var count = pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var b = pendingStart[i];
            if (!b.Started && b.IsActiveAndEnabled)
            {
                b.Started = true;
                JoinHookLists(b);
                engine.Hooks.Run(b, static x => x.Start(), nameof(Behaviour.Start));
            }
        }
        pendingStart.RemoveAll(b => b.Started || b.IsDestroyed);
    }

    /// <summary>Calls a frame hook on every started, active behaviour whose class overrides it, in creation order.</summary>
    internal void ForEachActive(FrameHooks kind, Action<Behaviour> hook)
    {
        var hookName = FrameHookTable.NameOf(kind);
        var list = ListOf(kind);
        // Behaviours started from here on wait for the next pass, as do those created here.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsActiveAndEnabled)
            {
                engine.Hooks.Run(b, hook, hookName);
            }
        }
    }

    private HookList ListOf(FrameHooks kind) => kind switch
    {
        FrameHooks.Update => updates,
        FrameHooks.LateUpdate => lateUpdates,
        FrameHooks.FixedUpdate => fixedUpdates,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a single frame hook."),
    };

    private void JoinHookLists(Behaviour b)
    {
        if ((b.FrameHooks & FrameHooks.Update) != 0)
        {
            updates.Add(b);
        }
        if ((b.FrameHooks & FrameHooks.LateUpdate) != 0)
        {
            lateUpdates.Add(b);
        }
        if ((b.FrameHooks & FrameHooks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(b);
        }
    }

    /// <summary>Calls a hook on every awake behaviour, enabled or not (pause, focus, quit).</summary>
    internal void ForEachAwake(Action<Behaviour> hook, string hookName)
    {
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var b = live[i];
            if (b.Awoken && !b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                engine.Hooks.Run(b, hook, hookName);
            }
        }
    }

    internal void ScheduleDestroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !pendingDestroy.Contains(obj))
        {
            pendingDestroy.Add(obj);
        }
    }

    internal void RunPendingDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            var obj = pendingDestroy[0];
            pendingDestroy.RemoveAt(0);
            DestroyNow(obj);
        }
        if (needsCompaction)
        {
            live.RemoveAll(b => b.IsDestroyed);
            updates.RemoveDestroyed();
            lateUpdates.RemoveDestroyed();
            fixedUpdates.RemoveDestroyed();
            needsCompaction = false;
        }
    }

    /// <summary>Destroys an object and its children at once: disable and destroy hooks, then detach.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyNow(child.GameObject);
        }
        componentScratch.Clear();
        componentScratch.AddRange(obj.Components);
        foreach (var c in componentScratch)
        {
            if (c is Behaviour b)
            {
                engine.Tasks.StopAll(b);
                if (b.GameObject.ActiveInHierarchy)
                {
                    CallDisable(b);
                }
                if (b.Awoken)
                {
                    engine.Hooks.Run(b, static x => x.OnDestroy(), nameof(Behaviour.OnDestroy));
                }
            }
            c.IsDestroyed = true;
        }
        engine.Tweens.KillOwnedBy(obj);
        obj.MarkDestroyed();
        if (obj.Transform.Parent is null)
        {
            obj.DetachFromSceneRoots();
        }
        else
        {
            obj.Transform.SetParent(null);
            obj.DetachFromSceneRoots();
        }
        needsCompaction = true;
    }

    private sealed class ConstructScope(BehaviourRegistry owner) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            owner.constructDepth--;
            if (owner.constructDepth == 0)
            {
                owner.FlushAwake();
            }
        }
    }
}
