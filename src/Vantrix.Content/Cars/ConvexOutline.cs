using System.Numerics;

namespace Vantrix.Content.Cars;

/// <summary>Turns a car's drawn outline into a physics polygon: its convex hull, cut down to a vertex budget.</summary>
internal static class ConvexOutline
{
    /// <summary>
    /// The convex hull of <paramref name="points"/>, counter-clockwise, with at most
    /// <paramref name="maxVertices"/> corners: while there are too many, the corner whose
    /// removal loses the least area goes.
    /// </summary>
    public static Vector2[] Of(IEnumerable<Vector2> points, int maxVertices)
    {
        if (maxVertices < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), "A polygon needs at least 3 corners.");
        }
        var hull = Hull(points);
        if (hull.Count < 3)
        {
            throw new ArgumentException("The outline has no area.", nameof(points));
        }
        while (hull.Count > maxVertices)
        {
            var smallest = 0;
            var smallestArea = float.MaxValue;
            for (var i = 0; i < hull.Count; i++)
            {
                var area = Cross(hull[(i + hull.Count - 1) % hull.Count], hull[i], hull[(i + 1) % hull.Count]);
                if (area < smallestArea)
                {
                    smallestArea = area;
                    smallest = i;
                }
            }
            hull.RemoveAt(smallest);
        }
        return [.. hull];
    }

    /// <summary>True when every turn of the closed polygon is strictly to the left (convex, counter-clockwise).</summary>
    public static bool IsConvex(IReadOnlyList<Vector2> polygon)
    {
        if (polygon.Count < 3)
        {
            return false;
        }
        for (var i = 0; i < polygon.Count; i++)
        {
            if (Cross(polygon[i], polygon[(i + 1) % polygon.Count], polygon[(i + 2) % polygon.Count]) <= 0f)
            {
                return false;
            }
        }
        return true;
    }

    // Andrew's monotone chain; collinear points are dropped.
    private static List<Vector2> Hull(IEnumerable<Vector2> points)
    {
        var sorted = points.Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();
        if (sorted.Length < 3)
        {
            return [.. sorted];
        }
        var hull = new List<Vector2>(sorted.Length * 2);
        foreach (var pass in new[] { sorted, sorted.Reverse().ToArray() })
        {
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f)
                {
                    hull.RemoveAt(hull.Count - 1);
                }
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
