using System.Numerics;
using Vantrix.Content.Art;

namespace Vantrix.Content.Cars;

/// <summary>The measures of one car that its painters place details by, in car units (y up).</summary>
internal readonly record struct CarFrame(float Left, float Right, float Bottom, float Top, float RoofTop, PaletteColor Outline)
{
    public const float Line = 0.035f;

    public float Height => Top - Bottom;
    public float Length => Right - Left;

    /// <summary>A height part of the way up the shell (0 bottom, 1 top).</summary>
    public float Up(float share) => Bottom + Height * share;

    public static CarFrame Of(CarTemplate car)
    {
        var (min, max) = CarShapes.Bounds(car.Shell);
        var roof = car.Cabin.Count > 0 ? car.Cabin.Max(p => p.Y) : max.Y;
        return new CarFrame(min.X, max.X, min.Y, max.Y, roof, OutlineOf(car.Colours.Main));
    }

    /// <summary>The dark ink that outlines every part of a car, taken from its paint.</summary>
    public static PaletteColor OutlineOf(PaletteColor paint) => paint.Darker(0.5f).Mix(Palette.Shadow, 0.55f);

    /// <summary>The height of the shell's top edge at <paramref name="x"/>.</summary>
    public static float TopAt(CarTemplate car, float x) => SurfaceAt(car.Shell, x, top: true);

    /// <summary>How far forward (or back) the shell reaches at height <paramref name="y"/>; its front or back end when the line misses it.</summary>
    public static float EdgeAt(CarTemplate car, float y, bool front)
    {
        var outline = car.Shell;
        var best = front ? float.MinValue : float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if ((y < a.Y || y > b.Y) && (y < b.Y || y > a.Y) || a.Y == b.Y)
            {
                continue;
            }
            var x = a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
            best = front ? MathF.Max(best, x) : MathF.Min(best, x);
        }
        return best is float.MinValue or float.MaxValue ? (front ? outline.Max(p => p.X) : outline.Min(p => p.X)) : best;
    }

    private static float SurfaceAt(IReadOnlyList<Vector2> outline, float x, bool top)
    {
        var best = top ? float.MinValue : float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if ((x < a.X || x > b.X) && (x < b.X || x > a.X) || a.X == b.X)
            {
                continue;
            }
            var y = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            best = top ? MathF.Max(best, y) : MathF.Min(best, y);
        }
        return best == float.MinValue || best == float.MaxValue ? 0f : best;
    }
}
