using Vantrix.Platform.UI;

namespace Vantrix.Desktop.Rendering;

/// <summary>Measures texts in canvas units with the fonts the screen draws with, so layout and drawing agree.</summary>
public sealed class FontStashTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float MeasureWidth(FontStyle style, float size, string text) =>
        text.Length == 0 || size <= 0f ? 0f : fonts.Get(style, size).MeasureString(text).X;

    public float LineHeight(FontStyle style, float size) => size <= 0f ? 0f : fonts.Get(style, size).LineHeight;
}
