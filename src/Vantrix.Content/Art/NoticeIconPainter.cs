/*
 * Paints one round notice icon in layers from back to front: shadow, white rim, orange disc, mark
 * and gloss. Coordinates are in a 96-unit square scaled to the requested size, and the Ink that
 * makes the paints lives for one call.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The mark at the front of a notice strip: a white exclamation mark on a glossy orange disc with
/// a white rim, drawn like the dialogs' round buttons.
/// </summary>
internal static class NoticeIconPainter
{
    public const int Size = 96;

    public static void Draw(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)Size, height / (float)Size);
        var centre = new SKPoint(48, 46);
        canvas.DrawCircle(centre.X, centre.Y + 3, 42, ink.Soft(Palette.Shadow.WithAlpha(80), 3));
        canvas.DrawCircle(centre, 42, ink.Fill(Palette.Panel.Sk));
        // Radius 35 inside 42 leaves a white rim of 7 units.
        canvas.DrawCircle(centre, 35, ink.Fill(Palette.Orange.Darker(0.25f).Sk));
        var face = ink.Vertical(centre.Y - 35, centre.Y + 30, Palette.Orange.Lighter(0.3f).Sk, Palette.Orange.Sk);
        canvas.DrawCircle(centre.X, centre.Y - 2, 33, ink.Fill(face));

        // The bar is a bare line with no area, so it shows only when stroked, and the stroke width
        // of 11 sets its thickness.
        var bar = ink.Path(p =>
        {
            p.MoveTo(centre.X, centre.Y - 22);
            p.LineTo(centre.X, centre.Y + 4);
        });
        var dropColour = Palette.Orange.Darker(0.45f).WithAlpha(160);
        canvas.DrawPath(ink.Moved(bar, 0, 3), ink.Stroke(dropColour, 11));
        // The dot's shadow is 3 units below the dot, matching the bar's.
        canvas.DrawCircle(centre.X, centre.Y + 19, 6, ink.Fill(dropColour));
        canvas.DrawPath(bar, ink.Stroke(Palette.TextLight.Sk, 11));
        canvas.DrawCircle(centre.X, centre.Y + 16, 6, ink.Fill(Palette.TextLight.Sk));

        canvas.Save();
        canvas.ClipPath(ink.Circle(new SKPoint(centre.X, centre.Y - 2), 33), SKClipOperation.Intersect, true);
        canvas.DrawOval(new SKRect(12, 2, 84, 44), ink.Fill(Palette.TextLight.WithAlpha(45)));
        canvas.Restore();
    }
}
