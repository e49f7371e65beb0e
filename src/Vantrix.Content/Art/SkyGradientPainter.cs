using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>One race sky: the colour at the top of the screen, halfway down and at the horizon glow.</summary>
public readonly record struct SkyColours(string Name, PaletteColor Top, PaletteColor Middle, PaletteColor Horizon);

/// <summary>
/// The race skies, drawn as tall thin gradients that the camera stretches over the whole
/// screen behind the world. Their order is the order of the colour themes.
/// </summary>
internal static class SkyGradientPainter
{
    public const int Width = 8;
    public const int Height = 256;

    public static readonly SkyColours[] Skies =
    [
        new("meadow", Palette.SkyTop, Palette.SkyTop.Mix(Palette.SkyBottom, 0.55f), Palette.SkyBottom.Lighter(0.3f)),
        new("desert", new(236, 140, 84), new(248, 186, 120), new(255, 230, 170)),
        new("dusk", new(64, 52, 128), new(170, 86, 150), new(255, 160, 130)),
        new("arctic", new(92, 170, 220), new(170, 218, 240), new(236, 250, 255)),
        new("volcano", new(52, 24, 36), new(140, 46, 40), new(250, 120, 50)),
        new("night", new(14, 20, 54), new(34, 48, 104), new(84, 104, 170)),
    ];

    public static void Draw(SKCanvas canvas, SkyColours sky, int width, int height)
    {
        using var ink = new Ink();
        var shader = ink.Linear(new SKPoint(0, 0), new SKPoint(0, height),
            [sky.Top.Sk, sky.Middle.Sk, sky.Horizon.Sk, sky.Horizon.Mix(sky.Middle, 0.35f).Sk],
            [0f, 0.5f, 0.82f, 1f]);
        canvas.DrawRect(0, 0, width, height, ink.Fill(shader));
    }
}
