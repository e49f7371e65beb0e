/*
 * Paints the icon in fixed 256-unit coordinates, which the first scale fits to the requested size
 * and which stay on the canvas afterwards. Layers go from the shadow through the pale rim and blue
 * disc to the symbol and the gloss.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>The update-required icon: a white download arrow into a tray on a glossy blue disc.</summary>
internal static class UpdateIconPainter
{
    public const int Size = 256;

    public static void Draw(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)Size, height / (float)Size);
        var centre = new SKPoint(128, 124);
        canvas.DrawCircle(centre.X, centre.Y + 8, 112, ink.Soft(Palette.Shadow.WithAlpha(90), 7));
        canvas.DrawCircle(centre, 112, ink.Fill(Palette.Panel.Sk));
        var disc = ink.Vertical(centre.Y - 98, centre.Y + 98, Palette.Blue.Lighter(0.3f).Sk, Palette.Blue.Darker(0.18f).Sk);
        canvas.DrawCircle(centre, 98, ink.Fill(disc));

        var arrow = ink.Path(p =>
        {
            p.MoveTo(112, 58);
            p.LineTo(144, 58);
            p.LineTo(144, 118);
            p.LineTo(176, 118);
            p.LineTo(128, 166);
            p.LineTo(80, 118);
            p.LineTo(112, 118);
            p.Close();
        });
        // One corner effect serves both the arrow and its shadow, so their outlines match; the ink
        // owns it.
        var rounded = ink.Own(SKPathEffect.CreateCorner(6));
        var arrowPaint = ink.Fill(Palette.TextLight.Sk);
        arrowPaint.PathEffect = rounded;
        // Left open on purpose of its shape: without a closing line the stroke draws a U. At 16
        // wide its base starts at 176, 10 below the arrow's tip.
        var tray = ink.Path(p =>
        {
            p.MoveTo(78, 166);
            p.LineTo(78, 184);
            p.LineTo(178, 184);
            p.LineTo(178, 166);
        });
        var trayPaint = ink.Stroke(Palette.TextLight.Sk, 16);

        // The copies 5 lower must be drawn before the white shapes, or they would darken them.
        var drop = ink.Moved(arrow, 0, 5);
        var dropTray = ink.Moved(tray, 0, 5);
        var dropColour = Palette.Blue.Darker(0.45f).WithAlpha(150);
        var dropArrow = ink.Fill(dropColour);
        dropArrow.PathEffect = rounded;
        canvas.DrawPath(drop, dropArrow);
        canvas.DrawPath(dropTray, ink.Stroke(dropColour, 16));
        canvas.DrawPath(arrow, arrowPaint);
        canvas.DrawPath(tray, trayPaint);

        canvas.Save();
        // The oval is wider than the disc, so the clip keeps the gloss off the rim.
        canvas.ClipPath(ink.Circle(centre, 98), SKClipOperation.Intersect, true);
        canvas.DrawOval(new SKRect(20, -10, 236, 120), ink.Fill(Palette.TextLight.WithAlpha(45)));
        canvas.Restore();
    }
}
