using SkiaSharp;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Content.Art;

/// <summary>One opaque colour of the game's palette, usable by the engine and by the art painters.</summary>
public readonly record struct PaletteColor(byte R, byte G, byte B)
{
    /// <summary>The colour for engine images, texts and materials.</summary>
    public Color Color => Color.FromBytes(R, G, B);

    /// <summary>The colour for drawing baked art.</summary>
    public SKColor Sk => new(R, G, B);

    public static implicit operator SKColor(PaletteColor colour) => colour.Sk;

    /// <summary>The drawing colour with the given opacity (0..255).</summary>
    public SKColor WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>A colour part of the way towards <paramref name="other"/> (t in 0..1).</summary>
    public PaletteColor Mix(PaletteColor other, float t) => new(
        MixChannel(R, other.R, t),
        MixChannel(G, other.G, t),
        MixChannel(B, other.B, t));

    /// <summary>Darker by the given share (0..1) of the way to black.</summary>
    public PaletteColor Darker(float amount) => Mix(new PaletteColor(0, 0, 0), amount);

    /// <summary>Lighter by the given share (0..1) of the way to white.</summary>
    public PaletteColor Lighter(float amount) => Mix(new PaletteColor(255, 255, 255), amount);

    private static byte MixChannel(byte a, byte b, float t) =>
        (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);
}
