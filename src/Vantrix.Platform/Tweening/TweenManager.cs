using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Loop;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Tweening;

/// <summary>
/// Runs every playing tween once a frame, after the frame's updates. Their callbacks run through
/// the engine's guard; a tween whose own value access throws is killed and reported.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> playing = [];
    private readonly HookRunner guard;

    internal TweenManager(HookRunner guard) => this.guard = guard;

    public int Count => playing.Count;

    /// <summary>Starts playing a tween (tweens made here are added already).</summary>
    public T Play<T>(T tween) where T : Tween
    {
        if (!playing.Contains(tween))
        {
            tween.UseGuard(guard);
            playing.Add(tween);
        }
        return tween;
    }

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Play(new ValueTween<float>(getter, setter, end, duration, LerpFloat));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Play(new ValueTween<Vector2>(getter, setter, end, duration, Vector2.Lerp));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Play(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.Lerp));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Play(new ValueTween<Color>(getter, setter, end, duration, Color.Lerp));

    public Sequence Sequence() => Play(new Sequence());

    /// <summary>Kills every tween whose owner is the given object.</summary>
    public void KillOwnedBy(GameObject owner)
    {
        foreach (var t in playing)
        {
            if (t.Owner == owner)
            {
                t.Kill();
            }
        }
    }

    /// <summary>Moves every playing tween by the frame's time.</summary>
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var count = playing.Count;
        for (var i = 0; i < count; i++)
        {
            var t = playing[i];
            if (t.InSequence || !t.IsActive)
            {
                continue;
            }
            if (t.Owner is { IsDestroyed: true })
            {
                t.Kill();
                continue;
            }
            Advance(t, t.Unscaled ? unscaledDeltaTime : deltaTime);
        }
        playing.RemoveAll(static t => t.InSequence || !t.IsActive);
    }

    private void Advance(Tween t, float dt)
    {
        try
        {
            t.Advance(dt);
        }
        catch (Exception ex) when (!guard.Rethrow)
        {
            t.Kill();
            guard.Report(t.Owner, "Tween", ex);
        }
    }

    internal static float LerpFloat(float a, float b, float t) => a + (b - a) * t;
}
