/*
 * Gives the physics classes stateless helpers for converting units and vectors, rotating points
 * and checking new property values. Each Require method returns the value it accepts, so a setter
 * checks and assigns in one statement, and a throw leaves the field as it was.
 */
using System.Numerics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vantrix.Platform.Physics;

/// <summary>Conversions between the engine's vectors and degrees and the physics library's vectors and radians.</summary>
internal static class PhysicsMath
{
    public const float DegreesToRadians = MathF.PI / 180f;
    public const float RadiansToDegrees = 180f / MathF.PI;

    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(AetherVector2 v) => new(v.X, v.Y);

    public static float LengthSquared(AetherVector2 v) => v.X * v.X + v.Y * v.Y;

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// Takes the cosine and sine ready-made, so one pair serves several points. Positive angles
    /// turn counter-clockwise: (1, 0) with cos 0 and sin 1 gives (0, 1).
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    public static Vector2 RequireFinite(Vector2 value, string name) =>
        IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a finite vector.");

    public static float RequireFinite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a finite number.");

    public static float RequireNonNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "Must be a finite number, zero or more.");

    /// <summary>
    /// Zero is refused here, unlike in RequireNonNegative; NaN and infinities fail in both.
    /// </summary>
    public static float RequirePositive(float value, string name) =>
        float.IsFinite(value) && value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "Must be a finite number above zero.");
}
