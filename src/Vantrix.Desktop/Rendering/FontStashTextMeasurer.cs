using Vantrix.Platform.UI;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Vantrix.Desktop.Rendering;

/// <summary>Measures and lays out texts in canvas units with the fonts the screen draws with, so layout and drawing agree.</summary>
public sealed class FontStashTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float MeasureWidth(FontStyle style, float size, string text) =>
        text.Length == 0 || size <= 0f ? 0f : fonts.Get(style, size).MeasureString(text).X;

    public float LineHeight(FontStyle style, float size) => size <= 0f ? 0f : fonts.Get(style, size).LineHeight;

    /// <summary>Lays the line out with the font the screen rasterises it with, scaled back to canvas units.</summary>
    public LineMetrics LayoutLine(FontStyle style, float size, float pixelsPerUnit, string line, List<GlyphBox> glyphs)
    {
        if (size <= 0f || pixelsPerUnit <= 0f)
        {
            return default;
        }
        var raster = RasterSize.For(size, pixelsPerUnit);
        var font = fonts.Get(style, raster.Size);
        var unit = raster.UnitsPerPixel;
        // A space has no ink, so its bounds close up on the baseline.
        var ascent = font.TextBounds(" ", XnaVector2.Zero).Y * unit;
        var metrics = new LineMetrics(0f, font.LineHeight * unit, ascent);
        if (line.Length == 0)
        {
            return metrics;
        }
        // Glyph rectangles come from the line's top-left corner with y growing downwards.
        foreach (var glyph in font.GetGlyphs(line, XnaVector2.Zero))
        {
            var b = glyph.Bounds;
            if (b.Width > 0 && b.Height > 0)
            {
                glyphs.Add(new GlyphBox(glyph.Index, b.Left * unit, -b.Bottom * unit, b.Right * unit, -b.Top * unit));
            }
        }
        return metrics with { Width = font.MeasureString(line).X * unit };
    }
}

/// <summary>
/// The whole-pixel font size a text is rasterised at for its size on screen (which keeps the
/// glyph cache small), and the canvas units one raster pixel then spans.
/// </summary>
public readonly record struct RasterSize(float Size, float UnitsPerPixel)
{
    public static RasterSize For(float size, float pixelsPerUnit)
    {
        var pixelSize = size * pixelsPerUnit;
        var rasterSize = MathF.Max(1f, MathF.Round(pixelSize));
        return new RasterSize(rasterSize, pixelSize / rasterSize / pixelsPerUnit);
    }
}
