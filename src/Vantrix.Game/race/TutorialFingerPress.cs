using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// The tutorial finger's press, over and over while it is shown: the hand dips and squeezes a
/// little onto the screen and lets go, and at each press a ring spreads from the fingertip and
/// fades.
/// </summary>
public sealed class TutorialFingerPress : Behaviour
{
    /// <summary>Seconds from one press to the next.</summary>
    public const float PressPeriod = 1.1f;

    /// <summary>How far the hand dips onto the screen at the press, in canvas units.</summary>
    public const float Dip = 14f;

    public RectTransform Hand = null!;
    public RectTransform Ring = null!;
    public CanvasGroup RingGroup = null!;

    private Vector2 handRest;
    private float startTime;

    protected override void Awake() => handRest = Hand.AnchoredPosition;

    protected override void OnEnable() => startTime = Engine.Time.Time;

    protected override void Update()
    {
        var phase = (Engine.Time.Time - startTime) % PressPeriod / PressPeriod;
        var (press, ring) = PressAt(phase);
        Hand.AnchoredPosition = handRest - new Vector2(0f, Dip * press);
        var squeeze = 1f - 0.06f * press;
        Hand.LocalScale = new Vector3(squeeze, squeeze, 1f);
        var spread = 0.35f + 1.15f * ring;
        Ring.LocalScale = new Vector3(spread, spread, 1f);
        RingGroup.Alpha = ring <= 0f ? 0f : 0.9f * (1f - ring);
    }

    /// <summary>
    /// For a point of the press cycle (0 to 1): how far down the hand is (0 up, 1 pressed) and
    /// how far the ring has spread (0 not yet, rising to 1 as it fades out).
    /// </summary>
    public static (float Press, float Ring) PressAt(float phase)
    {
        const float down = 0.18f;
        const float held = 0.45f;
        const float up = 0.62f;
        var press = phase switch
        {
            < down => Smooth(phase / down),
            < held => 1f,
            < up => 1f - Smooth((phase - held) / (up - held)),
            _ => 0f,
        };
        var ring = phase < down ? 0f : MathF.Min(1f, (phase - down) / (1f - down));
        return (press, ring);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
