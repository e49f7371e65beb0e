using System.Collections;
using Vantrix.Platform.Core;
using Vantrix.Platform.Loop;

namespace Vantrix.Platform.Tasks;

/// <summary>
/// Runs coroutine-style timed tasks on the main loop. A task belongs to a behaviour and stops
/// when that behaviour is destroyed or its object is deactivated. Frame waits resume after the
/// frame's updates; fixed-step waits resume right after the physics step. A task that throws
/// (in a step or in the condition it waits on) ends and is reported by the engine's guard.
/// </summary>
public sealed class TaskScheduler
{
    private readonly GameEngine engine;
    private readonly List<TaskHandle> running = [];
    private readonly List<TaskHandle> scratch = [];

    internal TaskScheduler(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    /// <summary>Starts a task owned by a behaviour (or by nobody when null); it runs at once to its first wait.</summary>
    public TaskHandle Start(Behaviour? owner, IEnumerator routine)
    {
        if (owner is not null && (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy))
        {
            throw new InvalidOperationException(
                $"Cannot start a task on '{owner.GameObject.Name}' because the object is inactive.");
        }
        var handle = new TaskHandle(owner, routine);
        running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Calls the action after seconds of game time.</summary>
    public TaskHandle Delay(Behaviour? owner, float seconds, Action action) => Start(owner, DelayedCall(seconds, action));

    public void Stop(TaskHandle handle)
    {
        handle.IsDone = true;
        running.Remove(handle);
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner == owner)
            {
                running[i].IsDone = true;
                running.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes tasks whose frame, time or condition wait is over.</summary>
    internal void RunFrame() => Resume(fixedStep: false);

    /// <summary>Resumes tasks waiting for a physics step.</summary>
    internal void RunFixedStep() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        if (running.Count == 0)
        {
            return;
        }
        scratch.Clear();
        scratch.AddRange(running);
        foreach (var handle in scratch)
        {
            if (handle.IsDone)
            {
                continue;
            }
            if (handle.Owner is { IsDestroyed: true })
            {
                Stop(handle);
                continue;
            }
            ResumeIfReady(handle, fixedStep);
        }
        scratch.Clear();
    }

    private bool IsReady(TaskHandle h, bool fixedStep)
    {
        if (fixedStep)
        {
            return h.Kind == WaitKind.FixedStep;
        }
        switch (h.Kind)
        {
            case WaitKind.Frame:
                return engine.Time.FrameCount >= h.ResumeFrame;
            case WaitKind.GameSeconds:
                return engine.Time.Time >= h.WakeAt;
            case WaitKind.RealSeconds:
                return engine.Time.RealtimeSinceStartup >= h.WakeAt;
            case WaitKind.Condition:
                return h.Condition!() == h.ConditionWanted;
            case WaitKind.Task:
                return h.Awaited!.IsDone;
            default:
                return false;
        }
    }

    /// <summary>Runs a waiting task on if its wait is over; a task whose step or condition fails ends there.</summary>
    private void ResumeIfReady(TaskHandle h, bool fixedStep)
    {
        try
        {
            if (IsReady(h, fixedStep))
            {
                Step(h);
            }
        }
        catch (Exception ex)
        {
            Fail(h, ex);
            if (engine.Hooks.Rethrow)
            {
                throw;
            }
        }
    }

    private void Advance(TaskHandle h)
    {
        try
        {
            Step(h);
        }
        catch (Exception ex)
        {
            Fail(h, ex);
            if (engine.Hooks.Rethrow)
            {
                throw;
            }
        }
    }

    private void Fail(TaskHandle h, Exception ex)
    {
        var routine = h.Stack.Count > 0 ? FaultSite.SourceName(h.Stack.Peek().GetType().Name) : "task";
        Finish(h);
        if (!engine.Hooks.Rethrow)
        {
            engine.Hooks.Report(h.Owner, h.Owner is null ? "task " + routine : routine, ex);
        }
    }

    private void Step(TaskHandle h)
    {
        while (true)
        {
            if (h.Stack.Count == 0)
            {
                Finish(h);
                return;
            }
            var top = h.Stack.Peek();
            var moved = top.MoveNext();
            if (h.IsDone)
            {
                return;
            }
            if (!moved)
            {
                h.Stack.Pop();
                continue;
            }
            if (Schedule(h, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets the task's wait from what it yielded; false means go on at once (a nested routine).</summary>
    private bool Schedule(TaskHandle h, object? yielded)
    {
        switch (yielded)
        {
            case null:
                h.Kind = WaitKind.Frame;
                h.ResumeFrame = engine.Time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                h.Kind = WaitKind.GameSeconds;
                h.WakeAt = engine.Time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                h.Kind = WaitKind.RealSeconds;
                h.WakeAt = engine.Time.RealtimeSinceStartup + r.Seconds;
                return true;
            case WaitUntil u:
                h.Kind = WaitKind.Condition;
                h.Condition = u.Condition;
                h.ConditionWanted = true;
                return !u.Condition();
            case WaitWhile ww:
                h.Kind = WaitKind.Condition;
                h.Condition = ww.Condition;
                h.ConditionWanted = false;
                return ww.Condition();
            case WaitForFixedUpdate:
                h.Kind = WaitKind.FixedStep;
                return true;
            case TaskHandle other:
                h.Kind = WaitKind.Task;
                h.Awaited = other;
                return !other.IsDone;
            case IEnumerator nested:
                h.Stack.Push(nested);
                return false;
            default:
                h.Kind = WaitKind.Frame;
                h.ResumeFrame = engine.Time.FrameCount + 1;
                return true;
        }
    }

    private void Finish(TaskHandle h)
    {
        h.IsDone = true;
        running.Remove(h);
    }

    private static IEnumerator DelayedCall(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
