using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>Text for the baked art, set in the game's bold face and turned into outlines.</summary>
internal sealed class ArtText(SKTypeface typeface)
{
    /// <summary>The outline of <paramref name="text"/> with its ink box centred on <paramref name="centre"/>.</summary>
    public SKPath CenteredPath(Ink ink, string text, float size, SKPoint centre)
    {
        using var font = new SKFont(typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        var path = ink.Own(font.GetTextPath(text, SKPoint.Empty));
        var bounds = path.TightBounds;
        path.Offset(centre.X - bounds.MidX, centre.Y - bounds.MidY);
        return path;
    }

    /// <summary>Draws text with a dark outline and a soft drop shadow, the way every number in the art looks.</summary>
    public void DrawOutlined(SKCanvas canvas, Ink ink, SKPath path, SKPaint fill, SKColor outline, float outlineWidth)
    {
        var shadow = ink.Moved(path, 0, outlineWidth * 0.6f);
        canvas.DrawPath(shadow, ink.Soft(Palette.Shadow.WithAlpha(90), outlineWidth * 0.5f));
        canvas.DrawPath(path, ink.Stroke(outline, outlineWidth));
        canvas.DrawPath(path, fill);
    }

    /// <summary>Loads the game's bold face from its shipped font file.</summary>
    public static SKTypeface LoadBoldTypeface()
    {
        using var data = SKData.CreateCopy(GameFonts.LoadBold());
        return SKTypeface.FromData(data)
            ?? throw new InvalidDataException($"The font file '{GameFonts.BoldFileName}' could not be read as a typeface.");
    }
}
