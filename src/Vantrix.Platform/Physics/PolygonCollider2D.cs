/*
 * Holds the corners of a convex outline and turns them into a physics library shape on demand.
 * Assigned corners are checked and copied before they replace the old ones, and the collider is
 * then marked as changed. Shape creation relies on that check: it only adds the offset, maps each
 * corner through the given frame and puts the winding in order.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Vantrix.Platform.Physics;

/// <summary>A convex polygon of 3 to 8 corners in either winding, moved by the offset (a car's body).</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public const int MaxPoints = 8;

    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The corners in the object's frame; a copy is kept, so later edits to the array do nothing.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            // Validate throws before the assignment, so a rejected array leaves the old corners in
            // place and marks nothing.
            points = Validate(value);
            MarkChanged();
        }
    }

    private static Vector2[] Validate(Vector2[] value)
    {
        ArgumentNullException.ThrowIfNull(value, nameof(Points));
        if (value.Length < 3 || value.Length > MaxPoints)
        {
            throw new ArgumentException($"A polygon collider needs 3 to {MaxPoints} points, not {value.Length}.", nameof(Points));
        }
        foreach (var p in value)
        {
            if (!PhysicsMath.IsFinite(p))
            {
                throw new ArgumentException($"Polygon point {p} is not finite.", nameof(Points));
            }
        }
        // Every turn along the outline must go the same way, and the outline must enclose an area.
        var sign = 0;
        var area = 0f;
        for (var i = 0; i < value.Length; i++)
        {
            var a = value[i];
            var b = value[(i + 1) % value.Length];
            var c = value[(i + 2) % value.Length];
            // Shoelace term: the sum is twice the signed area, positive for counter-clockwise
            // corners. The default unit square adds 0.5 four times, giving 2.
            area += a.X * b.Y - b.X * a.Y;
            // Cross product of two successive edges: positive for a left turn, negative for a
            // right one, near zero when the three points are in line or repeated.
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (MathF.Abs(cross) < 1e-6f)
            {
                throw new ArgumentException($"Polygon points {i}, {(i + 1) % value.Length} and {(i + 2) % value.Length} are on one line or repeated.", nameof(Points));
            }
            var turn = Math.Sign(cross);
            if (sign != 0 && turn != sign)
            {
                throw new ArgumentException("Polygon collider points must outline a convex shape.", nameof(Points));
            }
            sign = turn;
        }
        if (MathF.Abs(area) < 1e-5f)
        {
            throw new ArgumentException("Polygon collider points enclose no area.", nameof(Points));
        }
        return (Vector2[])value.Clone();
    }

    internal override Shape CreateShape(in ShapeFrame frame, float shapeDensity)
    {
        var corners = new Vertices(points.Length);
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = frame.Map(Offset + points[i]);
            var b = frame.Map(Offset + points[(i + 1) % points.Length]);
            area += a.X * b.Y - b.X * a.Y;
            corners.Add(PhysicsMath.ToAether(a));
        }
        // The library expects counter-clockwise corners. Winding is measured after mapping, so a
        // flip made by the frame counts too: (0,0), (0,1), (1,0) sums to -1 and is reversed.
        if (area < 0f)
        {
            corners.Reverse();
        }
        return new PolygonShape(corners, shapeDensity);
    }
}
