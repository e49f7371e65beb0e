/*
 * Checks generated meshes mostly by area, which can be worked out by hand or by the shoelace
 * formula whatever triangles the builder picks. Vertex positions, colours and index order are
 * checked only where area would not reveal a mistake. The outlines are run in both windings,
 * because the result must not depend on direction.
 */
using System.Numerics;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Xunit;

namespace Vantrix.Tests.Platform.Rendering;

public sealed class ShapeBuilderTests
{
    // A "U" (area 5 × 4 − 3 × 3 = 11) with a notch whose corners lie inside the hull.
    private static readonly Vector2[] UShape =
        [new(0, 0), new(5, 0), new(5, 4), new(4, 4), new(4, 1), new(1, 1), new(1, 4), new(0, 4)];

    // A star with five reflex corners: many wrong ears to avoid.
    private static Vector2[] Star()
    {
        // Ten points 36° apart alternate between radius 3 for the tips and 1.2 for the notches.
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 3f : 1.2f;
            var a = i * MathF.PI / 5f;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return points;
    }

    public static TheoryData<string, bool> Outlines => new()
    {
        { "u", false }, { "u", true }, { "star", false }, { "star", true },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void ConcavePolygonsKeepTheirAreaInEitherWinding(string name, bool reversed)
    {
        // Array.Reverse works in place, so the shared U outline is copied first to keep other
        // cases unaffected.
        var outline = name == "u" ? UShape.ToArray() : Star();
        if (reversed)
        {
            Array.Reverse(outline);
        }
        var mesh = ShapeBuilder.Polygon(outline, Color.White);
        // A simple polygon with n corners splits into n - 2 triangles: 6 for the U and 8 for the
        // star.
        Assert.Equal(outline.Length - 2, mesh.TriangleCount);
        // The shoelace sum is negative for a clockwise outline, hence the absolute value. A
        // triangle laid across a notch would make the mesh area differ.
        Assert.Equal(MathF.Abs(ShoelaceArea(outline)), mesh.Area(), 3);
    }

    [Fact]
    public void PolygonIgnoresRepeatedPointsAndRejectsTooFew()
    {
        // The doubled first point and the closing repeat must both be dropped, leaving a 2 × 2
        // square.
        Vector2[] square = [new(0, 0), new(0, 0), new(2, 0), new(2, 2), new(0, 2), new(0, 0)];
        Assert.Equal(4f, ShapeBuilder.Polygon(square, Color.White).Area(), 4);
        // Three points are given but just two are distinct, so no triangle can be made.
        Assert.Throws<ArgumentException>(() => ShapeBuilder.Polygon([new(0, 0), new(1, 0), new(1, 0)], Color.White));
    }

    [Fact]
    public void TerrainFillCoversTheGroundDownToTheBottomWithAGradient()
    {
        Vector2[] line = [new(0, 2), new(2, 4), new(5, 1)];
        var top = new Color(0f, 1f, 0f);
        var bottom = new Color(0.3f, 0.2f, 0.1f);
        var mesh = ShapeBuilder.TerrainFill(line, -1f, top, bottom);
        // Trapezoids: 2 × (3 + 5) / 2 + 3 × (5 + 2) / 2.
        Assert.Equal(18.5f, mesh.Area(), 3);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.Equal(mesh.Vertices[i].Y == -1f ? bottom : top, mesh.Colors[i]);
        }
    }

    [Fact]
    public void StripKeepsItsWidthThroughMitredCorners()
    {
        Vector2[] corner = [new(0, 0), new(4, 0), new(4, 4)];
        var mesh = ShapeBuilder.Strip(corner, 1f, Color.White);
        // Two 4-long arms of width 1 meeting in a mitred square corner.
        Assert.Equal(8f, mesh.Area(), 3);
        // Relies on two vertices being stored for each line point, which makes index 3 the outer
        // one at the corner (4, 0). Half the width to each side puts it at (4.5, -0.5).
        var outer = mesh.Vertices[3];
        Assert.Equal(4.5f, outer.X, 4);
        Assert.Equal(-0.5f, outer.Y, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => ShapeBuilder.Strip(corner, 0f, Color.White));
    }

    [Fact]
    public void RoundShapesApproachTheirAreaAndMergeOffsetsIndices()
    {
        var circle = ShapeBuilder.Circle(new Vector2(1f, 1f), 2f, Color.White, 64);
        // The last argument is a tolerance. A 64-sided polygon lies inside its circle and falls
        // about 0.02 short of the true area.
        Assert.Equal(MathF.PI * 4f, circle.Area(), 0.1f);
        var box = ShapeBuilder.RoundedBox(Vector2.Zero, new Vector2(4f, 2f), 0.5f, Color.White, 16);
        // Rounding swaps four 0.5 squares for quarter circles, so the 4 × 2 box loses (4 - π) ×
        // 0.25, about 0.21.
        Assert.Equal(8f - (4f - MathF.PI) * 0.25f, box.Area(), 0.02f);

        var merged = ShapeBuilder.Merge(circle, box);
        Assert.Equal(circle.Area() + box.Area(), merged.Area(), 3);
        // The box's first index must be shifted by the circle's vertex count, or it would point
        // into the circle.
        Assert.Equal(circle.Vertices.Length, merged.Indices[circle.Indices.Length]);
    }

    /// <summary>
    /// Signed area, positive for counterclockwise points. The modulo pairs the last point with the
    /// first to close the outline.
    /// </summary>
    private static float ShoelaceArea(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }
}
