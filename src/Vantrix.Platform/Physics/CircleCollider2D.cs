using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vantrix.Platform.Physics;

/// <summary>A circle centred on the offset; a non-uniform scale uses its larger factor.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = PhysicsMath.RequirePositive(value, nameof(Radius));
            MarkChanged();
        }
    }

    internal override Shape CreateShape(in ShapeFrame frame, float shapeDensity) =>
        new CircleShape(radius * frame.UniformScale, shapeDensity) { Position = PhysicsMath.ToAether(frame.Map(Offset)) };
}
