using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Vantrix.Platform.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws UI texts line by line, aligned in the element's rectangle, with an optional shadow and
/// outline. Glyphs are rasterised at the size they cover on screen and placed through the
/// element's matrix, so rotated and scaled labels stay sharp. A text whose glyph mesh was
/// edited and pushed draws each glyph on its edited corners instead.
/// </summary>
public sealed class TextDrawer(GraphicsDevice device, TriangleBatch batch, FontLibrary fonts) : IFontStashRenderer2
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f),
    ];

    private readonly List<float> lineWidths = [];
    private Matrix3x2 glyphToPixels;
    private MeshPass meshPass;

    public GraphicsDevice GraphicsDevice => device;

    /// <param name="toPixels">From the element's frame (canvas units) to render pixels.</param>
    /// <param name="scaleFactor">Render pixels per canvas unit.</param>
    public void Draw(Text text, in Matrix3x2 toPixels, float scaleFactor, float alpha)
    {
        var lines = text.Lines;
        var pixelSize = text.EffectiveFontSize * scaleFactor;
        if (lines.Count == 0 || pixelSize <= 0f || scaleFactor <= 0f)
        {
            return;
        }
        // Whole-pixel font sizes keep the glyph cache small; the leftover is a scale on the quads.
        var raster = RasterSize.For(text.EffectiveFontSize, scaleFactor);
        var font = fonts.Get(text.Style, raster.Size);
        var unitsPerRasterPixel = raster.UnitsPerPixel;
        if (text.DrawsEditedMesh)
        {
            DrawMesh(text, font, unitsPerRasterPixel, toPixels, alpha);
            return;
        }
        var lineHeight = font.LineHeight * unitsPerRasterPixel;

        lineWidths.Clear();
        for (var i = 0; i < lines.Count; i++)
        {
            lineWidths.Add(lines[i].Length == 0 ? 0f : font.MeasureString(lines[i]).X * unitsPerRasterPixel);
        }
        var rect = text.Rect.Rect;
        var blockHeight = lines.Count * lineHeight;
        var top = VerticalOf(text.Alignment) switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + (rect.Height + blockHeight) / 2f,
            _ => rect.Y + blockHeight,
        };
        var layout = new Layout(font, lines, rect, top, lineHeight, unitsPerRasterPixel, HorizontalOf(text.Alignment));

        if (text.ShadowColor is { } shadow)
        {
            DrawLines(layout, toPixels, text.ShadowOffset, Colors.Premultiplied(shadow, shadow.A * alpha));
        }
        if (text.OutlineColor is { } outline && text.OutlineWidth > 0f)
        {
            var color = Colors.Premultiplied(outline, outline.A * alpha);
            foreach (var direction in OutlineDirections)
            {
                DrawLines(layout, toPixels, direction * text.OutlineWidth, color);
            }
        }
        DrawLines(layout, toPixels, Vector2.Zero, Colors.Premultiplied(text.Color, alpha));
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (meshPass.Mesh is null)
        {
            batch.AddQuad(texture, Place(topLeft), Place(topRight), Place(bottomRight), Place(bottomLeft));
            return;
        }
        // The font hands out a line's inked glyphs in the order the mesh holds them.
        if (meshPass.Next >= meshPass.End)
        {
            return;
        }
        var glyph = meshPass.Next++;
        Span<Vector2> corners = stackalloc Vector2[TextMeshInfo.CornersPerGlyph];
        meshPass.Mesh.GetCorners(glyph, corners);
        var box = meshPass.Mesh.GetGlyph(glyph).Box;
        batch.AddQuad(texture, Bend(topLeft, box, corners), Bend(topRight, box, corners), Bend(bottomRight, box, corners), Bend(bottomLeft, box, corners));
    }

    private void DrawMesh(Text text, FontStashSharp.DynamicSpriteFont font, float scale, in Matrix3x2 toPixels, float alpha)
    {
        var mesh = text.MeshInfo;
        meshPass = new MeshPass(mesh, scale, toPixels);
        if (text.ShadowColor is { } shadow)
        {
            DrawMeshLines(text, font, text.ShadowOffset, Colors.Premultiplied(shadow, shadow.A * alpha));
        }
        if (text.OutlineColor is { } outline && text.OutlineWidth > 0f)
        {
            var color = Colors.Premultiplied(outline, outline.A * alpha);
            foreach (var direction in OutlineDirections)
            {
                DrawMeshLines(text, font, direction * text.OutlineWidth, color);
            }
        }
        DrawMeshLines(text, font, Vector2.Zero, Colors.Premultiplied(text.Color, alpha));
        meshPass = default;
    }

    private void DrawMeshLines(Text text, FontStashSharp.DynamicSpriteFont font, Vector2 offset, XnaColor color)
    {
        if (color.A == 0)
        {
            return;
        }
        var lines = text.Lines;
        var meshLines = meshPass.Mesh!.Lines;
        for (var i = 0; i < meshLines.Count && i < lines.Count; i++)
        {
            var line = meshLines[i];
            if (line.GlyphCount == 0)
            {
                continue;
            }
            meshPass.Origin = line.Origin;
            meshPass.Offset = offset;
            meshPass.Next = line.FirstGlyph;
            meshPass.End = line.FirstGlyph + line.GlyphCount;
            font.DrawText(this, lines[i], Microsoft.Xna.Framework.Vector2.Zero, color);
        }
    }

    /// <summary>
    /// Carries a vertex the font placed for a glyph onto the glyph's edited corners: where it sits
    /// in the glyph's laid-out box picks the same place in the edited quad.
    /// </summary>
    private VertexPositionColorTexture Bend(in VertexPositionColorTexture v, Vantrix.Platform.UI.Rect box, ReadOnlySpan<Vector2> corners)
    {
        var local = meshPass.Origin + new Vector2(v.Position.X, -v.Position.Y) * meshPass.Scale;
        var u = box.Width > 0f ? (local.X - box.X) / box.Width : 0f;
        var w = box.Height > 0f ? (local.Y - box.Y) / box.Height : 0f;
        var bottom = Vector2.Lerp(corners[0], corners[3], u);
        var top = Vector2.Lerp(corners[1], corners[2], u);
        var p = Vector2.Transform(Vector2.Lerp(bottom, top, w) + meshPass.Offset, meshPass.ToPixels);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0f), v.Color, v.TextureCoordinate);
    }

    private void DrawLines(in Layout layout, in Matrix3x2 toPixels, Vector2 offset, XnaColor color)
    {
        if (color.A == 0)
        {
            return;
        }
        var r = layout.Rect;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var width = lineWidths[i];
            var x = layout.Horizontal switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2f,
                _ => r.X + r.Width - width,
            };
            var lineTop = layout.Top - i * layout.LineHeight;
            // Glyph quads come with y growing downwards from the line's top-left corner.
            glyphToPixels = Matrix3x2.CreateScale(layout.Scale, -layout.Scale)
                * Matrix3x2.CreateTranslation(x + offset.X, lineTop + offset.Y)
                * toPixels;
            layout.Font.DrawText(this, layout.Lines[i], Microsoft.Xna.Framework.Vector2.Zero, color);
        }
    }

    private VertexPositionColorTexture Place(in VertexPositionColorTexture v)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), glyphToPixels);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0f), v.Color, v.TextureCoordinate);
    }

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int VerticalOf(TextAnchor anchor) => (int)anchor / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int HorizontalOf(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>The mesh being drawn, and the line and glyph the font's next quad belongs to.</summary>
    private struct MeshPass(TextMeshInfo mesh, float scale, Matrix3x2 toPixels)
    {
        public readonly TextMeshInfo? Mesh = mesh;
        public readonly float Scale = scale;
        public readonly Matrix3x2 ToPixels = toPixels;
        public Vector2 Origin;
        public Vector2 Offset;
        public int Next;
        public int End;
    }

    private readonly record struct Layout(
        FontStashSharp.DynamicSpriteFont Font,
        IReadOnlyList<string> Lines,
        Vantrix.Platform.UI.Rect Rect,
        float Top,
        float LineHeight,
        float Scale,
        int Horizontal);
}
