/*
 * Turns an outline of corner points into a triangle index list that refers back to those points.
 * Triangulate uses the signed area to read the corners counter-clockwise, then shrinks a ring of
 * indices one corner at a time, testing candidates with IsEar and falling back to RemoveFlattest
 * when none passes. The tests rest on that ordering: a positive Cross marks an outward corner only
 * in a counter-clockwise ring.
 */
using System.Numerics;

namespace Vantrix.Platform.Rendering;

/// <summary>Cuts a simple polygon into triangles by repeatedly clipping ears.</summary>
internal static class EarClipper
{
    public static int[] Triangulate(Vector2[] points)
    {
        var n = points.Length;
        var ring = new List<int>(n);
        var counterClockwise = SignedArea(points) >= 0f;
        for (var i = 0; i < n; i++)
        {
            // A clockwise outline is read backwards: for n = 4 the ring becomes 3, 2, 1, 0. The
            // points themselves are not moved.
            ring.Add(counterClockwise ? i : n - 1 - i);
        }
        var indices = new List<int>((n - 2) * 3);
        var guard = 0;
        // Each pass removes exactly one corner, so n corners take n − 3 passes, which stays below
        // the n × n bound.
        while (ring.Count > 3 && guard < n * n)
        {
            guard++;
            var clipped = false;
            for (var i = 0; i < ring.Count; i++)
            {
                var prev = ring[(i + ring.Count - 1) % ring.Count];
                var cur = ring[i];
                var next = ring[(i + 1) % ring.Count];
                if (!IsEar(points, ring, prev, cur, next))
                {
                    continue;
                }
                indices.Add(prev);
                indices.Add(cur);
                indices.Add(next);
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Self-touching or badly rounded outlines: drop a flat or inward corner and go on.
                RemoveFlattest(points, ring);
            }
        }
        if (ring.Count == 3)
        {
            indices.Add(ring[0]);
            indices.Add(ring[1]);
            indices.Add(ring[2]);
        }
        return [.. indices];
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise with +y up: the square (0,0), (1,0), (1,1),
    /// (0,1) sums to 2 and gives 1.
    /// </summary>
    internal static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }

    private static bool IsEar(Vector2[] p, List<int> ring, int prev, int cur, int next)
    {
        var a = p[prev];
        var b = p[cur];
        var c = p[next];
        if (Cross(a, b, c) <= 1e-9f)
        {
            return false;
        }
        foreach (var other in ring)
        {
            if (other == prev || other == cur || other == next)
            {
                continue;
            }
            var q = p[other];
            // Compared by position, not index: a repeated point lying on a corner would pass the
            // >= 0 tests below and block the ear.
            if (q == a || q == b || q == c)
            {
                continue;
            }
            if (Cross(a, b, q) >= 0f && Cross(b, c, q) >= 0f && Cross(c, a, q) >= 0f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Takes the smallest signed value, not the one nearest zero: among 0.5, 0 and −2 the −2 corner
    /// goes. No triangle is emitted for it.
    /// </summary>
    private static void RemoveFlattest(Vector2[] p, List<int> ring)
    {
        var worst = 0;
        var worstCross = float.MaxValue;
        for (var i = 0; i < ring.Count; i++)
        {
            var cross = Cross(p[ring[(i + ring.Count - 1) % ring.Count]], p[ring[i]], p[ring[(i + 1) % ring.Count]]);
            if (cross < worstCross)
            {
                worstCross = cross;
                worst = i;
            }
        }
        ring.RemoveAt(worst);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
