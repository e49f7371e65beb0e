using Vantrix.Platform.Core;
using Vantrix.Platform.Loop;

namespace Vantrix.Platform.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// A value animated over time. A tween waits its delay, takes its start value when it begins,
/// then eases toward the end value; it completes once (or loops) and then calls its completion.
/// </summary>
public abstract class Tween
{
    private const string OnUpdateHook = "Tween.OnUpdate";
    private const string OnCompleteHook = "Tween.OnComplete";
    private float elapsed;
    private bool begun;
    private Action? onComplete;
    private Action? onUpdate;

    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public AnimationCurve? Curve { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public bool Unscaled { get; internal set; }

    /// <summary>The object whose destruction kills this tween.</summary>
    public GameObject? Owner { get; internal set; }

    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Seconds since the tween started, its delay included.</summary>
    public float Elapsed => elapsed;

    /// <summary>Delay plus every loop; infinite loops report one loop.</summary>
    public virtual float FullDuration => Delay + Duration * Math.Max(1, Loops);

    internal bool InSequence { get; set; }

    /// <summary>The engine's guard, which the callbacks run through once the tween is played.</summary>
    private protected HookRunner? Guard { get; private set; }

    internal virtual void UseGuard(HookRunner guard) => Guard = guard;

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void AddOnUpdate(Action action) => onUpdate += action;

    /// <summary>Stops the tween where it is; with complete it first jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        IsKilled = true;
    }

    /// <summary>Jumps to the end value and completes.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        var endT = Loops > 0 && LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f;
        ApplyProgress(endT);
        Finish();
    }

    /// <summary>Moves the tween by dt seconds; true when it is finished.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return true;
        }
        elapsed += dt;
        Goto(elapsed);
        return !IsActive;
    }

    /// <summary>Puts the tween at a time from its start (including the delay).</summary>
    internal void Goto(float time)
    {
        elapsed = time;
        if (time < Delay || !IsActive)
        {
            return;
        }
        if (!begun)
        {
            begun = true;
            Begin();
        }
        var local = time - Delay;
        if (Duration <= 0f)
        {
            ApplyProgress(1f);
            Call(onUpdate, OnUpdateHook);
            Finish();
            return;
        }
        var loop = (int)(local / Duration);
        var infinite = Loops < 0;
        if (!infinite && loop >= Loops)
        {
            var endT = LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f;
            ApplyProgress(endT);
            Call(onUpdate, OnUpdateHook);
            Finish();
            return;
        }
        var t = (local - loop * Duration) / Duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            t = 1f - t;
        }
        ApplyProgress(t);
        Call(onUpdate, OnUpdateHook);
    }

    private void ApplyProgress(float t)
    {
        var eased = Curve is not null ? Curve.Evaluate(t) : Easing.Evaluate(Ease, t);
        Apply(eased, t);
    }

    private void Finish()
    {
        IsComplete = true;
        Call(onComplete, OnCompleteHook);
    }

    /// <summary>Runs a callback through the guard, on behalf of the object the tween is linked to.</summary>
    private protected void Call(Action? callback, string hookName)
    {
        if (callback is null)
        {
            return;
        }
        if (Guard is null)
        {
            callback();
            return;
        }
        Guard.Raise(callback, Owner, hookName);
    }

    /// <summary>Called once when the delay is over: take the start value.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Sets the animated value for eased progress (raw progress given too).</summary>
    protected abstract void Apply(float eased, float raw);
}

/// <summary>Tweens one value of any type through a getter, a setter and an interpolation.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly T end;
    private T start = default!;
    private readonly bool fixedStart;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, T? from = default, bool hasFrom = false)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        Duration = duration;
        if (hasFrom)
        {
            start = from!;
            fixedStart = true;
        }
    }

    protected override void Begin()
    {
        if (!fixedStart)
        {
            start = getter();
        }
    }

    protected override void Apply(float eased, float raw) => setter(lerp(start, end, eased));
}
