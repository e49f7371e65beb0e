/*
 * Maps linear progress to eased progress with one stateless switch. The In shapes start slowly,
 * the Out shapes are their mirror image, and the InOut shapes join two scaled halves at t = 0.5.
 * Each shape runs from 0 to 1 up to float rounding, but the Back shapes leave that range on the
 * way.
 */
namespace Vantrix.Platform.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuint,
    OutQuint,
    InOutQuint,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
}

/// <summary>The easing functions: progress 0..1 in, eased progress out.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The formulas hold only for 0..1, so progress outside it is pinned to the nearer end.
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    // Shifts progress to -1..0 so the curve settles at the end: t = 0.5 gives
                    // -0.125 + 1 = 0.875.
                    var u = t - 1f;
                    return u * u * u + 1f;
                }
            case Ease.InOutCubic:
                // Both halves give 0.5 at t = 0.5, so there is no jump.
                return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint:
                {
                    var u = t - 1f;
                    return 1f + u * u * u * u * u;
                }
            case Ease.InOutQuint:
                {
                    if (t < 0.5f)
                    {
                        return 16f * t * t * t * t * t;
                    }
                    var u = t - 1f;
                    return 1f + 16f * u * u * u * u * u;
                }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            // Dips below zero first: t = 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
                }
            case Ease.InOutBack:
                {
                    var s = BackOvershoot * 1.525f;
                    // Doubled progress gives each half its own 0..1 run; the second is shifted to
                    // -1..0 below.
                    var x = t * 2f;
                    if (x < 1f)
                    {
                        return 0.5f * (x * x * ((s + 1f) * x - s));
                    }
                    x -= 2f;
                    return 0.5f * (x * x * ((s + 1f) * x + s) + 2f);
                }
            default:
                return t;
        }
    }
}
