using System.Numerics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// A region of a texture with a pivot. <see cref="Border"/> (left, bottom, right, top in pixels)
/// makes it nine-sliced when an image draws it sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
        : this(texture, 0, 0, texture.Width, texture.Height, pixelsPerUnit, pivot, border)
    {
    }

    public Sprite(Texture texture, int x, int y, int width, int height, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public Texture Texture { get; }
    public string Name => Texture.Name;
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
}
