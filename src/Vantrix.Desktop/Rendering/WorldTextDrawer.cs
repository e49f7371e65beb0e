/*
 * Draw sends the string through the font several times, with this object as the renderer that
 * receives each glyph in DrawQuad. The first pass only measures the ink; later passes, set up by
 * Emit, place outline copies and then the fill in the batch. The passes talk to DrawQuad through
 * fields, so one text must finish before the next starts. The batch must already hold the camera's
 * projection.
 */
using System.Numerics;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws world texts as glyph quads placed in the world at the text's z, centred on the object.
/// Glyphs are rasterised near the size they cover on screen, so labels stay sharp as the camera
/// pulls back and forth.
/// </summary>
public sealed class WorldTextDrawer(GraphicsDevice device, TriangleBatch batch, FontLibrary fonts) : IFontStashRenderer2
{
    /// <summary>Capital height as a share of the font size.</summary>
    private const float CapHeight = 0.7f;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    ];

    private bool measuring;
    /// <summary>
    /// Vertical ink extent in raster pixels, y downwards, so the top is the smaller number.
    /// </summary>
    private float inkTop;
    private float inkBottom;
    private Matrix3x2 glyphToWorld;
    private float z;

    public GraphicsDevice GraphicsDevice => device;

    public void Draw(WorldText text, Camera camera, int height)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Size <= 0f || text.Color.A <= 0f)
        {
            return;
        }
        var transform = text.Transform;
        var position = transform.Position;
        var scale = MathF.Max(MathF.Abs(transform.LossyScale.Y), 1e-4f);
        // Size is the capital height in local units, so size 0.7 asks for a font size of 1.
        var fontUnits = text.Size / CapHeight;
        var pixels = fontUnits * scale / camera.UnitsPerPixelAt(position, height);
        // Rounding to even sizes limits how many sizes the font is rasterised at as the camera
        // moves: 33.2 pixels becomes 34.
        var rasterSize = Math.Clamp(MathF.Round(pixels / 2f) * 2f, 6f, 256f);
        var font = fonts.Get(text.Bold ? FontStyle.Bold : FontStyle.Regular, rasterSize);
        // Undoes the raster size, so that choice affects sharpness rather than size in the world:
        // 1 unit at 50 pixels gives 0.02.
        var unitsPerRaster = fontUnits / rasterSize;

        measuring = true;
        inkTop = float.MaxValue;
        inkBottom = float.MinValue;
        font.DrawText(this, text.Text, Microsoft.Xna.Framework.Vector2.Zero, XnaColor.White);
        measuring = false;
        // The limits start inverted and stay so if no glyph quad arrived, leaving nothing to draw.
        if (inkTop > inkBottom)
        {
            return;
        }
        var width = font.MeasureString(text.Text).X;
        // Centred across by measured width but vertically by actual ink, so the line's empty space
        // does not shift the label.
        var centre = new Vector2(width / 2f, (inkTop + inkBottom) / 2f);
        var toWorld = transform.LocalToWorld;
        z = position.Z;

        if (text.OutlineColor is { } outline && outline.A > 0f && text.OutlineWidth > 0f)
        {
            var color = Colors.Premultiplied(outline, outline.A);
            // The outline width is a share of the text size: 0.1 at size 2 reaches 0.2 local
            // units. The copies go first so the fill covers their middle.
            var reach = text.OutlineWidth * text.Size;
            foreach (var direction in OutlineDirections)
            {
                Emit(font, text.Text, centre, unitsPerRaster, direction * reach, toWorld, color);
            }
        }
        Emit(font, text.Text, centre, unitsPerRaster, Vector2.Zero, toWorld, Colors.Premultiplied(text.Color, text.Color.A));
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (measuring)
        {
            inkTop = MathF.Min(inkTop, MathF.Min(topLeft.Position.Y, topRight.Position.Y));
            inkBottom = MathF.Max(inkBottom, MathF.Max(bottomLeft.Position.Y, bottomRight.Position.Y));
            return;
        }
        // AddQuad wants corners in order around the edge, so bottom right comes before bottom
        // left; otherwise the quad would fold over itself.
        batch.AddQuad(texture, Place(topLeft), Place(topRight), Place(bottomRight), Place(bottomLeft));
    }

    private void Emit(FontStashSharp.DynamicSpriteFont font, string text, Vector2 centre, float unitsPerRaster, Vector2 offset, in Matrix3x2 toWorld, XnaColor color)
    {
        // Glyph quads come in raster pixels with y growing downwards from the line's top.
        glyphToWorld = Matrix3x2.CreateTranslation(-centre)
            * Matrix3x2.CreateScale(unitsPerRaster, -unitsPerRaster)
            * Matrix3x2.CreateTranslation(offset)
            * toWorld;
        font.DrawText(this, text, Microsoft.Xna.Framework.Vector2.Zero, color);
    }

    private VertexPositionColorTexture Place(in VertexPositionColorTexture v)
    {
        var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), glyphToWorld);
        return new VertexPositionColorTexture(new XnaVector3(p.X, p.Y, z), v.Color, v.TextureCoordinate);
    }
}
