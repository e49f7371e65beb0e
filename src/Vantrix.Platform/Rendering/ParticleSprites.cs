namespace Vantrix.Platform.Rendering;

/// <summary>
/// White particle pictures made from formulas at first use (premultiplied RGBA): tint them
/// with the particle colour. A size-1 particle is 1 unit across its longer side.
/// </summary>
public static class ParticleSprites
{
    private static readonly Lazy<Sprite> SoftDotSprite = new(() => Make("particle-soft-dot", 64, 64, SoftDotAlpha));
    private static readonly Lazy<Sprite> SparkSprite = new(() => Make("particle-spark", 64, 16, SparkAlpha));
    private static readonly Lazy<Sprite> SquareSprite = new(() => Make("particle-square", 16, 16, SquareAlpha));
    private static readonly Lazy<Sprite> StarSprite = new(() => Make("particle-star", 64, 64, StarAlpha));
    private static readonly Lazy<Sprite> RaySprite = new(() => Make("particle-ray", 128, 32, RayAlpha, pivotX: 0f));

    /// <summary>A round dot fading to nothing at its edge: flame, smoke, dust, glow.</summary>
    public static Sprite SoftDot => SoftDotSprite.Value;

    /// <summary>A streak four times as long as it is wide, for sparks turned along their flight.</summary>
    public static Sprite Spark => SparkSprite.Value;

    /// <summary>A flat square: confetti.</summary>
    public static Sprite Square => SquareSprite.Value;

    /// <summary>A four-pointed twinkle with a bright core.</summary>
    public static Sprite Star => StarSprite.Value;

    /// <summary>A wedge of light starting at its pivot (the left edge) and fading outwards.</summary>
    public static Sprite Ray => RaySprite.Value;

    private static float SoftDotAlpha(float x, float y)
    {
        var d = MathF.Sqrt(x * x + y * y);
        var t = Math.Clamp(1f - d, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float SparkAlpha(float x, float y)
    {
        var along = Math.Clamp(1f - MathF.Abs(x), 0f, 1f);
        var across = Math.Clamp(1f - MathF.Abs(y), 0f, 1f);
        return MathF.Sqrt(along) * across * across;
    }

    private static float SquareAlpha(float x, float y) =>
        Math.Clamp((1f - MathF.Max(MathF.Abs(x), MathF.Abs(y))) * 8f, 0f, 1f);

    private static float StarAlpha(float x, float y)
    {
        var d = MathF.Sqrt(x * x + y * y);
        var core = Math.Clamp(1f - d * 2.5f, 0f, 1f);
        var arms = Math.Clamp(1f - MathF.Abs(x) * 12f, 0f, 1f) * Math.Clamp(1f - MathF.Abs(y), 0f, 1f)
            + Math.Clamp(1f - MathF.Abs(y) * 12f, 0f, 1f) * Math.Clamp(1f - MathF.Abs(x), 0f, 1f);
        return Math.Clamp(core * core + arms * 0.9f, 0f, 1f);
    }

    private static float RayAlpha(float x, float y)
    {
        var along = (x + 1f) / 2f;
        var halfWidth = 0.15f + 0.85f * along;
        var across = Math.Clamp(1f - MathF.Abs(y) / halfWidth, 0f, 1f);
        return across * (1f - along) * MathF.Min(1f, along * 10f);
    }

    /// <summary>Paints a texture from an alpha formula over −1…1 on both axes (y up).</summary>
    private static Sprite Make(string name, int width, int height, Func<float, float, float> alpha, float pivotX = 0.5f)
    {
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            var y = 1f - (row + 0.5f) / height * 2f;
            for (var col = 0; col < width; col++)
            {
                var x = (col + 0.5f) / width * 2f - 1f;
                var a = (byte)MathF.Round(Math.Clamp(alpha(x, y), 0f, 1f) * 255f);
                var i = (row * width + col) * 4;
                pixels[i] = a;
                pixels[i + 1] = a;
                pixels[i + 2] = a;
                pixels[i + 3] = a;
            }
        }
        return new Sprite(new Texture(name, width, height, pixels), pixelsPerUnit: Math.Max(width, height), pivot: new System.Numerics.Vector2(pivotX, 0.5f));
    }
}
