using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>
/// The pictures of the find-opponent popup and the end-of-race page, painted once in the style
/// of <see cref="GameArt"/>. Create one and share it.
/// </summary>
public sealed class MatchArt
{
    public MatchArt()
    {
        Trophy = Bake("trophy-icon", MatchArtPainter.DrawTrophy);
        Coin = Bake("coin-icon", MatchArtPainter.DrawCoin);
        Crown = Bake("crown-icon", MatchArtPainter.DrawCrown);
        CrownSlot = Bake("crown-slot", MatchArtPainter.DrawCrownSlot);
        SearchRing = Bake("search-ring", MatchArtPainter.DrawSearchRing);
        Burst = SpriteBaker.BakeSprite("burst", MatchArtPainter.BurstSize, MatchArtPainter.BurstSize, MatchArtPainter.DrawBurst);
    }

    /// <summary>The gold cup that stands for trophies.</summary>
    public Sprite Trophy { get; }

    public Sprite Coin { get; }

    /// <summary>A won crown.</summary>
    public Sprite Crown { get; }

    /// <summary>The sunken place of a crown not won.</summary>
    public Sprite CrownSlot { get; }

    /// <summary>A white ring with a fading tail, turned while an opponent is searched for.</summary>
    public Sprite SearchRing { get; }

    /// <summary>Soft rays of light, turned slowly behind a finishing place.</summary>
    public Sprite Burst { get; }

    public IEnumerable<Sprite> All => [Trophy, Coin, Crown, CrownSlot, SearchRing, Burst];

    private static Sprite Bake(string name, Action<SkiaSharp.SKCanvas, int, int> draw) =>
        SpriteBaker.BakeSprite(name, MatchArtPainter.IconSize, MatchArtPainter.IconSize, draw);
}
