using SkiaSharp;

namespace Vantrix.Content.Art;

/// <summary>
/// One of the made-up apps the local ad network advertises: its name and pitch, the colours
/// of its posters, and the pictures drawn for it (the poster's illustration and the app icon).
/// </summary>
internal sealed record AdProduct(
    string Name,
    string Tagline,
    string CallToAction,
    string Rating,
    PaletteColor Top,
    PaletteColor Bottom,
    PaletteColor Button,
    Action<SKCanvas, Ink> DrawBackdrop,
    Action<SKCanvas, Ink> DrawIllustration,
    Action<SKCanvas, Ink, SKRect> DrawIcon)
{
    /// <summary>The advertised apps, served in turn.</summary>
    public static readonly IReadOnlyList<AdProduct> All =
    [
        new("Pocket Garden", "Grow a garden in your pocket", "PLAY FREE", "4.8",
            new PaletteColor(128, 216, 168), new PaletteColor(34, 138, 104), Palette.Green,
            AdIllustrations.GardenBackdrop, AdIllustrations.Garden, AdIllustrations.GardenIcon),
        new("Sushi Stack", "Stack it high. Don't drop it!", "PLAY NOW", "4.7",
            new PaletteColor(255, 168, 92), new PaletteColor(214, 58, 78), Palette.Orange,
            AdIllustrations.SushiBackdrop, AdIllustrations.Sushi, AdIllustrations.SushiIcon),
        new("Orbit Hop", "Hop from planet to planet", "INSTALL", "4.9",
            new PaletteColor(88, 52, 168), new PaletteColor(24, 20, 70), Palette.Blue,
            AdIllustrations.SpaceBackdrop, AdIllustrations.Space, AdIllustrations.SpaceIcon),
    ];

    public static AdProduct ForCreative(int creative) => All[(int)((uint)creative % (uint)All.Count)];
}
