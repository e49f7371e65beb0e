using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>The menu scene's own pictures, painted once the first time the menu is built and then shared.</summary>
public sealed class MenuArt
{
    public MenuArt()
    {
        Coin = Icon("coin", MenuIconPainter.DrawCoin);
        Trophy = Icon("trophy", MenuIconPainter.DrawTrophy);
        Helmet = Icon("helmet", MenuIconPainter.DrawHelmet);
        FlagIcon = Icon("flag-icon", MenuIconPainter.DrawFlagIcon);
        CarIcon = Icon("car-icon", MenuIconPainter.DrawCarIcon);
        ShopIcon = Icon("shop-icon", MenuIconPainter.DrawShopIcon);
        Gift = Icon("gift", MenuIconPainter.DrawGift);
        Crown = Icon("crown", MenuIconPainter.DrawCrown);
        Arrow = Icon("rank-arrow", MenuIconPainter.DrawArrow);
        Glow = SpriteBaker.BakeSprite("glow", 256, 256, MenuIconPainter.DrawGlow);
        Pill = SpriteBaker.BakeSprite("pill", MenuPanelPainter.PillWidth, MenuPanelPainter.PillHeight, MenuPanelPainter.DrawPill, MenuPanelPainter.PillBorder);
        Tab = SpriteBaker.BakeSprite("tab", MenuPanelPainter.TabSize, MenuPanelPainter.TabSize, MenuPanelPainter.DrawTab, MenuPanelPainter.TabBorder);
        Card = SpriteBaker.BakeSprite("menu-card", MenuPanelPainter.CardSize, MenuPanelPainter.CardSize, MenuPanelPainter.DrawCard, MenuPanelPainter.CardBorder);
        BarBack = SpriteBaker.BakeSprite("rank-bar-back", MenuPanelPainter.BarBackWidth, MenuPanelPainter.BarBackHeight, MenuPanelPainter.DrawBarBack, MenuPanelPainter.BarBackBorder);
        CrownBarBack = SpriteBaker.BakeSprite("crown-bar-back", MenuPanelPainter.CrownBarSize, MenuPanelPainter.CrownBarSize, MenuPanelPainter.DrawCrownBarBack, MenuPanelPainter.CrownBarBorder);
        CrownBarFill = SpriteBaker.BakeSprite("crown-bar-fill", MenuPanelPainter.CrownBarSize, MenuPanelPainter.CrownBarSize, MenuPanelPainter.DrawCrownBarFill, MenuPanelPainter.CrownBarBorder);
        CelebrationSky = SpriteBaker.BakeSprite("celebration-sky", 640, 360, MenuPanelPainter.DrawCelebrationSky);
        BarFill = SpriteBaker.BakeSprite("rank-bar-fill", MenuPanelPainter.BarFillWidth, MenuPanelPainter.BarFillHeight, MenuPanelPainter.DrawBarFill);
    }

    public Sprite Coin { get; }
    public Sprite Trophy { get; }

    /// <summary>A white racing helmet; tinted, one per racer on the play buttons.</summary>
    public Sprite Helmet { get; }

    /// <summary>White tab icons: the race flag, the garage's car and the store.</summary>
    public Sprite FlagIcon { get; }
    public Sprite CarIcon { get; }
    public Sprite ShopIcon { get; }

    public Sprite Gift { get; }
    public Sprite Crown { get; }
    public Sprite Arrow { get; }

    /// <summary>A soft round light, white; tint it.</summary>
    public Sprite Glow { get; }

    /// <summary>The dark rounded plate of the top bar's counters, nine-sliced.</summary>
    public Sprite Pill { get; }

    /// <summary>The highlight of the selected tab, nine-sliced.</summary>
    public Sprite Tab { get; }

    /// <summary>A deep-blue panel with a light rim, nine-sliced.</summary>
    public Sprite Card { get; }

    /// <summary>The rank bar's track (nine-sliced) and its fill, shown as a filled image ten times as wide as high.</summary>
    public Sprite BarBack { get; }
    public Sprite BarFill { get; }

    /// <summary>The crown gift's bar: its dark track and its gold fill, both nine-sliced to any length.</summary>
    public Sprite CrownBarBack { get; }
    public Sprite CrownBarFill { get; }

    /// <summary>What the world shows behind the rank-up celebration, stretched over the screen.</summary>
    public Sprite CelebrationSky { get; }

    public IEnumerable<Sprite> All => [CelebrationSky, Coin, Trophy, Helmet, FlagIcon, CarIcon, ShopIcon, Gift, Crown, Arrow, Glow, Pill, Tab, Card, BarBack, BarFill, CrownBarBack, CrownBarFill];

    private static Sprite Icon(string name, Action<SkiaSharp.SKCanvas, int, int> draw) =>
        SpriteBaker.BakeSprite(name, MenuIconPainter.Size, MenuIconPainter.Size, draw);
}
