/*
 * Paints three garage pictures; GarageArt hands the methods to SpriteBaker as callbacks, together
 * with the sizes and borders declared here. Each call makes its own Ink, so its paints and paths
 * are released on return and nothing is shared between calls. DrawLock lays its shapes out on a
 * LockSize grid and scales that to the target. The two bar methods measure in target pixels
 * instead, because their corners have to fit inside BarBorder.
 */
using System.Numerics;
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The garage's own pieces: the padlock over a locked car, the white stat bar (tinted per stat)
/// and its dark track, both nine-sliced so any length keeps round ends.
/// </summary>
internal static class GaragePainter
{
    public const int LockSize = 128;

    public const int BarWidth = 96;
    public const int BarHeight = 50;
    /// <summary>
    /// The border has to hold a whole rounded corner, or the curve would stretch with the bar. The
    /// bar's corners end at 1 + 22 = 23 pixels and the track's at 22 + 2 = 24, so 24 covers both.
    /// </summary>
    public static readonly Vector4 BarBorder = new(24, 24, 24, 24);
    private const float BarRadius = 22f;

    public static readonly PaletteColor Purple = new(150, 92, 224);
    public static readonly PaletteColor Red = new(228, 64, 64);

    public static void DrawLock(SKCanvas canvas, int width, int height)
    {
        canvas.Scale(width / (float)LockSize, height / (float)LockSize);
        using var ink = new Ink();
        var body = new SKRect(24, 56, 104, 118);
        var outline = Palette.SteelDark.Darker(0.3f).Sk;
        var shackle = ink.Path(p =>
        {
            p.MoveTo(40, 60);
            p.LineTo(40, 40);
            p.CubicTo(40, 8, 88, 8, 88, 40);
            p.LineTo(88, 60);
        });
        canvas.DrawPath(ink.RoundRect(new SKRect(body.Left, body.Top + 5, body.Right, body.Bottom + 5), 14), ink.Soft(Palette.Shadow.WithAlpha(90), 4));
        // The shackle goes down before the body, which then hides the ends of its legs at y 60. A
        // 12 wide stroke over a 20 wide one leaves a rim of 4 on either side.
        canvas.DrawPath(shackle, ink.Stroke(outline, 20));
        canvas.DrawPath(shackle, ink.Stroke(ink.Vertical(10, 60, Palette.Steel.Lighter(0.4f).Sk, Palette.Steel.Sk), 12));
        var shape = ink.RoundRect(body, 14);
        canvas.DrawPath(shape, ink.Grown(outline, 6));
        canvas.DrawPath(shape, ink.Fill(ink.Vertical(body.Top, body.Bottom, Palette.Sun.Lighter(0.2f).Sk, Palette.Gold.Sk, Palette.Orange.Sk)));
        // Circle and slot overlap and run in the same direction, so the winding fill joins them
        // into one keyhole.
        var hole = ink.Path(p =>
        {
            p.AddCircle(64, 80, 9, SKPathDirection.Clockwise);
            p.AddRect(new SKRect(60, 82, 68, 102), SKPathDirection.Clockwise);
        });
        canvas.DrawPath(hole, ink.Fill(Palette.Orange.Darker(0.45f).Sk));
        canvas.Save();
        // The gloss oval is larger than the body and starts above it at y 44; the clip keeps it
        // off the shackle.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.DrawOval(new SKRect(20, 44, 108, 84), ink.Fill(SKColors.White.WithAlpha(70)));
        canvas.Restore();
    }

    /// <summary>A white bar with a gloss along its top; tint it with the image colour.</summary>
    public static void DrawBar(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var body = new SKRect(1, 1, width - 1, height - 1);
        var shape = ink.RoundRect(body, BarRadius);
        canvas.DrawPath(shape, ink.Fill(ink.Vertical(body.Top, body.Bottom, SKColors.White, new SKColor(214, 218, 230))));
        var shine = new SKRect(body.Left + 8, body.Top + 4, body.Right - 8, body.MidY - 2);
        canvas.DrawPath(ink.RoundRect(shine, shine.Height / 2), ink.Fill(ink.Vertical(shine.Top, shine.Bottom, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(30))));
        canvas.DrawPath(shape, ink.Stroke(new SKColor(0, 0, 0, 60), 2));
    }

    /// <summary>The sunken dark groove a stat bar fills.</summary>
    public static void DrawTrack(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var outer = new SKRect(0, 0, width, height);
        canvas.DrawPath(ink.RoundRect(outer, BarRadius + 2), ink.Fill(ink.Vertical(outer.Top, outer.Bottom, Palette.Shadow.Sk, Palette.TextDark.Lighter(0.12f).Sk)));
        canvas.DrawPath(ink.RoundRect(new SKRect(1, 1, width - 1, height - 1), BarRadius + 1), ink.Stroke(Palette.Shadow.WithAlpha(160), 2));
    }
}
