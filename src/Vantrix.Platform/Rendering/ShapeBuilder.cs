using System.Numerics;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>Builds the flat meshes of the world: filled outlines, ground under a road line, thick lines, discs and rounded boxes.</summary>
public static class ShapeBuilder
{
    /// <summary>Longest mitre of a thick line, in half widths; sharper corners are cut at this length.</summary>
    public const float MitreLimit = 4f;

    /// <summary>
    /// A filled simple polygon (convex or concave, either winding) cut into triangles by ear
    /// clipping. Repeated points are ignored.
    /// </summary>
    public static Mesh Polygon(ReadOnlySpan<Vector2> outline, Color color)
    {
        var points = WithoutRepeats(outline);
        if (points.Count < 3)
        {
            throw new ArgumentException($"A polygon needs at least 3 distinct points, got {points.Count}.", nameof(outline));
        }
        var vertices = points.ToArray();
        var indices = EarClipper.Triangulate(vertices);
        return new Mesh(vertices, Filled(vertices.Length, color), indices);
    }

    /// <summary>
    /// The ground under a line: one quad per segment from the line down to <paramref name="bottomY"/>,
    /// shaded from <paramref name="top"/> along the line to <paramref name="bottom"/> at the bottom.
    /// </summary>
    public static Mesh TerrainFill(ReadOnlySpan<Vector2> polyline, float bottomY, Color top, Color bottom)
    {
        if (polyline.Length < 2)
        {
            throw new ArgumentException($"A ground line needs at least 2 points, got {polyline.Length}.", nameof(polyline));
        }
        var n = polyline.Length;
        var vertices = new Vector2[n * 2];
        var colors = new Color[n * 2];
        for (var i = 0; i < n; i++)
        {
            vertices[i * 2] = polyline[i];
            vertices[i * 2 + 1] = new Vector2(polyline[i].X, bottomY);
            colors[i * 2] = top;
            colors[i * 2 + 1] = bottom;
        }
        var indices = new int[(n - 1) * 6];
        for (var i = 0; i < n - 1; i++)
        {
            var t0 = i * 2;
            var b0 = t0 + 1;
            var t1 = t0 + 2;
            var b1 = t0 + 3;
            var k = i * 6;
            indices[k] = t0;
            indices[k + 1] = t1;
            indices[k + 2] = b1;
            indices[k + 3] = t0;
            indices[k + 4] = b1;
            indices[k + 5] = b0;
        }
        return new Mesh(vertices, colors, indices);
    }

    /// <summary>
    /// A line of the given width centred on the polyline, with mitred joints (cut at
    /// <see cref="MitreLimit"/> half widths on very sharp turns).
    /// </summary>
    public static Mesh Strip(ReadOnlySpan<Vector2> polyline, float width, Color color)
    {
        if (!(width > 0f) || !float.IsFinite(width))
        {
            throw new ArgumentOutOfRangeException(nameof(width), width, "A line needs a positive width.");
        }
        var points = WithoutRepeats(polyline);
        if (points.Count < 2)
        {
            throw new ArgumentException($"A line needs at least 2 distinct points, got {points.Count}.", nameof(polyline));
        }
        var n = points.Count;
        var half = width / 2f;
        var vertices = new Vector2[n * 2];
        for (var i = 0; i < n; i++)
        {
            var offset = JointOffset(points, i) * half;
            vertices[i * 2] = points[i] + offset;
            vertices[i * 2 + 1] = points[i] - offset;
        }
        var indices = new int[(n - 1) * 6];
        for (var i = 0; i < n - 1; i++)
        {
            var k = i * 6;
            var a = i * 2;
            indices[k] = a;
            indices[k + 1] = a + 2;
            indices[k + 2] = a + 3;
            indices[k + 3] = a;
            indices[k + 4] = a + 3;
            indices[k + 5] = a + 1;
        }
        return new Mesh(vertices, Filled(vertices.Length, color), indices);
    }

