using System.Numerics;
using SkiaSharp;
using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>
/// Turns drawing code into engine textures: the callback paints on a transparent, anti-aliased
/// canvas of the requested size, and the pixels come out as premultiplied RGBA, rows top-down.
/// </summary>
public static class SpriteBaker
{
    public static Texture BakeTexture(string name, int width, int height, Action<SKCanvas, int, int> draw)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Art '{name}' needs a positive size, got {width} x {height}.");
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas, width, height);
            canvas.Flush();
        }
        return new Texture(name, width, height, bitmap.GetPixelSpan().ToArray());
    }

    /// <summary>Bakes a sprite; a non-zero <paramref name="border"/> (left, bottom, right, top) makes it nine-sliced.</summary>
    public static Sprite BakeSprite(string name, int width, int height, Action<SKCanvas, int, int> draw, Vector4 border = default) =>
        new(BakeTexture(name, width, height, draw), border: border);
}
