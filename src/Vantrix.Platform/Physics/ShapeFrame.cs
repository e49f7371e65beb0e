using System.Numerics;

namespace Vantrix.Platform.Physics;

/// <summary>
/// Places a collider's own points in the frame of the body that carries it: scaled by the
/// collider object's scale, then turned and moved by the collider's pose relative to the body.
/// </summary>
internal readonly struct ShapeFrame(Vector2 origin, float degrees, Vector2 scale)
{
    private readonly float cos = MathF.Cos(degrees * PhysicsMath.DegreesToRadians);
    private readonly float sin = MathF.Sin(degrees * PhysicsMath.DegreesToRadians);

    /// <summary>The larger absolute scale factor, for round shapes.</summary>
    public float UniformScale => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    /// <summary>True when the scale mirrors the shape, which reverses the order of its corners.</summary>
    public bool Mirrors => scale.X * scale.Y < 0f;

    public Vector2 Map(Vector2 local) => origin + PhysicsMath.Rotate(local * scale, cos, sin);
}
