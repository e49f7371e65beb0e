using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Vantrix.Platform.Physics;

/// <summary>
/// An open line through its points (ground and track outlines, hundreds of points). It has no
/// area and adds no mass. However many of its segments touch another collider, the pair counts as
/// one contact.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>Consecutive points closer than this are rejected: the solver cannot use such short segments.</summary>
    public const float MinSegmentLength = 0.01f;

    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The line's points in the object's frame; a copy is kept, so later edits to the array do nothing.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = Validate(value);
            MarkChanged();
        }
    }

    private static Vector2[] Validate(Vector2[] value)
    {
        ArgumentNullException.ThrowIfNull(value, nameof(Points));
        if (value.Length < 2)
        {
            throw new ArgumentException($"An edge collider needs at least 2 points, not {value.Length}.", nameof(Points));
        }
        for (var i = 0; i < value.Length; i++)
        {
            if (!PhysicsMath.IsFinite(value[i]))
            {
                throw new ArgumentException($"Edge point {i} ({value[i]}) is not finite.", nameof(Points));
            }
            if (i > 0 && Vector2.Distance(value[i - 1], value[i]) < MinSegmentLength)
            {
                throw new ArgumentException($"Edge points {i - 1} and {i} are closer than {MinSegmentLength}.", nameof(Points));
            }
        }
        return (Vector2[])value.Clone();
    }

    internal override Shape CreateShape(in ShapeFrame frame, float shapeDensity)
    {
        var line = new Vertices(points.Length);
        foreach (var p in points)
        {
            line.Add(PhysicsMath.ToAether(frame.Map(Offset + p)));
        }
        return new ChainShape(line, false);
    }
}
