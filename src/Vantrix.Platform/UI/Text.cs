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

    /// <summary>
    /// Lays out one line as the screen draws it at this many pixels per canvas unit: appends the
    /// glyphs that show ink (in order) and returns the line's metrics.
    /// </summary>
    LineMetrics LayoutLine(FontStyle style, float size, float pixelsPerUnit, string line, List<GlyphBox> glyphs);
}

/// <summary>
/// A fallback measurer for runs without fonts: an average advance per character, and glyphs as
/// boxes of that advance standing on the baseline (one size below the line's top).
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    private const float GlyphHeight = 0.7f;

    public float MeasureWidth(FontStyle style, float size, string text) => text.Length * Advance(style, size);

    public float LineHeight(FontStyle style, float size) => size * 1.2f;

    public LineMetrics LayoutLine(FontStyle style, float size, float pixelsPerUnit, string line, List<GlyphBox> glyphs)
    {
        var advance = Advance(style, size);
        for (var i = 0; i < line.Length; i++)
        {
            if (!char.IsWhiteSpace(line[i]))
            {
                glyphs.Add(new GlyphBox(i, i * advance, -size, (i + 1) * advance, size * (GlyphHeight - 1f)));
            }
        }
        return new LineMetrics(MeasureWidth(style, size, line), LineHeight(style, size), size);
    }

    private static float Advance(FontStyle style, float size) => size * (style == FontStyle.Bold ? 0.6f : 0.55f);
}

/// <summary>
/// A text label: font, size, colour, alignment, wrapping, and a shadow or outline for legibility.
/// Its glyph quads can be taken as a mesh (<see cref="ForceMeshUpdate"/>, <see cref="MeshInfo"/>),
/// edited, and pushed back (<see cref="UpdateVertexData"/>) for effects that bend or move glyphs.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> lines = [];
    private string text = "";
    private int linesVersion = -1;
    private float linesWidth;
    private float fontSize = 32f;
    private FontStyle style = FontStyle.Bold;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private bool wrap;
    private bool shrinkToFit;
    private int layoutVersion;
    private TextMeshInfo? mesh;
    private MeshKey meshKey;
    private bool meshPushed;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public FontStyle Style
    {
        get => style;
        set => Set(ref style, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    /// <summary>Break lines at spaces to fit the element's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => Set(ref wrap, value);
    }

    /// <summary>Shrink the font (down to half) so one line fits the width.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => Set(ref shrinkToFit, value);
    }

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
            if (linesVersion == layoutVersion && linesWidth == width)
            {
                return lines;
            }
            linesVersion = layoutVersion;
            linesWidth = width;
            lines.Clear();
            if (!text.Contains('\n'))
            {
                // One paragraph (most texts, and every counter that changes while a screen is up): no split to allocate.
                AddParagraph(text, width);
                return lines;
            }
            foreach (var paragraph in text.Split('\n'))
            {
                AddParagraph(paragraph, width);
            }
            return lines;
        }
    }

    /// <summary>The glyph quads of the last <see cref="ForceMeshUpdate"/>; empty before the first.</summary>
    public TextMeshInfo MeshInfo => mesh ??= new TextMeshInfo();

    /// <summary>True when the screen should draw the pushed mesh: it was pushed and the text has not changed since.</summary>
    public bool DrawsEditedMesh => meshPushed && mesh is not null && meshKey == CurrentMeshKey();

    /// <summary>
    /// Brings the mesh up to date with the text and puts every corner back where the layout
    /// placed it; until the next push the text draws plainly. Lays out again only when the text,
    /// its look, its rectangle or the canvas scale changed.
    /// </summary>
    public void ForceMeshUpdate()
    {
        var info = MeshInfo;
        var key = CurrentMeshKey();
        if (key != meshKey)
        {
            info.Build(Engine.Ui.TextMeasurer, Lines, style, EffectiveFontSize, key.PixelsPerUnit, alignment, key.Rect);
            meshKey = key;
        }
        else
        {
            info.ResetCorners();
        }
        meshPushed = false;
    }

    /// <summary>Hands the edited corners to the screen, which draws them from now until the text changes.</summary>
    public void UpdateVertexData() => meshPushed = mesh is not null;

    private MeshKey CurrentMeshKey() =>
        new(layoutVersion, Rect.Rect, Canvas?.ScaleFactor ?? 1f, Engine.Ui.TextMeasurer);

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            layoutVersion++;
        }
    }

    /// <summary>What a mesh was laid out for.</summary>
    private readonly record struct MeshKey(int Version, Rect Rect, float PixelsPerUnit, ITextMeasurer? Measurer);

    private void AddParagraph(string paragraph, float width)
    {
        if (Wrap)
        {
            BreakParagraph(paragraph, width);
        }
        else
        {
            lines.Add(paragraph);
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
