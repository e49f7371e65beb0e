using System.Numerics;

namespace Vantrix.Platform.UI;

/// <summary>
/// The glyph quads of a text, in the text's own frame (canvas units, y up), as its layout placed
/// them. Effects move the corners of each quad; once pushed with <see cref="Text.UpdateVertexData"/>
/// the screen draws the moved corners instead of the plain layout. Corners run bottom-left,
/// top-left, top-right, bottom-right.
/// </summary>
public sealed class TextMeshInfo
{
    public const int CornersPerGlyph = 4;

    private readonly List<TextGlyph> glyphs = [];
    private readonly List<TextMeshLine> lines = [];
    private readonly List<GlyphBox> lineGlyphs = [];
    private readonly List<LineMetrics> lineMetrics = [];
    private readonly List<int> lineStarts = [];
    private Vector2[] laidOut = [];
    private Vector2[] corners = [];

    internal TextMeshInfo()
    {
    }

    public int GlyphCount => glyphs.Count;

    public IReadOnlyList<TextMeshLine> Lines => lines;

    /// <summary>The box around all laid-out glyphs; empty at the origin when there are none.</summary>
    public Rect Bounds { get; private set; }

    public TextGlyph GetGlyph(int index) => glyphs[index];

    public void GetCorners(int index, Span<Vector2> destination)
    {
        CheckCorners(index, destination.Length);
        corners.AsSpan(index * CornersPerGlyph, CornersPerGlyph).CopyTo(destination);
    }

    public void SetCorners(int index, ReadOnlySpan<Vector2> source)
    {
        CheckCorners(index, source.Length);
        source[..CornersPerGlyph].CopyTo(corners.AsSpan(index * CornersPerGlyph, CornersPerGlyph));
    }

    /// <summary>Puts every corner back where the layout placed it.</summary>
    internal void ResetCorners() => laidOut.AsSpan(0, glyphs.Count * CornersPerGlyph).CopyTo(corners);

    /// <summary>Lays the lines out in the rectangle the way the screen draws plain text: the block aligned vertically, each line horizontally.</summary>
    internal void Build(ITextMeasurer measurer, IReadOnlyList<string> textLines, FontStyle style, float size, float pixelsPerUnit, TextAnchor alignment, Rect rect)
    {
        glyphs.Clear();
        lines.Clear();
        lineGlyphs.Clear();
        lineMetrics.Clear();
        lineStarts.Clear();
        for (var i = 0; i < textLines.Count; i++)
        {
            lineStarts.Add(lineGlyphs.Count);
            lineMetrics.Add(measurer.LayoutLine(style, size, pixelsPerUnit, textLines[i], lineGlyphs));
        }
        var lineHeight = lineMetrics.Count > 0 ? lineMetrics[0].Height : 0f;
        var blockHeight = lineMetrics.Count * lineHeight;
        var top = ((int)alignment / 3) switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height + blockHeight) / 2f,
            _ => rect.Y + blockHeight,
        };
        for (var i = 0; i < lineMetrics.Count; i++)
        {
            var metrics = lineMetrics[i];
            var origin = new Vector2(
                ((int)alignment % 3) switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - metrics.Width) / 2f,
                    _ => rect.X + rect.Width - metrics.Width,
                },
                top - i * lineHeight);
            var end = i + 1 < lineStarts.Count ? lineStarts[i + 1] : lineGlyphs.Count;
            var first = glyphs.Count;
            for (var g = lineStarts[i]; g < end; g++)
            {
                var box = lineGlyphs[g];
                if (box.Right > box.Left && box.Top > box.Bottom)
                {
                    var placed = new Rect(origin.X + box.Left, origin.Y + box.Bottom, box.Right - box.Left, box.Top - box.Bottom);
                    glyphs.Add(new TextGlyph(i, box.Character, placed, origin.Y - metrics.Ascent));
                }
            }
            lines.Add(new TextMeshLine(origin, first, glyphs.Count - first));
        }
        StoreLayout();
    }

    private void StoreLayout()
    {
        var needed = glyphs.Count * CornersPerGlyph;
        if (laidOut.Length < needed)
        {
            laidOut = new Vector2[needed];
            corners = new Vector2[needed];
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var box = glyphs[i].Box;
            var at = i * CornersPerGlyph;
            laidOut[at] = box.Min;
            laidOut[at + 1] = new Vector2(box.X, box.Y + box.Height);
            laidOut[at + 2] = box.Max;
            laidOut[at + 3] = new Vector2(box.X + box.Width, box.Y);
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
        }
        Bounds = glyphs.Count == 0 ? default : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        ResetCorners();
    }

    private void CheckCorners(int index, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, glyphs.Count);
        if (length < CornersPerGlyph)
        {
            throw new ArgumentException($"A glyph has {CornersPerGlyph} corners; the span holds {length}.");
        }
    }
}
