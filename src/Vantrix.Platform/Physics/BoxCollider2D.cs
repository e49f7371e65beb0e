/*
 * Turns a box's size and angle into a four-cornered polygon for the physics library. The setters
 * check and store a value, then call MarkChanged, which queues a rebuild while the collider is
 * registered. Collider2D.Build calls CreateShape during that rebuild, so a new size takes effect
 * only then.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Vantrix.Platform.Physics;

/// <summary>A rectangle centred on the offset, optionally turned within its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private float angle;

    /// <summary>Width and height, both above zero.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!PhysicsMath.IsFinite(value) || value.X <= 0f || value.Y <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(Size), value, "A box needs a finite width and height above zero.");
            }
            size = value;
            MarkChanged();
        }
    }

    /// <summary>Turn of the box within its object, degrees counter-clockwise.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            angle = PhysicsMath.RequireFinite(value, nameof(Angle));
            MarkChanged();
        }
    }

    internal override Shape CreateShape(in ShapeFrame frame, float shapeDensity)
    {
        var half = size * 0.5f;
        var turn = angle * PhysicsMath.DegreesToRadians;
        var cos = MathF.Cos(turn);
        var sin = MathF.Sin(turn);
        var corners = new Vertices(4);
        ReadOnlySpan<Vector2> signs = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        foreach (var sign in signs)
        {
            // The box turns about its own centre before Offset is added, so Offset is not turned:
            // size (2, 1) at 90 degrees takes corner (-1, -0.5) to (0.5, -1).
            var local = Offset + PhysicsMath.Rotate(half * sign, cos, sin);
            corners.Add(PhysicsMath.ToAether(frame.Map(local)));
        }
        // The signs run counter-clockwise; mirroring flips that winding, so reversing the list
        // restores it for the polygon.
        if (frame.Mirrors)
        {
            corners.Reverse();
        }
        return new PolygonShape(corners, shapeDensity);
    }
}
