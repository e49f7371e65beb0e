using System.Numerics;
using Vantrix.Platform.Physics;

namespace Vantrix.Game.Race;

/// <summary>
/// A simple driver for a car: it holds on the ground; in the air it follows its own flight
/// forward to where it will meet the ground, spins while there is time left to come round to
/// the slope of that ground again, and lets go early enough that the spin it has, dying away
/// once let go, carries it onto its wheels. It builds up no more than a turn a second, as a car
/// that lands spinning faster tends to bounce over onto its roof. Held in the air by the
/// tutorial's spin lesson, it counts the hold's time into its flight. It decides from the car's
/// state alone, so a run is repeatable.
/// </summary>
public sealed class DrivingBot(Car car)
{
    /// <summary>How far from the ground's slope a landing may be, in degrees.</summary>
    public const float LandingTolerance = 25f;

    /// <summary>How far ahead in time the bot follows its flight, in seconds.</summary>
    public const float FlightHorizon = 6f;

    /// <summary>The fastest spin the bot builds up, in degrees a second: faster spins land badly.</summary>
    public const float MaxSpin = 360f;

    private const float FlightStep = 0.04f;

    /// <summary>How far short of the target pose the bot lets go, in degrees, for the turn it still makes.</summary>
    private const float ReleaseLead = LandingTolerance / 2f;

    private static readonly int GroundMask = ~(1 << CarFactory.CarLayer);

    /// <summary>Physics steps the car has been held in place so far.</summary>
    private int heldSteps;

    /// <summary>Whether the bot holds the input this step.</summary>
    public bool Decide()
    {
        var held = car.IsHeldInPlace;
        heldSteps = held ? heldSteps + 1 : 0;
        if (car.TouchGroundCount > 0)
        {
            return true;
        }
        var body = car.Body;
        if (PredictLanding(body.Position, body.Velocity) is not { } landing)
        {
            // No ground ahead within reach: keep the wheels down and wait.
            return false;
        }
        var (t, slope) = landing;
        if (held)
        {
            // It falls from where it hangs once the lesson lets it go; it turns all the while.
            t += MathF.Max(0f, GameplayTutorialUI.SpinHoldSeconds - heldSteps * car.Engine.Time.FixedDeltaTime);
        }
        var angle = body.Rotation;
        var spin = body.AngularVelocity;
        // Released now the car lands at "coasting" (its spin dies away); held all the way it could reach "reachable".
        var coasting = angle + spin * CoastSeconds(t);
        var reachable = angle + spin * t + ExtraTurn(spin, t);
        // Free, it aims for the last upright pose it can reach (the most spins); held, for the
        // nearest one ahead, since the drop from a standstill lands badly on a fast spin.
        var target = held
            ? slope + MathF.Ceiling((coasting - slope - LandingTolerance) / 360f) * 360f
            : slope + MathF.Floor((reachable - slope + LandingTolerance) / 360f) * 360f;
        if (target < coasting - LandingTolerance)
        {
            // Already turning past every upright pose it could reach: hold on no longer.
            return false;
        }
        return coasting < target - ReleaseLead && spin < MaxSpin;
    }

    /// <summary>
    /// The seconds' worth of its present spin a released car still turns in <paramref name="t"/>
    /// seconds, as the spin damping of a released car in the air slows it.
    /// </summary>
    private float CoastSeconds(float t)
    {
        var step = car.Engine.Time.FixedDeltaTime;
        var perSecond = MathF.Log(1f + Car.ReleasedSpinDrag * step) / step;
        return perSecond > 0f ? (1f - MathF.Exp(-perSecond * t)) / perSecond : t;
    }

    /// <summary>
    /// How many degrees more than turning on at its present spin the car turns before it lands in
    /// <paramref name="t"/> seconds when held all the way, with its spin rising no faster than
    /// <see cref="MaxSpin"/>.
    /// </summary>
    private float ExtraTurn(float spin, float t)
    {
        var gain = SpinGain;
        var rise = MathF.Max(0f, MaxSpin - spin);
        var rising = MathF.Min(t, rise / gain);
        return 0.5f * gain * rising * rising + gain * rising * (t - rising);
    }

    /// <summary>
    /// Follows the car's flight as a point under air gravity and returns the seconds until it
    /// meets solid ground and the slope of that ground in degrees, or null when it meets none.
    /// </summary>
    private (float Time, float Slope)? PredictLanding(Vector2 position, Vector2 velocity)
    {
        var world = car.Engine.Physics;
        var gravity = world.Gravity * Car.AirGravityScale;
        for (var t = 0f; t < FlightHorizon; t += FlightStep)
        {
            var next = velocity + gravity * FlightStep;
            var move = (velocity + next) * 0.5f * FlightStep;
            var length = move.Length();
            if (length > 1e-5f && world.Raycast(position, move / length, length, out var hit, GroundMask))
            {
                var slope = MathF.Atan2(-hit.Normal.X, hit.Normal.Y) * 180f / MathF.PI;
                return (t + FlightStep * hit.Distance / length, slope);
            }
            position += move;
            velocity = next;
        }
        return null;
    }

    /// <summary>Degrees per second squared that held input adds in the air, with a margin for the grace steps.</summary>
    private float SpinGain => 0.8f * car.Torque / MathF.Max(1e-3f, car.Body.Inertia) * (180f / MathF.PI);
}
