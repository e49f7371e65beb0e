using System.Numerics;

namespace Vantrix.Content.Levels;

/// <summary>
/// One ground line of a level: the control points as written, how smooth the author wants it,
/// and the polyline the collider and the picture are made of. Control points run left to right.
/// </summary>
public sealed class GroundLine
{
    public GroundLine(IReadOnlyList<Vector2> controlPoints, float smooth)
    {
        ControlPoints = controlPoints;
        Smooth = smooth;
        Path = CurveSmoother.Subdivide(controlPoints, smooth);
    }

    public IReadOnlyList<Vector2> ControlPoints { get; }

    public float Smooth { get; }

    /// <summary>The line as built: every control point, with the curve's points between them.</summary>
    public IReadOnlyList<Vector2> Path { get; }

    public Vector2 Start => Path[0];

    public Vector2 End => Path[^1];

    /// <summary>The direction of the line where it ends, as a unit vector: a ramp's lip points along it.</summary>
    public Vector2 EndDirection => Vector2.Normalize(Path[^1] - Path[^2]);

    /// <summary>The height of the line at x, or null outside its span.</summary>
    public float? HeightAt(float x)
    {
        if (x < Start.X || x > End.X)
        {
            return null;
        }
        int lo = 0, hi = Path.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Path[mid].X <= x)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = Path[lo];
        var b = Path[hi];
        return b.X == a.X ? Math.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
    }
}
