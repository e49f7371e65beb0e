/*
 * Draws an AdProduct as a poster or a banner on a canvas the caller supplies, plus two small
 * controls that need no product. DrawPoster and DrawBanner first scale the canvas, so the literal
 * coordinates after that are design units, then layer background, icon, text and button. The
 * product's own delegates supply its pictures. The private helpers share the caller's Ink and draw
 * in the current coordinates. Later shapes cover earlier ones, so the order of calls is part of
 * the picture.
 */
using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// The advertisements themselves: a full-screen poster (illustration on the left, icon, name,
/// pitch, rating and a call-to-action button on the right), the banner strip of the same app,
/// and the card's close button and label pill.
/// </summary>
internal static class AdPosterPainter
{
    /// <summary>
    /// Design units rather than output pixels: the literal coordinates in DrawPoster assume this
    /// 1280 × 720 space, so changing either value means laying the poster out again.
    /// </summary>
    public const int PosterWidth = 1280;
    public const int PosterHeight = 720;

    /// <summary>The banner is painted at twice its 468 × 60 size on screen.</summary>
    public const int BannerWidth = 936;
    public const int BannerHeight = 120;

    public const int CloseSize = 96;
    public const int PillWidth = 64;
    public const int PillHeight = 40;
    /// <summary>
    /// Half of PillHeight, which equals the 19.5 corner radius DrawPill uses at that height plus
    /// its 0.5 inset.
    /// </summary>
    public const float PillBorder = 20f;

    /// <summary>
    /// Centre line of the right-hand column. The widest title allowed, 620, spans 595 to 1215
    /// around it.
    /// </summary>
    private const float PanelX = 905f;
    private static readonly SKColor Outline = Palette.TextDark.Sk;

    /// <summary>
    /// Each axis is scaled on its own, so a size that isn't 16:9 stretches the art: 640 × 720 gives
    /// 0.5 across and 1 down. The scale remains on the canvas afterwards, so a caller that goes on
    /// drawing has to save and restore around the call.
    /// </summary>
    public static void DrawPoster(SKCanvas canvas, ArtText text, AdProduct product, int width, int height)
    {
        // Paths, paints and shaders below come from this one Ink, which is disposed on return, so
        // none of them may be kept.
        using var ink = new Ink();
        canvas.Scale(width / (float)PosterWidth, height / (float)PosterHeight);
        canvas.DrawRect(0, 0, PosterWidth, PosterHeight, ink.Fill(ink.Vertical(0, PosterHeight, product.Top.Sk, product.Bottom.Sk)));
        product.DrawBackdrop(canvas, ink);
        product.DrawIllustration(canvas, ink);

        DrawIcon(canvas, ink, product, new SKRect(PanelX - 78, 92, PanelX + 78, 248), 36);
        var title = text.CenteredPath(ink, product.Name, 84, new SKPoint(PanelX, 320));
        // Shrinks the path in place, and has to run before the next statement, whose gradient is
        // fitted to the title's final top and bottom.
        FitWidth(title, 620, PanelX);
        text.DrawOutlined(canvas, ink, title, ink.Fill(ink.Vertical(title.Bounds.Top, title.Bounds.Bottom, SKColors.White, Palette.SkyBottom.Lighter(0.3f).Sk)), Outline, 14);
        var tagline = text.CenteredPath(ink, product.Tagline, 32, new SKPoint(PanelX, 392));
        FitWidth(tagline, 600, PanelX);
        canvas.DrawPath(ink.Moved(tagline, 0, 3), ink.Soft(Palette.Shadow.WithAlpha(110), 3));
        canvas.DrawPath(tagline, ink.Fill(Palette.TextLight.WithAlpha(240)));
        DrawRating(canvas, ink, text, product.Rating, new SKPoint(PanelX, 454), 20);
        DrawCallToAction(canvas, ink, text, product, new SKRect(PanelX - 180, 520, PanelX + 180, 622), 46);
    }

