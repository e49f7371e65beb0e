using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vantrix.Desktop.Rendering;

/// <summary>Builds batch vertices from points in an element's own frame and a matrix to render pixels.</summary>
public static class Corner
{
    public static VertexPositionColorTexture At(in Matrix3x2 toPixels, float x, float y, XnaColor color, float u, float v)
    {
        var p = Vector2.Transform(new Vector2(x, y), toPixels);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0f), color, new Microsoft.Xna.Framework.Vector2(u, v));
    }
}

/// <summary>
/// A region of a texture in texture coordinates, named by the element's sides: the bottom edge
/// of a sprite is further down the texture (rows run top-down), so Bottom is larger than Top.
/// </summary>
public readonly record struct UvRect(float Left, float Bottom, float Right, float Top)
{
    public static readonly UvRect Full = new(0f, 1f, 1f, 0f);

    public float U(float fraction) => Left + (Right - Left) * fraction;

    public float V(float fraction) => Bottom + (Top - Bottom) * fraction;
}
