using System.Numerics;

namespace Vantrix.Platform.UI;

/// <summary>
/// One visible glyph of a laid-out line: its place among the line's characters and its box,
/// measured from the line's top-left corner with x to the right and y up (so boxes sit below 0).
/// </summary>
public readonly record struct GlyphBox(int Character, float Left, float Bottom, float Right, float Top);

/// <summary>A laid-out line: its advance width, the line height, and how far its baseline sits below its top.</summary>
public readonly record struct LineMetrics(float Width, float Height, float Ascent);

/// <summary>A line of a text mesh: where it starts in the text's frame and its run of glyphs.</summary>
public readonly record struct TextMeshLine(Vector2 Origin, int FirstGlyph, int GlyphCount);

/// <summary>A glyph of a text mesh in the text's frame: the box it was laid out in, and its baseline.</summary>
public readonly record struct TextGlyph(int Line, int Character, Rect Box, float Baseline)
{
    public float Left => Box.X;
    public float Right => Box.X + Box.Width;
}