    public static void DrawBanner(SKCanvas canvas, ArtText text, AdProduct product, int width, int height)
    {
        using var ink = new Ink();
        canvas.Scale(width / (float)BannerWidth, height / (float)BannerHeight);
        var card = new SKRect(0, 0, BannerWidth, BannerHeight);
        canvas.DrawRect(card, ink.Fill(ink.Linear(new SKPoint(0, 0), new SKPoint(BannerWidth, 0),
            [product.Top.Sk, product.Bottom.Sk])));
        // The backdrop delegate draws in poster units, so the shift brings poster area x 60 to
        // 996, y 260 to 380 into the banner. The clip is set before the shift and so stays in
        // banner units; Restore drops both for the icon and text.
        canvas.Save();
        canvas.ClipRect(card);
        canvas.Translate(-60, -260);
        product.DrawBackdrop(canvas, ink);
        canvas.Restore();
        DrawIcon(canvas, ink, product, new SKRect(14, 12, 110, 108), 22);
        // Laid out at the origin, then moved by its measured ink so the left edge lands on 130 and
        // the middle on 44. Nothing shrinks it here, so a name has to fit before the button, which
        // starts at 710.
        var title = text.CenteredPath(ink, product.Name, 40, SKPoint.Empty);
        title.Offset(130 - title.TightBounds.Left, 44 - title.TightBounds.MidY);
        text.DrawOutlined(canvas, ink, title, ink.Fill(SKColors.White), Outline, 8);
        var tagline = text.CenteredPath(ink, product.Tagline, 23, SKPoint.Empty);
        tagline.Offset(131 - tagline.TightBounds.Left, 88 - tagline.TightBounds.MidY);
        canvas.DrawPath(tagline, ink.Fill(Palette.TextLight.WithAlpha(235)));
        DrawCallToAction(canvas, ink, text, product, new SKRect(BannerWidth - 226, 22, BannerWidth - 16, 100), 30);
        // The stroke is centred on the card's edge, so only its inner 1.5 units lie on the banner.
        canvas.DrawRect(card, ink.Stroke(Palette.Shadow.WithAlpha(80), 3));
    }

    /// <summary>
    /// Works straight from the given size with no scaling. At 96 × 96 the radius is 42, each arm
    /// reaches about 15 and the cross is about 7 thick. The 6 left around the disc makes room for
    /// the shadow; the smaller side must exceed 12 for a positive radius.
    /// </summary>
    public static void DrawClose(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        var centre = new SKPoint(width / 2f, height / 2f);
        var radius = Math.Min(width, height) / 2f - 6;
        canvas.DrawCircle(centre.X, centre.Y + 3, radius, ink.Soft(Palette.Shadow.WithAlpha(110), 3));
        canvas.DrawCircle(centre, radius, ink.Fill(Palette.Shadow.WithAlpha(215)));
        canvas.DrawCircle(centre, radius - 2, ink.Stroke(Palette.TextLight.WithAlpha(200), 3));
        var arm = radius * 0.36f;
        var cross = ink.Path(p =>
        {
            p.MoveTo(centre.X - arm, centre.Y - arm);
            p.LineTo(centre.X + arm, centre.Y + arm);
            p.MoveTo(centre.X + arm, centre.Y - arm);
            p.LineTo(centre.X - arm, centre.Y + arm);
        });
        canvas.DrawPath(cross, ink.Stroke(SKColors.White, radius * 0.17f));
    }

    public static void DrawPill(SKCanvas canvas, int width, int height)
    {
        using var ink = new Ink();
        // The half-pixel inset keeps the smoothed edge inside the image. At 64 × 40 the shape is
        // 39 high with radius 19.5, so both ends are half circles.
        canvas.DrawPath(ink.RoundRect(new SKRect(0.5f, 0.5f, width - 0.5f, height - 0.5f), height / 2f - 0.5f), ink.Fill(SKColors.White));
    }

    /// <summary>
    /// Shadow and border are fractions of the icon's height, so the 156-unit poster icon and the
    /// 96-unit banner icon keep the same proportions.
    /// </summary>
    private static void DrawIcon(SKCanvas canvas, Ink ink, AdProduct product, SKRect rect, float radius)
    {
        var shape = ink.RoundRect(rect, radius);
        canvas.DrawPath(ink.Moved(shape, 0, rect.Height * 0.05f), ink.Soft(Palette.Shadow.WithAlpha(110), rect.Height * 0.04f));
        canvas.DrawPath(shape, ink.Grown(SKColors.White, rect.Height * 0.07f));
        canvas.Save();
        // Keeps the product's picture inside the rounded corners; the white border is already
        // drawn outside them and stays untouched.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.DrawRect(rect, ink.Fill(ink.Vertical(rect.Top, rect.Bottom, product.Top.Lighter(0.15f).Sk, product.Bottom.Sk)));
        product.DrawIcon(canvas, ink, rect);
        canvas.Restore();
    }

