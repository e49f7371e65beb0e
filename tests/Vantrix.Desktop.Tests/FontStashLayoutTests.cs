/*
 * Compares FontStashTextMeasurer's line layout with its own measurements at the pixel size really
 * drawn, then checks where the glyph boxes lie.
 */
using Vantrix.Content.Art;
using Vantrix.Desktop.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Desktop.Tests;

public sealed class FontStashLayoutTests
{
    [Fact]
    public void Lines_are_laid_out_as_the_screen_rasterises_them_with_glyphs_on_the_baseline()
    {
        using var fonts = new FontLibrary(GameFonts.LoadRegular(), GameFonts.LoadBold());
        var measurer = new FontStashTextMeasurer(fonts);
        var glyphs = new List<GlyphBox>();

        // Size 20 at two pixels per unit is drawn with the 40-pixel font, at half scale.
        var metrics = measurer.LayoutLine(FontStyle.Bold, 20f, 2f, "Hg H", glyphs);

        // The space gets no box but still counts as a character, so the last H keeps index 3.
        Assert.Equal([0, 1, 3], glyphs.Select(g => g.Character));
        Assert.Equal(measurer.MeasureWidth(FontStyle.Bold, 40f, "Hg H") / 2f, metrics.Width);
        Assert.Equal(measurer.LineHeight(FontStyle.Bold, 40f) / 2f, metrics.Height);
        Assert.InRange(metrics.Ascent, 0.5f * metrics.Height, metrics.Height);
        var (h, g) = (glyphs[0], glyphs[1]);
        // Heights grow upwards from the top of the line, so the baseline lies at minus Ascent and
        // a descender has a smaller Bottom.
        Assert.Equal(-metrics.Ascent, h.Bottom, 0.5f);
        Assert.True(g.Bottom < h.Bottom - 2f && g.Top < h.Top, "the g hangs below the baseline and is shorter than the H");
        Assert.True(h.Right <= g.Left + 1f && g.Right < glyphs[2].Left, "glyphs run left to right");
    }
}
