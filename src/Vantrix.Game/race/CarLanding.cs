using System.Numerics;
using Vantrix.Platform.Physics;

namespace Vantrix.Game.Race;

/// <summary>
/// Forgives a car that comes down roughly on its wheels. While it touches the ground and leans
/// less than <see cref="ForgivingAngle"/> away from the ground under it, the spin that would
/// tip it further over is taken out as it touches down, and a righting torque brings a car
/// standing on its tail or its nose back onto its wheels. A car that comes down on its roof is
/// left alone. It reads only the car's body and the level, so a race replays the same.
/// </summary>
public sealed class CarLanding(Rigidbody2D body)
{
    /// <summary>The most a car may lean from the ground, in degrees, and still be put on its wheels.</summary>
    public const float ForgivingAngle = 75f;

    /// <summary>A lean the car keeps, in degrees: bumps and crests ride as they always did.</summary>
    public const float UprightAngle = 12f;

    /// <summary>How far below the car's centre the ground is looked for.</summary>
    public const float GroundReach = 2.5f;

    /// <summary>The part of a tipping spin that is kept when the car touches down.</summary>
    public const float TouchDownSpinKept = 0.2f;

    /// <summary>How fast a leaning car is brought back, in degrees a second for each degree of lean.</summary>
    public const float RightingRate = 6f;

    /// <summary>The fastest righting turn, in degrees a second.</summary>
    public const float MaxRightingSpin = 240f;

    /// <summary>Seconds in which the car's spin follows the righting turn.</summary>
    public const float RightingResponse = 0.1f;

    private static readonly int GroundMask = ~(1 << CarFactory.CarLayer);

    /// <summary>
    /// The car's lean from the ground below it, in degrees (positive: nose up), or null when no
    /// ground is within reach.
    /// </summary>
    private float? Lean()
    {
        var world = body.Engine.Physics;
        if (!world.Raycast(body.Position, -Vector2.UnitY, GroundReach, out var hit, GroundMask))
        {
            return null;
        }
        var slope = MathF.Atan2(-hit.Normal.X, hit.Normal.Y) * (180f / MathF.PI);
        return SignedAngle(body.Rotation - slope);
    }

    /// <summary>Call on each physics step the car touches the ground; <paramref name="touchedDown"/> on the first after a flight.</summary>
    public void Step(bool touchedDown, float stepSeconds)
    {
        if (Lean() is not { } lean || MathF.Abs(lean) > ForgivingAngle)
        {
            return;
        }
        var spin = body.AngularVelocity;
        if (touchedDown && spin * lean > 0f)
        {
            spin *= TouchDownSpinKept;
            body.AngularVelocity = spin;
        }
        if (MathF.Abs(lean) <= UprightAngle)
        {
            return;
        }
        var excess = lean - MathF.CopySign(UprightAngle, lean);
        var wanted = Math.Clamp(-excess * RightingRate, -MaxRightingSpin, MaxRightingSpin);
        var response = MathF.Max(RightingResponse, stepSeconds);
        var torque = body.Inertia * (wanted - spin) * (MathF.PI / 180f) / response;
        body.AddTorque(torque);
    }

    /// <summary>An angle in degrees brought into -180 to 180.</summary>
    public static float SignedAngle(float degrees)
    {
        var d = degrees % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