    /// <summary>
    /// Draws five full stars whatever the rating says; only the text carries the value. For radius
    /// 20 centred on 905 the spacing is 48, the stars sit at 761 to 953, and the score's ink starts
    /// at 989.
    /// </summary>
    private static void DrawRating(SKCanvas canvas, Ink ink, ArtText text, string rating, SKPoint centre, float radius)
    {
        var spacing = radius * 2.4f;
        var left = centre.X - spacing * 2.5f - radius * 1.2f;
        for (var i = 0; i < 5; i++)
        {
            var star = Star(ink, new SKPoint(left + i * spacing, centre.Y), radius);
            canvas.DrawPath(star, ink.Grown(Outline, 6));
            canvas.DrawPath(star, ink.Fill(Palette.Gold.Lighter(0.15f).Sk));
        }
        var score = text.CenteredPath(ink, rating, radius * 1.7f, SKPoint.Empty);
        score.Offset(left + 4.5f * spacing + radius * 0.6f - score.TightBounds.Left, centre.Y - score.TightBounds.MidY);
        text.DrawOutlined(canvas, ink, score, ink.Fill(SKColors.White), Outline, 7);
    }

    /// <summary>
    /// Builds a raised button from layers: the darker full shape goes down first, then a face
    /// shorter by the lip, leaving a dark strip below. A height of 102 gives a lip of about 9.
    /// </summary>
    private static void DrawCallToAction(SKCanvas canvas, Ink ink, ArtText text, AdProduct product, SKRect rect, float labelSize)
    {
        var lip = rect.Height * 0.09f;
        var radius = rect.Height * 0.3f;
        canvas.DrawPath(ink.RoundRect(new SKRect(rect.Left, rect.Top + lip, rect.Right, rect.Bottom + lip * 0.6f), radius), ink.Soft(Palette.Shadow.WithAlpha(100), 4));
        var outer = ink.RoundRect(rect, radius);
        canvas.DrawPath(outer, ink.Grown(Outline, 6));
        canvas.DrawPath(outer, ink.Fill(product.Button.Darker(0.3f).Sk));
        var face = new SKRect(rect.Left, rect.Top, rect.Right, rect.Bottom - lip);
        canvas.DrawPath(ink.RoundRect(face, radius), ink.Fill(ink.Vertical(face.Top, face.Bottom, product.Button.Lighter(0.25f).Sk, product.Button.Sk)));
        var shine = new SKRect(face.Left + 10, face.Top + 5, face.Right - 10, face.MidY);
        canvas.DrawPath(ink.RoundRect(shine, radius * 0.7f), ink.Fill(ink.Vertical(shine.Top, shine.Bottom, Palette.TextLight.WithAlpha(110), Palette.TextLight.WithAlpha(10))));
        // Centred on the face, not on the whole rect, so the label sits half a lip higher.
        var label = text.CenteredPath(ink, product.CallToAction, labelSize, new SKPoint(face.MidX, face.MidY));
        text.DrawOutlined(canvas, ink, label, ink.Fill(SKColors.White), product.Button.Darker(0.45f).Sk, labelSize * 0.16f);
    }

    /// <summary>Shrinks a line of text about its centre so it is at most <paramref name="maxWidth"/> wide.</summary>
    private static void FitWidth(SKPath path, float maxWidth, float centreX)
    {
        var bounds = path.TightBounds;
        if (bounds.Width > maxWidth)
        {
            var scale = maxWidth / bounds.Width;
            path.Transform(SKMatrix.CreateScale(scale, scale, centreX, bounds.MidY));
        }
    }

    private static SKPath Star(Ink ink, SKPoint centre, float radius) => ink.Star(centre, radius, radius * 0.45f);
}
