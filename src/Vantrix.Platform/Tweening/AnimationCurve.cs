/*
 * Evaluates a curve through keys sorted by time. Evaluate first folds a time outside the keys back
 * into their range by the wrap mode for that side, then Interpolate finds the two surrounding keys
 * and blends their values and tangents. The key array is not changed after construction.
 */
namespace Vantrix.Platform.Tweening;

/// <summary>What a curve does before its first key and after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Hold the end key's value.</summary>
    Clamp,

    /// <summary>Start over from the other end.</summary>
    Loop,

    /// <summary>Run back and forth between the ends.</summary>
    PingPong,
}

/// <summary>A curve through keys (time, value) with smooth (Hermite) interpolation between them.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        // Sorting makes a new array, so the caller's stays untouched; keys with equal times keep
        // their given order.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public CurveWrapMode PreWrapMode { get; set; }
    public CurveWrapMode PostWrapMode { get; set; }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>
    /// The tangents default to 0, so the curve leaves and arrives flat.
    /// </summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float time)
    {
        var start = keys[0].Time;
        var span = keys[^1].Time - start;
        // With a zero span, as for a single key, wrapping would divide by zero.
        if (span > 0f)
        {
            if (time < start)
            {
                time = Wrap(PreWrapMode, time, start, span);
            }
            else if (time > start + span)
            {
                time = Wrap(PostWrapMode, time, start, span);
            }
        }
        return Interpolate(time);
    }

    private static float Wrap(CurveWrapMode mode, float time, float start, float span)
    {
        // Looping over keys from 0 to 2, time 5 gives 5 - 2 * 2 = 1, and -0.5 gives 1.5 because
        // Floor rounds down.
        var offset = time - start;
        return mode switch
        {
            CurveWrapMode.Loop => start + (offset - span * MathF.Floor(offset / span)),
            CurveWrapMode.PingPong => start + PingPong(offset, span),
            _ => time,
        };
    }

    private static float PingPong(float offset, float span)
    {
        // One period is there and back: with span 2, offset 3 lies on the way back and gives 4 - 3
        // = 1.
        var t = offset - 2f * span * MathF.Floor(offset / (2f * span));
        return t <= span ? t : 2f * span - t;
    }

    private float Interpolate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        var last = keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }
        // Stops at the first key at or after time; the key before it is strictly earlier, so dt is
        // above zero.
        var i = 1;
        while (keys[i].Time < time)
        {
            i++;
        }
        var a = keys[i - 1];
        var b = keys[i];
        var dt = b.Time - a.Time;
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        // Hermite weights; tangents are slopes per unit of time, so they are scaled by dt.
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}

public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
