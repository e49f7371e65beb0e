using System.Numerics;
using SkiaSharp;
using Vantrix.Content.Art;

namespace Vantrix.Content.Cars;

/// <summary>Path helpers for the car painters: rounded outlines and inset copies of them.</summary>
internal static class CarShapes
{
    public static SKPoint Sk(Vector2 p) => new(p.X, p.Y);

    /// <summary>A closed path through <paramref name="points"/> with every corner rounded by up to <paramref name="radius"/>.</summary>
    public static SKPath Rounded(Ink ink, IReadOnlyList<Vector2> points, float radius) => ink.Path(p =>
    {
        var n = points.Count;
        p.MoveTo(Sk((points[n - 1] + points[0]) / 2f));
        for (var i = 0; i < n; i++)
        {
            var corner = points[i];
            var before = points[(i + n - 1) % n];
            var after = points[(i + 1) % n];
            var fit = 0.45f * MathF.Min(Vector2.Distance(corner, before), Vector2.Distance(corner, after));
            p.ArcTo(Sk(corner), Sk((corner + after) / 2f), MathF.Min(radius, fit));
        }
        p.Close();
    });

    /// <summary>The polygon with every edge moved inward by <paramref name="distance"/> (for glass inside a cabin).</summary>
    public static Vector2[] Inset(IReadOnlyList<Vector2> points, float distance)
    {
        var n = points.Count;
        var sign = SignedArea(points) >= 0 ? 1f : -1f;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = Shift(points[(i + n - 1) % n], points[i], distance * sign);
            var b = Shift(points[i], points[(i + 1) % n], distance * sign);
            result[i] = Intersect(a.From, a.To, b.From, b.To) ?? a.To;
        }
        return result;
    }

    public static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<Vector2> points)
    {
        var all = points.ToArray();
        return (all.Aggregate(Vector2.Min), all.Aggregate(Vector2.Max));
    }

    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    // The edge a→b moved to its left by d (inward for a counter-clockwise polygon).
    private static (Vector2 From, Vector2 To) Shift(Vector2 a, Vector2 b, float d)
    {
        var dir = Vector2.Normalize(b - a);
        var left = new Vector2(-dir.Y, dir.X) * d;
        return (a + left, b + left);
    }

    private static Vector2? Intersect(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        var r = a2 - a1;
        var s = b2 - b1;
        var denominator = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return null;
        }
        var t = ((b1.X - a1.X) * s.Y - (b1.Y - a1.Y) * s.X) / denominator;
        return a1 + r * t;
    }
}
