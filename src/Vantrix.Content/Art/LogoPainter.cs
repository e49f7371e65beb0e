/*
 * Builds the title as a single letter path, slants it and paints it in passes that partly cover
 * each other: streaks, soft shadow, stacked copies for depth, outline, gradient face, gloss and a
 * thin light edge. Widths and offsets scale with size, except for the fixed step between the depth
 * copies. The caller's Ink holds the copies and paints until it is disposed.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The game's name as a logo: slanted heavy letters in a warm gold gradient with a thick navy outline,
/// a short 3D drop, a gloss on top and speed streaks trailing off to the left.
/// </summary>
internal static class LogoPainter
{
    public const string Title = "VANTRIX";
    private const float Slant = -0.16f;

    /// <summary>Draws the logo centred on <paramref name="centre"/>; its letters are <paramref name="size"/> pixels tall as set.</summary>
    public static void Draw(SKCanvas canvas, Ink ink, ArtText text, SKPoint centre, float size)
    {
        var letters = text.CenteredPath(ink, Title, size, centre);
        // The matrix added last acts first: centre to origin, skew, then back. The centre stays
        // put, while a point 100 pixels above it moves 16 to the right.
        var slant = SKMatrix.CreateTranslation(centre.X, centre.Y)
            .PreConcat(SKMatrix.CreateSkew(Slant, 0))
            .PreConcat(SKMatrix.CreateTranslation(-centre.X, -centre.Y));
        letters.Transform(slant);
        // Measured after the slant, because streaks, face gradient and gloss are placed by these
        // bounds.
        var bounds = letters.TightBounds;
        var outline = size * 0.1f;
        var depth = size * 0.07f;

        DrawStreaks(canvas, ink, bounds, size);
        var shadow = ink.Moved(letters, 0, depth + size * 0.05f);
        canvas.DrawPath(shadow, ink.Soft(Palette.Shadow.WithAlpha(110), size * 0.05f));
        // Copies 1.5 pixels apart merge into a solid side. At size 200 the depth is 14, which
        // gives ten copies from 14 down to 0.5.
        for (var d = depth; d > 0; d -= 1.5f)
        {
            canvas.DrawPath(ink.Moved(letters, 0, d), ink.Grown(Palette.TextDark.Darker(0.25f).Sk, outline));
        }
        canvas.DrawPath(letters, ink.Grown(Palette.TextDark.Sk, outline));

        var face = ink.Vertical(bounds.Top, bounds.Bottom,
            Palette.Sun.Lighter(0.55f).Sk, Palette.Gold.Sk, Palette.Orange.Sk);
        canvas.DrawPath(letters, ink.Fill(face));

        canvas.Save();
        canvas.ClipPath(letters, SKClipOperation.Intersect, true);
        // Top and sides reach far past the letters and are cut by the clip. What shows is the
        // lower curve, which sags to about 46 percent of the letters' height.
        var gloss = ink.Path(p =>
        {
            p.MoveTo(bounds.Left - size, bounds.Top - size);
            p.LineTo(bounds.Right + size, bounds.Top - size);
            p.LineTo(bounds.Right + size, bounds.Top + bounds.Height * 0.38f);
            p.QuadTo(bounds.MidX, bounds.Top + bounds.Height * 0.52f, bounds.Left - size, bounds.Top + bounds.Height * 0.4f);
            p.Close();
        });
        canvas.DrawPath(gloss, ink.Fill(Palette.TextLight.WithAlpha(80)));
        canvas.Restore();
        // Stroked after the clip is lifted, which would otherwise cut off the outer half of the
        // line.
        canvas.DrawPath(letters, ink.Stroke(Palette.TextLight.WithAlpha(90), size * 0.015f));
    }

    private static void DrawStreaks(SKCanvas canvas, Ink ink, SKRect letters, float size)
    {
        (float height, float length)[] streaks = [(0.25f, 0.9f), (0.5f, 1.35f), (0.75f, 0.75f)];
        foreach (var (height, length) in streaks)
        {
            var y = letters.Top + letters.Height * height;
            // The bright end reaches a little into the letters' box. At size 100 the middle streak
            // runs from 125 pixels left of the box's edge to 10 right of it.
            var end = letters.Left + size * 0.1f;
            var start = end - size * length;
            var fade = ink.Linear(new SKPoint(start, y), new SKPoint(end, y),
                [Palette.TextLight.WithAlpha(0), Palette.TextLight.WithAlpha(230)]);
            var line = ink.Path(p =>
            {
                p.MoveTo(start, y);
                p.LineTo(end, y);
            });
            canvas.DrawPath(line, ink.Stroke(fade, size * 0.07f));
        }
    }
}
