using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// Bakes a flag: the design scaled onto the picture, clipped to softly rounded corners, with a
/// faint sheen across the top and a thin dark rim so light flags stand out on light panels.
/// </summary>
internal static class FlagPainter
{
    public const int Width = 120;
    public const int Height = 80;
    private const float Radius = 9f;

    public static void Draw(SKCanvas canvas, Action<SKCanvas, Ink> design, int width, int height)
    {
        using var ink = new Ink();
        var frame = new SKRect(1, 1, width - 1, height - 1);
        var shape = ink.RoundRect(frame, Radius);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        canvas.Save();
        canvas.Translate(frame.Left, frame.Top);
        canvas.Scale(frame.Width / FlagShapes.Width, frame.Height / FlagShapes.Height);
        design(canvas, ink);
        canvas.Restore();
        var sheen = ink.Vertical(frame.Top, frame.MidY, Palette.TextLight.WithAlpha(70), Palette.TextLight.WithAlpha(0));
        canvas.DrawRect(new SKRect(frame.Left, frame.Top, frame.Right, frame.MidY), ink.Fill(sheen));
        canvas.Restore();
        canvas.DrawPath(shape, ink.Stroke(Palette.Shadow.WithAlpha(90), 2));
    }
}
