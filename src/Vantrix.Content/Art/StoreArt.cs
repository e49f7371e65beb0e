using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>The store page's pictures, painted the first time the menu is built and then shared.</summary>
public sealed class StoreArt
{
    public const int PileWidth = StorePainter.PileWidth;
    public const int PileHeight = StorePainter.PileHeight;

    public StoreArt()
    {
        GoldPiles = [.. Enumerable.Range(0, StorePainter.PileCount).Select(pack =>
            SpriteBaker.BakeSprite($"gold-pile-{pack + 1}", PileWidth, PileHeight, (c, w, h) => StorePainter.DrawPile(c, w, h, pack)))];
        NoAds = SpriteBaker.BakeSprite("no-ads", StorePainter.IconSize, StorePainter.IconSize, StorePainter.DrawNoAds);
    }

    /// <summary>The gold of packs 1 to 6, a bigger pile each.</summary>
    public IReadOnlyList<Sprite> GoldPiles { get; }

    /// <summary>A screen with a play mark struck through: the ad removal.</summary>
    public Sprite NoAds { get; }

    public IEnumerable<Sprite> All => [.. GoldPiles, NoAds];
}
