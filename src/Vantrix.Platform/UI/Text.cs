using System.Numerics;

namespace Vantrix.Platform.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontStyle
{
    Regular,
    Bold,
}

/// <summary>Measures text in a font at a size, in canvas units; the host supplies the real one.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(FontStyle style, float size, string text);

    float LineHeight(FontStyle style, float size);
}

/// <summary>A fallback measurer for runs without fonts: an average advance per character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(FontStyle style, float size, string text) =>
        text.Length * size * (style == FontStyle.Bold ? 0.6f : 0.55f);

    public float LineHeight(FontStyle style, float size) => size * 1.2f;
}

/// <summary>A text label: font, size, colour, alignment, wrapping, and a shadow or outline for legibility.</summary>
public sealed class Text : Graphic
{
    private readonly List<string> lines = [];
    private string text = "";
    private string? linesFor;
    private float linesWidth;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize { get; set; } = 32f;
    public FontStyle Style { get; set; } = FontStyle.Bold;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Break lines at spaces to fit the element's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrink the font (down to half) so one line fits the width.</summary>
    public bool ShrinkToFit { get; set; }

    public Mathematics.Color? ShadowColor { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(0f, -3f);
    public Mathematics.Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The width the text takes at its size, in canvas units.</summary>
    public float RenderedWidth => Engine.Ui.TextMeasurer.MeasureWidth(Style, EffectiveFontSize, text);

    /// <summary>The size used to draw, after shrinking to fit.</summary>
    public float EffectiveFontSize
    {
        get
        {
            if (!ShrinkToFit || Wrap)
            {
                return FontSize;
            }
            var width = Rect.Size.X;
            var full = Engine.Ui.TextMeasurer.MeasureWidth(Style, FontSize, text);
            if (full <= width || full <= 0f)
            {
                return FontSize;
            }
            return Math.Max(FontSize * 0.5f, FontSize * width / full);
        }
    }

    /// <summary>The lines to draw after wrapping.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var width = Rect.Size.X;
            if (linesFor == text && linesWidth == width)
            {
                return lines;
            }
            linesFor = text;
            linesWidth = width;
            lines.Clear();
            foreach (var paragraph in text.Split('\n'))
            {
                if (!Wrap)
                {
                    lines.Add(paragraph);
                    continue;
                }
                BreakParagraph(paragraph, width);
            }
            return lines;
        }
    }

    private void BreakParagraph(string paragraph, float width)
    {
        var measurer = Engine.Ui.TextMeasurer;
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && measurer.MeasureWidth(Style, FontSize, candidate) > width)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }
        lines.Add(current);
    }
}
