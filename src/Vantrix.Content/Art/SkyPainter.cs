/*
 * Paints the layers of a sky straight onto the caller's canvas, in the caller's own coordinates
 * and without scaling. The caller also supplies the Ink and keeps ownership of it. DrawSky fills
 * the whole area with opaque colour, so it has to come before the sun and the clouds.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>The sky of the world pictures: a soft gradient, a glowing sun and puffy clouds.</summary>
internal static class SkyPainter
{
    public static void DrawSky(SKCanvas canvas, Ink ink, float width, float height, float horizon)
    {
        var shader = ink.Linear(new SKPoint(0, 0), new SKPoint(0, horizon),
            [Palette.SkyTop.Sk, Palette.SkyTop.Mix(Palette.SkyBottom, 0.55f).Sk, Palette.SkyBottom.Sk],
            [0f, 0.55f, 1f]);
        canvas.DrawRect(0, 0, width, height, ink.Fill(shader));
    }

    public static void DrawSun(SKCanvas canvas, Ink ink, SKPoint centre, float radius)
    {
        // The glow fades to zero opacity exactly at the radius of the circle it fills, so no edge
        // shows.
        var glow = ink.Radial(centre, radius * 5f,
            [Palette.Sun.Lighter(0.75f).WithAlpha(150), Palette.Sun.Lighter(0.8f).WithAlpha(45), Palette.Sun.Lighter(0.8f).WithAlpha(0)],
            [0f, 0.4f, 1f]);
        canvas.DrawCircle(centre, radius * 5f, ink.Fill(glow));
        canvas.DrawCircle(centre, radius * 1.3f, ink.Soft(Palette.Sun.Lighter(0.6f).WithAlpha(140), radius * 0.2f));
        // The gradient's centre is shifted to the upper left, which puts the bright spot there and
        // makes the disc look round.
        var disc = ink.Radial(new SKPoint(centre.X - radius * 0.3f, centre.Y - radius * 0.3f), radius * 1.3f,
            [Palette.Sun.Lighter(0.7f).Sk, Palette.Sun.Sk, Palette.Gold.Sk], [0f, 0.6f, 1f]);
        canvas.DrawCircle(centre, radius, ink.Fill(disc));
    }

    /// <summary>A cloud resting on a flat base at <paramref name="baseCentre"/>, about 300 × 110 pixels at scale 1.</summary>
    public static void DrawCloud(SKCanvas canvas, Ink ink, SKPoint baseCentre, float scale, byte alpha = 255)
    {
        var shape = CloudShape(ink, baseCentre, scale);
        var shadow = ink.Moved(shape, 0, 10 * scale);
        // The shadow fades along with the cloud: an alpha of 255 gives 45, and 128 gives 23.
        canvas.DrawPath(shadow, ink.Soft(Palette.SkyTop.Darker(0.3f).WithAlpha((byte)(alpha * 0.18f)), 8 * scale));
        var fill = ink.Vertical(baseCentre.Y - 110 * scale, baseCentre.Y,
            Palette.Cloud.WithAlpha(alpha), Palette.SkyBottom.Lighter(0.45f).WithAlpha(alpha));
        canvas.DrawPath(shape, ink.Fill(fill));
    }

    /// <summary>
    /// Merges the base and the puffs into one outline, so a translucent cloud shows no darker
    /// overlaps. Each puff ends 2 to 8 units above the base line, which keeps the bottom flat.
    /// </summary>
    private static SKPath CloudShape(Ink ink, SKPoint b, float s)
    {
        (float dx, float dy, float r)[] puffs = [(-88, -48, 44), (-22, -70, 62), (52, -58, 50), (106, -36, 34)];
        var shape = ink.RoundRect(new SKRect(b.X - 150 * s, b.Y - 52 * s, b.X + 150 * s, b.Y), 26 * s);
        foreach (var (dx, dy, r) in puffs)
        {
            var puff = ink.Circle(new SKPoint(b.X + dx * s, b.Y + dy * s), r * s);
            // Op returns null when the shapes cannot be combined. Each intermediate outline is
            // handed to Ink, which owns it.
            shape = ink.Own(shape.Op(puff, SKPathOp.Union) ?? throw new InvalidOperationException("Could not shape a cloud."));
        }
        return shape;
    }
}
