/*
 * Composes both scenes from the sky, ground, car and logo painters, working from the farthest
 * layer to the nearest because later drawing covers earlier. Each hill profile is built once and
 * shared by whatever stands on it, so the trees follow the middle hills and the splash's car
 * follows the near ground. The scale set at the start of each scene is not undone, so the canvas
 * comes back scaled.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The two full-screen pictures of the game's world, painted for 1920 × 1080 and scaled to any other size:
/// the splash (a car flying over a crest under the title) and the calmer menu backdrop.
/// </summary>
internal static class WorldPictures
{
    public const int Width = 1920;
    public const int Height = 1080;

    public static void DrawSplash(SKCanvas canvas, ArtText text, int width, int height)
    {
        using var ink = new Ink();
        // The axes scale separately: 960 × 540 halves both, while a size of another shape
        // stretches the picture. Everything below must use the 1920 × 1080 coordinates, not the
        // width and height passed in.
        canvas.Scale(width / (float)Width, height / (float)Height);
        SkyPainter.DrawSky(canvas, ink, Width, Height, 760);
        SkyPainter.DrawSun(canvas, ink, new SKPoint(1690, 190), 95);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(250, 560), 0.9f);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(1810, 520), 0.65f);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(1320, 130), 0.5f, 220);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(480, 120), 0.45f, 200);

        var distant = new HillProfile(640, [new(50, 820, 0.9f), new(22, 350, 2.6f)]);
        var far = new HillProfile(700, [new(55, 1300, 2.2f), new(28, 540, 1.0f)]);
        var middle = new HillProfile(800, [new(42, 820, 1.3f), new(22, 360, 0.2f)]);
        var near = new HillProfile(965, [new(26, 1100, 0.4f), new(14, 430, 2.4f)], [new(1270, 250, 330), new(260, 50, 240)]);
        GroundPainter.DrawHillLayer(canvas, ink, distant, Width, Height, Palette.HillsFar, 0.55f);
        GroundPainter.DrawHillLayer(canvas, ink, far, Width, Height, Palette.HillsFar, 0.2f);
        GroundPainter.DrawHillLayer(canvas, ink, middle, Width, Height, Palette.HillsMid, 0.05f);
        // Trees take the same profile as the layer just painted, and come before the driving
        // ground so that it can cover them where they overlap.
        DrawTrees(canvas, ink, middle, [170, 640, 1560, 1780], 0.8f);
        GroundPainter.DrawDrivingGround(canvas, ink, near, Width, Height);

        // The car must get the near profile that the ground was drawn from, or it would not line
        // up with the crest. The logo follows, so nothing hides the title.
        CarPainter.DrawOn(canvas, ink, near, 1150, 1.3f, withSpeedLines: true);
        LogoPainter.Draw(canvas, ink, text, new SKPoint(960, 300), 250);
    }

    public static void DrawMenuBackdrop(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)Width, height / (float)Height);
        SkyPainter.DrawSky(canvas, ink, Width, Height, 880);
        SkyPainter.DrawSun(canvas, ink, new SKPoint(1660, 300), 80);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(700, 250), 0.3f, 150);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(1420, 520), 0.35f, 160);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(260, 470), 0.75f, 235);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(1150, 330), 0.5f, 200);
        SkyPainter.DrawCloud(canvas, ink, new SKPoint(1830, 640), 0.6f, 220);

        var distant = new HillProfile(790, [new(46, 760, 0.5f), new(20, 330, 2.1f)]);
        var far = new HillProfile(850, [new(40, 1400, 1.6f), new(20, 600, 0.6f)]);
        var middle = new HillProfile(930, [new(30, 900, 2.6f), new(14, 380, 1.1f)]);
        var near = new HillProfile(1010, [new(18, 1200, 0.9f), new(9, 470, 2.0f)]);
        GroundPainter.DrawHillLayer(canvas, ink, distant, Width, Height, Palette.HillsFar, 0.55f);
        GroundPainter.DrawHillLayer(canvas, ink, far, Width, Height, Palette.HillsFar, 0.2f);
        GroundPainter.DrawHillLayer(canvas, ink, middle, Width, Height, Palette.HillsMid, 0.05f);
        // Both the profile and the place in the order matter here, as in the splash; this scene
        // has no car or logo, so the ground ends it.
        DrawTrees(canvas, ink, middle, [120, 400, 1480, 1560, 1830], 0.6f);
        GroundPainter.DrawDrivingGround(canvas, ink, near, Width, Height);
    }

    private static void DrawTrees(SKCanvas canvas, Ink ink, HillProfile hill, float[] xs, float scale)
    {
        foreach (var x in xs)
        {
            // Y grows downward, so adding 10 sinks the foot into the hill and leaves no gap under
            // the trunk on a slope.
            GroundPainter.DrawTree(canvas, ink, new SKPoint(x, hill.HeightAt(x) + 10), scale);
        }
    }
}
