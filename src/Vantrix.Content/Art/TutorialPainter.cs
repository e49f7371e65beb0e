using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The tutorial's pieces: a white cartoon hand pointing up with its index finger, in the dark
/// rim of the HUD's icons, and the ring that spreads from the fingertip as it presses.
/// </summary>
internal static class TutorialPainter
{
    public const int HandWidth = 200;
    public const int HandHeight = 256;
    public const int RingSize = 128;

    /// <summary>Where the fingertip is on the hand picture, as shares of its width and height from the top left.</summary>
    public const float TipX = 0.43f;
    public const float TipY = 0.07f;

    public static void DrawHand(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)HandWidth, height / (float)HandHeight);
        var hand = Union(ink,
            ink.RoundRect(new SKRect(66, 12, 106, 150), 20),
            ink.RoundRect(new SKRect(52, 110, 176, 232), 34),
            ink.RoundRect(new SKRect(100, 92, 136, 150), 18),
            ink.RoundRect(new SKRect(128, 100, 162, 156), 17),
            ink.RoundRect(new SKRect(154, 112, 186, 166), 16),
            ink.Path(p =>
            {
                // The thumb, folded across the palm from the left.
                p.MoveTo(70, 150);
                p.CubicTo(40, 140, 22, 150, 26, 168);
                p.CubicTo(30, 186, 60, 196, 86, 196);
                p.Close();
            }));
        canvas.DrawPath(ink.Moved(hand, 0, 6), ink.Soft(Palette.Shadow.WithAlpha(90), 4));
        canvas.DrawPath(hand, ink.Grown(Palette.Shadow.WithAlpha(235), 10));
        var skin = ink.Vertical(10, 236, SKColors.White, new SKColor(236, 240, 250));
        canvas.DrawPath(hand, ink.Fill(skin));

        // The folded fingers' creases and the nail, in a light line of the rim's ink.
        var crease = ink.Stroke(Palette.Shadow.WithAlpha(90), 4);
        canvas.DrawLine(118, 142, 118, 156, crease);
        canvas.DrawLine(146, 148, 146, 162, crease);
        canvas.DrawLine(68, 158, 94, 176, crease);
        canvas.DrawPath(ink.RoundRect(new SKRect(76, 20, 96, 40), 9), ink.Stroke(Palette.Shadow.WithAlpha(70), 3));
        // The cuff at the wrist.
        canvas.DrawPath(ink.RoundRect(new SKRect(60, 216, 170, 248), 12), ink.Grown(Palette.Shadow.WithAlpha(235), 8));
        canvas.DrawPath(ink.RoundRect(new SKRect(60, 216, 170, 248), 12), ink.Fill(Palette.Blue.Sk));
    }

    /// <summary>A soft white ring; the tutorial grows and fades it round the fingertip.</summary>
    public static void DrawRing(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var c = new SKPoint(width / 2f, height / 2f);
        var r = Math.Min(width, height) / 2f - 8f;
        canvas.DrawCircle(c.X, c.Y, r, ink.Stroke(Palette.Shadow.WithAlpha(70), 12));
        canvas.DrawCircle(c.X, c.Y, r, ink.Stroke(SKColors.White, 7));
        canvas.DrawCircle(c.X, c.Y, r * 0.55f, ink.Fill(SKColors.White.WithAlpha(70)));
    }

    private static SKPath Union(Ink ink, params SKPath[] parts)
    {
        var shape = parts[0];
        for (var i = 1; i < parts.Length; i++)
        {
            shape = ink.Own(shape.Op(parts[i], SKPathOp.Union) ?? throw new InvalidOperationException("Could not shape the hand."));
        }
        return shape;
    }
}
