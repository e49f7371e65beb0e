/*
 * Animates properties of transforms, graphics and images by handing a getter and a setter to the
 * engine's TweenManager, which starts playing the tween at once. The tween is then linked to its
 * object and returned, so more settings can be chained before the manager's next update moves it.
 * The getter runs when the delay is over, not at the call, so the animation starts from the value
 * the property has then. Shakes use their own tween class, which offsets a remembered rest point
 * instead of easing to an end value.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Platform.Tweening;

/// <summary>Short-hands that tween common properties; each tween dies with its object.</summary>
public static class TweenExtensions
{
    public static ValueTween<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        t.GameObject.Engine.Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetLink(t.GameObject);

    public static ValueTween<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        t.GameObject.Engine.Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetLink(t.GameObject);

    public static ValueTween<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        t.GameObject.Engine.Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetLink(t.GameObject);

    /// <summary>
    /// The z scale is eased to 1, whatever it was before.
    /// </summary>
    public static ValueTween<Vector3> DOScale(this Transform t, float end, float duration) =>
        t.DOScale(new Vector3(end, end, 1f), duration);

    /// <summary>
    /// Degrees are blended as plain numbers, with no shortest way round: from 350 to 10 the halfway
    /// value is 180.
    /// </summary>
    public static ValueTween<float> DORotate(this Transform t, float endDegrees, float duration) =>
        t.GameObject.Engine.Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, endDegrees, duration).SetLink(t.GameObject);

    public static ValueTween<Vector2> DOAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        r.GameObject.Engine.Tweens.To(() => r.AnchoredPosition, v => r.AnchoredPosition = v, end, duration).SetLink(r.GameObject);

    public static ValueTween<Vector2> DOSizeDelta(this RectTransform r, Vector2 end, float duration) =>
        r.GameObject.Engine.Tweens.To(() => r.SizeDelta, v => r.SizeDelta = v, end, duration).SetLink(r.GameObject);

    public static ValueTween<Color> DOColor(this Graphic g, Color end, float duration) =>
        g.Engine.Tweens.To(() => g.Color, v => g.Color = v, end, duration).SetLink(g.GameObject);

    /// <summary>
    /// The setter reads the colour again at each step and replaces just its alpha, so red, green
    /// and blue may change meanwhile.
    /// </summary>
    public static ValueTween<float> DOFade(this Graphic g, float endAlpha, float duration) =>
        g.Engine.Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), endAlpha, duration).SetLink(g.GameObject);

    public static ValueTween<float> DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        group.Engine.Tweens.To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetLink(group.GameObject);

    /// <summary>
    /// FillAmount clamps to 0..1, so the overshoot of an ease is cut off there.
    /// </summary>
    public static ValueTween<float> DOFillAmount(this Image image, float end, float duration) =>
        image.Engine.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetLink(image.GameObject);

    /// <summary>Shakes the anchored position around where it is, fading out; returns to rest at the end.</summary>
    public static ShakeTween DOShakeAnchorPos(this RectTransform r, float duration, float strength, int vibrato = 10) =>
        r.GameObject.Engine.Tweens.Play(new ShakeTween(() => r.AnchoredPosition, v => r.AnchoredPosition = v, duration, strength, vibrato))
            .SetLink(r.GameObject);

    /// <summary>Shakes the local position around where it is, fading out.</summary>
    public static ShakeTween DOShakePosition(this Transform t, float duration, float strength, int vibrato = 10) =>
        t.GameObject.Engine.Tweens.Play(new ShakeTween(
                () => new Vector2(t.LocalPosition.X, t.LocalPosition.Y),
                v => t.LocalPosition = new Vector3(v, t.LocalPosition.Z),
                duration, strength, vibrato))
            .SetLink(t.GameObject);
}

/// <summary>
/// Moves a point back and forth around its rest position with decreasing strength, the
/// direction turning by a fixed golden angle each swing so it looks random but repeats exactly.
/// </summary>
public sealed class ShakeTween : Tween
{
    /// <summary>
    /// In radians, about 137.5 degrees.
    /// </summary>
    private const float GoldenAngle = 2.39996323f;
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly float strength;
    private readonly int vibrato;
    private Vector2 rest;

    public ShakeTween(Func<Vector2> getter, Action<Vector2> setter, float duration, float strength, int vibrato)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        // With 0 the phase would stay 0, its sine too, and nothing would move.
        this.vibrato = Math.Max(1, vibrato);
        Duration = duration;
        // Apply works from raw progress, so another ease or curve leaves the shake unchanged.
        Ease = Ease.Linear;
    }

    protected override void Begin() => rest = getter();

    protected override void Apply(float eased, float raw)
    {
        // A zero duration comes straight here with progress 1, so it just writes the rest point.
        if (raw >= 1f)
        {
            setter(rest);
            return;
        }
        // Vibrato counts swings per second: 10 over 0.5 s gives 5. At raw 0.5 the phase is 2.5, so
        // swing 2 is at its peak (sine 1) with half the strength left. The sine is 0 where one
        // swing ends and the next begins, so the direction turns at the rest point without a jump.
        var swings = vibrato * Duration;
        var phase = raw * swings;
        var swing = (int)phase;
        var angle = swing * GoldenAngle;
        var amount = MathF.Sin((phase - swing) * MathF.PI) * strength * (1f - raw);
        setter(rest + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * amount);
    }
}
