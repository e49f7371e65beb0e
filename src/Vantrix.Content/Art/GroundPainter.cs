/*
 * Paints landscape layers from a HillProfile, whose Area gives the fill below the skyline and
 * whose Edge gives the line along it. The caller supplies the canvas and the Ink, and sets the
 * order of the layers, since a later one covers those before it. DrawDrivingGround stacks shadow,
 * grass, soil and edge lines, then calls DrawStones. DrawTree needs no profile, only the point its
 * trunk stands on.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>The land of the world pictures: hazy far hills, grassy middle hills with trees, and the driving ground.</summary>
internal static class GroundPainter
{
    /// <summary>A distant hill layer: a flat colour fading into the sky, with a lighter rim along its top.</summary>
    public static void DrawHillLayer(SKCanvas canvas, Ink ink, HillProfile profile, float width, float height, PaletteColor colour, float haze)
    {
        var top = colour.Mix(Palette.SkyBottom, haze);
        // One gradient serves the whole layer, placed by the skyline at mid-width. Crests more
        // than 120 pixels above that point keep the top colour, because the gradient clamps.
        var fill = ink.Vertical(profile.HeightAt(width * 0.5f) - 120, height, top.Sk, top.Darker(0.12f).Sk);
        canvas.DrawPath(profile.Area(ink, width, height), ink.Fill(fill));
        canvas.DrawPath(profile.Edge(ink, width), ink.Stroke(top.Lighter(0.35f).WithAlpha(150), 5));
    }

    /// <summary>The ground a car drives on: a band of grass over soil with a few stones.</summary>
    public static void DrawDrivingGround(SKCanvas canvas, Ink ink, HillProfile profile, float width, float height)
    {
        const float GrassDepth = 34f;
        // The negative drop lifts this area 6 pixels above the skyline. The grass covers the rest,
        // so just a blurred dark fringe remains.
        var shadow = profile.Area(ink, width, height, -6);
        canvas.DrawPath(shadow, ink.Soft(Palette.Shadow.WithAlpha(50), 10));

        var grass = ink.Vertical(profile.HeightAt(width * 0.5f) - 200, height,
            Palette.HillsNear.Lighter(0.1f).Sk, Palette.HillsNear.Darker(0.1f).Sk);
        canvas.DrawPath(profile.Area(ink, width, height), ink.Fill(grass));

        var soilTop = profile.HeightAt(width * 0.5f);
        var soil = ink.Vertical(soilTop - 150, height, Palette.Soil.Sk, Palette.Soil.Darker(0.35f).Sk);
        // Soil covers the grass from 34 pixels below the skyline, which leaves the green band. The
        // depth is measured straight down, so the band looks thinner on steep slopes.
        var soilArea = profile.Area(ink, width, height, GrassDepth);
        canvas.DrawPath(soilArea, ink.Fill(soil));
        canvas.DrawPath(profile.Edge(ink, width, GrassDepth), ink.Stroke(Palette.HillsNear.Darker(0.3f).WithAlpha(120), 6));
        canvas.DrawPath(profile.Edge(ink, width), ink.Stroke(Palette.HillsNear.Lighter(0.45f), 6));
        DrawStones(canvas, ink, profile, width, height, GrassDepth);
    }

    /// <summary>
    /// Remainders stand in for random numbers, so the same profile and size give the same stones.
    /// </summary>
    private static void DrawStones(SKCanvas canvas, Ink ink, HillProfile profile, float width, float height, float grassDepth)
    {
        var stone = ink.Fill(Palette.Soil.Darker(0.25f).WithAlpha(150));
        var glint = ink.Fill(Palette.Soil.Lighter(0.25f).WithAlpha(110));
        var column = 0;
        for (var x = 40f; x < width; x += 137f, column++)
        {
            var top = profile.HeightAt(x) + grassDepth;
            for (var row = 0; row < 3; row++)
            {
                // The remainder adds 0 to 39 pixels and puts neighbouring rows 53 or 93 apart. As
                // y grows with every row, the break may skip the remaining ones. Column 1, row 2
                // lies 40 + 140 + 83 % 40 = 183 below the grass edge.
                var y = top + 40 + row * 70 + (column * 37 + row * 23) % 40;
                if (y > height - 10)
                {
                    break;
                }
                var sx = x + ((column + row) % 3) * 28f;
                var r = 7f + (column * 5 + row * 3) % 7;
                canvas.DrawOval(new SKRect(sx - r * 1.5f, y - r, sx + r * 1.5f, y + r), stone);
                canvas.DrawOval(new SKRect(sx - r * 1.1f, y - r * 0.9f, sx + r * 0.3f, y - r * 0.2f), glint);
            }
        }
    }

    /// <summary>A round, friendly tree standing on <paramref name="root"/>, about 150 pixels tall at scale 1.</summary>
    public static void DrawTree(SKCanvas canvas, Ink ink, SKPoint root, float scale)
    {
        var s = scale;
        canvas.DrawOval(new SKRect(root.X - 40 * s, root.Y - 8 * s, root.X + 40 * s, root.Y + 8 * s), ink.Soft(Palette.Shadow.WithAlpha(45), 5 * s));
        var trunk = ink.RoundRect(new SKRect(root.X - 8 * s, root.Y - 70 * s, root.X + 8 * s, root.Y + 2 * s), 6 * s);
        canvas.DrawPath(trunk, ink.Fill(Palette.Soil.Darker(0.2f).Sk));
        // The leaves span 48 to 152 units above the root and overlap the trunk's top at 70, so
        // they are painted after it.
        var centre = new SKPoint(root.X, root.Y - 100 * s);
        var leaves = ink.Radial(new SKPoint(centre.X - 18 * s, centre.Y - 26 * s), 80 * s,
            [Palette.HillsMid.Lighter(0.3f).Sk, Palette.HillsMid.Sk, Palette.HillsNear.Darker(0.15f).Sk], [0f, 0.55f, 1f]);
        canvas.DrawCircle(centre, 52 * s, ink.Fill(leaves));
        canvas.DrawCircle(centre.X - 16 * s, centre.Y - 18 * s, 14 * s, ink.Fill(Palette.Cloud.WithAlpha(55)));
    }
}
