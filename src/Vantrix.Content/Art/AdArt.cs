using System.Numerics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>
/// The pictures of the local ad network's advertisements. The small pieces and every app's banner
/// are painted at once, as a banner can change in the middle of a race; each app's full-screen
/// poster is painted the first time that app is advertised, then kept.
/// </summary>
public sealed class AdArt
{
    private readonly Sprite?[] posters = new Sprite?[AdProduct.All.Count];
    private readonly Sprite[] banners;

    public AdArt()
    {
        Close = SpriteBaker.BakeSprite("ad-close", AdPosterPainter.CloseSize, AdPosterPainter.CloseSize, AdPosterPainter.DrawClose);
        var border = AdPosterPainter.PillBorder;
        Pill = SpriteBaker.BakeSprite("ad-pill", AdPosterPainter.PillWidth, AdPosterPainter.PillHeight, AdPosterPainter.DrawPill,
            new Vector4(border, border, border, border));
        using var typeface = ArtText.LoadBoldTypeface();
        var text = new ArtText(typeface);
        banners = [.. AdProduct.All.Select(product =>
            Paint(text, product, "ad-banner", AdPosterPainter.BannerWidth, AdPosterPainter.BannerHeight, AdPosterPainter.DrawBanner))];
    }

    public const int PosterWidth = AdPosterPainter.PosterWidth;
    public const int PosterHeight = AdPosterPainter.PosterHeight;

    /// <summary>The banner's size on screen, in canvas units.</summary>
    public static readonly Vector2 BannerSize = new(AdPosterPainter.BannerWidth / 2f, AdPosterPainter.BannerHeight / 2f);

    /// <summary>The close button: a white cross on a dark disc.</summary>
    public Sprite Close { get; }

    /// <summary>A white rounded label background, nine-sliced; tint it with the image colour.</summary>
    public Sprite Pill { get; }

    /// <summary>The colour that fills the screen around a poster of the creative.</summary>
    public static Platform.Mathematics.Color PosterSurround(int creative) => AdProduct.ForCreative(creative).Bottom.Darker(0.35f).Color;

    /// <summary>The full-screen poster of an advertisement, 1280 × 720.</summary>
    public Sprite Poster(int creative) => Bake(posters, creative, "ad-poster", AdPosterPainter.PosterWidth, AdPosterPainter.PosterHeight, AdPosterPainter.DrawPoster);

    /// <summary>The banner of an advertisement, painted at twice <see cref="BannerSize"/>.</summary>
    public Sprite Banner(int creative) => banners[Index(creative)];

    private static int Index(int creative) => (int)((uint)creative % (uint)AdProduct.All.Count);

    private static Sprite Bake(Sprite?[] cache, int creative, string kind, int width, int height, Action<SkiaSharp.SKCanvas, ArtText, AdProduct, int, int> draw)
    {
        var index = Index(creative);
        if (cache[index] is { } baked)
        {
            return baked;
        }
        using var typeface = ArtText.LoadBoldTypeface();
        var sprite = Paint(new ArtText(typeface), AdProduct.ForCreative(creative), kind, width, height, draw);
        cache[index] = sprite;
        return sprite;
    }

    private static Sprite Paint(ArtText text, AdProduct product, string kind, int width, int height, Action<SkiaSharp.SKCanvas, ArtText, AdProduct, int, int> draw) =>
        SpriteBaker.BakeSprite(kind + "-" + product.Name.Replace(' ', '-').ToLowerInvariant(), width, height, (c, w, h) => draw(c, text, product, w, h));
}