    /// <summary>A disc as a fan of <paramref name="segments"/> triangles.</summary>
    public static Mesh Circle(Vector2 centre, float radius, Color color, int segments = 32)
    {
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A circle needs a positive radius.");
        }
        segments = Math.Max(3, segments);
        var outline = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            outline[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return Fan(centre, outline, color);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/> with rounded corners.</summary>
    public static Mesh RoundedBox(Vector2 centre, Vector2 size, float radius, Color color, int cornerSegments = 6)
    {
        if (!(size.X > 0f && size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A box needs a positive size.");
        }
        var r = Math.Clamp(float.IsFinite(radius) ? radius : 0f, 0f, MathF.Min(size.X, size.Y) / 2f);
        var steps = r > 0f ? Math.Max(1, cornerSegments) : 0;
        var inner = size / 2f - new Vector2(r);
        var outline = new List<Vector2>(4 * (steps + 1));
        Vector2[] corners = [new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y), new(inner.X, -inner.Y)];
        for (var c = 0; c < 4; c++)
        {
            for (var s = 0; s <= steps; s++)
            {
                var a = (c + (steps == 0 ? 0.5f : s / (float)steps)) * MathF.PI / 2f;
                var point = centre + corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (outline.Count == 0 || Vector2.DistanceSquared(outline[^1], point) > 1e-12f)
                {
                    outline.Add(point);
                }
            }
        }
        return Fan(centre, [.. outline], color);
    }

    /// <summary>One mesh holding all the given meshes' triangles.</summary>
    public static Mesh Merge(params ReadOnlySpan<Mesh> meshes)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var m in meshes)
        {
            vertexCount += m.Vertices.Length;
            indexCount += m.Indices.Length;
        }
        var vertices = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, k = 0;
        foreach (var m in meshes)
        {
            m.Vertices.CopyTo(vertices, v);
            m.Colors.CopyTo(colors, v);
            foreach (var i in m.Indices)
            {
                indices[k++] = i + v;
            }
            v += m.Vertices.Length;
        }
        return new Mesh(vertices, colors, indices);
    }

    private static Mesh Fan(Vector2 centre, Vector2[] outline, Color color)
    {
        var n = outline.Length;
        var vertices = new Vector2[n + 1];
        vertices[0] = centre;
        outline.CopyTo(vertices, 1);
        var indices = new int[n * 3];
        for (var i = 0; i < n; i++)
        {
            indices[i * 3] = 0;
            indices[i * 3 + 1] = 1 + i;
            indices[i * 3 + 2] = 1 + (i + 1) % n;
        }
        return new Mesh(vertices, Filled(n + 1, color), indices);
    }

    /// <summary>The unit offset of a joint's left edge, lengthened so both edges stay parallel to their segments.</summary>
    private static Vector2 JointOffset(List<Vector2> points, int i)
    {
        var n = points.Count;
        var before = i > 0 ? LeftNormal(points[i - 1], points[i]) : LeftNormal(points[i], points[i + 1]);
        var after = i < n - 1 ? LeftNormal(points[i], points[i + 1]) : before;
        var sum = before + after;
        if (sum.LengthSquared() < 1e-12f)
        {
            // The line turns straight back: cap the joint square.
            return before;
        }
        var mitre = Vector2.Normalize(sum);
        var cos = Vector2.Dot(mitre, before);
        return mitre * MathF.Min(1f / MathF.Max(cos, 1e-6f), MitreLimit);
    }

    private static Vector2 LeftNormal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    private static List<Vector2> WithoutRepeats(ReadOnlySpan<Vector2> points)
    {
        var list = new List<Vector2>(points.Length);
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                throw new ArgumentException($"Shape points must be finite, got {p}.", nameof(points));
            }
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-12f)
            {
                list.Add(p);
            }
        }
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-12f)
        {
            list.RemoveAt(list.Count - 1);
        }
        return list;
    }

    private static Color[] Filled(int count, Color color)
    {
        var colors = new Color[count];
        Array.Fill(colors, color);
        return colors;
    }
}
