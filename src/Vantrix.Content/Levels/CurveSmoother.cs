using System.Numerics;

namespace Vantrix.Content.Levels;

/// <summary>
/// Turns the few control points a level author writes into the dense polyline the ground is
/// built from. Between two control points the height follows a Catmull-Rom curve in x (each
/// point's slope is the slope between its neighbours; the end points take the slope of their
/// own segment), blended with the straight line by the smoothness: 0 keeps the polyline as
/// written, 1 gives the full curve. Every control point stays on the result, and x only grows.
/// </summary>
public static class CurveSmoother
{
    /// <summary>The longest step, in world units, between two points of a smoothed line.</summary>
    public const float Spacing = 0.5f;

    public static Vector2[] Subdivide(IReadOnlyList<Vector2> controls, float smooth)
    {
        if (controls.Count < 2 || smooth <= 0f)
        {
            return [.. controls];
        }
        var slopes = Slopes(controls);
        var result = new List<Vector2> { controls[0] };
        for (var i = 0; i + 1 < controls.Count; i++)
        {
            var a = controls[i];
            var b = controls[i + 1];
            var dx = b.X - a.X;
            var steps = Math.Max(1, (int)MathF.Ceiling(dx / Spacing));
            for (var s = 1; s < steps; s++)
            {
                var t = (float)s / steps;
                var straight = a.Y + (b.Y - a.Y) * t;
                var curved = Hermite(a.Y, slopes[i] * dx, b.Y, slopes[i + 1] * dx, t);
                result.Add(new Vector2(a.X + dx * t, straight + (curved - straight) * smooth));
            }
            result.Add(b);
        }
        return [.. result];
    }

    private static float[] Slopes(IReadOnlyList<Vector2> p)
    {
        var last = p.Count - 1;
        var slopes = new float[p.Count];
        slopes[0] = (p[1].Y - p[0].Y) / (p[1].X - p[0].X);
        slopes[last] = (p[last].Y - p[last - 1].Y) / (p[last].X - p[last - 1].X);
        for (var i = 1; i < last; i++)
        {
            slopes[i] = (p[i + 1].Y - p[i - 1].Y) / (p[i + 1].X - p[i - 1].X);
        }
        return slopes;
    }

    private static float Hermite(float y0, float m0, float y1, float m1, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * y0 + (t3 - 2 * t2 + t) * m0 + (-2 * t3 + 3 * t2) * y1 + (t3 - t2) * m1;
    }
}
