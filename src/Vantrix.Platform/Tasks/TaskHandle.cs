/*
 * Holds the state of one task that TaskScheduler drives: Kind names the current wait, and with it
 * which of WakeAt, Condition, Awaited or ResumeFrame counts.
 */
using System.Collections;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Tasks;

/// <summary>A running task. Yield it from another task to wait for it to finish.</summary>
public sealed class TaskHandle
{
    internal TaskHandle(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour? Owner { get; }
    public bool IsDone { get; internal set; }

    /// <summary>
    /// The top is the innermost nested routine; when it ends, the one below continues.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();
    internal WaitKind Kind { get; set; }
    internal double WakeAt { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal bool ConditionWanted { get; set; }
    internal TaskHandle? Awaited { get; set; }
    internal int ResumeFrame { get; set; }
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Condition,
    FixedStep,
    Task,
}
