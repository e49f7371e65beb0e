using FontStashSharp;
using Vantrix.Platform.UI;

namespace Vantrix.Desktop.Rendering;

/// <summary>The game's two typefaces (regular and bold) as FontStash font systems, shared by layout and drawing.</summary>
public sealed class FontLibrary : IDisposable
{
    private readonly FontSystem regular = new();
    private readonly FontSystem bold = new();

    public FontLibrary(byte[] regularTtf, byte[] boldTtf)
    {
        regular.AddFont(regularTtf);
        bold.AddFont(boldTtf);
    }

    /// <summary>The font of this style at a size (pixels of whatever unit the caller works in).</summary>
    public DynamicSpriteFont Get(FontStyle style, float size) =>
        (style == FontStyle.Bold ? bold : regular).GetFont(MathF.Max(1f, size));

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
    }
}
