/*
 * Stores settings on a tween and returns it as its own type, so calls can be chained. A tween from
 * the manager is already playing by then, but reads them only when it is next moved.
 */
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Tweening;

/// <summary>Chainable settings for tweens: tween.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(...).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        // A curve takes precedence over the ease, so an old one must go.
        tween.Curve = null;
        return tween;
    }

    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.Curve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        // A negative delay would start the tween partway through.
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Loops the tween; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        // With 0 loops the tween would finish on its first step.
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Kills the tween when the object is destroyed.</summary>
    public static T SetLink<T>(this T tween, GameObject owner) where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        // Adds to earlier callbacks rather than replacing them.
        tween.AddOnComplete(action);
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        // Runs after the value is set, and not during the delay.
        tween.AddOnUpdate(action);
        return tween;
    }
}
