/*
 * Builds the store page under the given page rect and wires its buttons to the menu hub. Build
 * makes the StorePageUI and a fitted row between the two bars, has BuildRemoveAds fill the card at
 * the left end, then calls BuildPack for each entry of PackIds. The price labels end up in
 * StorePageUI: BuildRemoveAds sets its own, and Build stores those BuildPack returns, in pack
 * order. PackIds, StoreArt.GoldPiles and StorePageUI.FallbackPrices are read with the same index,
 * so their orders must agree.
 */
using System.Globalization;
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>
/// The store page: the ad removal's card on the left and the six gold packs in two rows of three
/// on the right, each pack a button with its pile of gold, its amount, its price and what it
/// gives beyond the smallest pack for the money. The whole row shrinks to fit a small screen.
/// </summary>
internal static class StorePageBuilder
{
    /// <summary>
    /// At the least width, 1170, the card (330) and the packs (810) leave 30 between them; at the
    /// greatest, 1260, they leave 120. Widening the card or the packs eats into that gap.
    /// </summary>
    private static readonly Vector2 RowMinSize = new(1170f, 440f);
    private static readonly Vector2 RowMaxSize = new(1260f, 440f);
    private const float RowSideMargin = 40f;
    private const float CardWidth = 330f;
    private const float PackWidth = 250f;
    private const float PackHeight = 185f;
    private const float PackGap = 30f;
    private const float RowGap = 20f;
    private const float CaptionHeight = 50f;
    private const float PacksWidth = 3f * PackWidth + 2f * PackGap;

    /// <summary>
    /// The first entry is also the base that BonusPercent measures the others against, so moving it
    /// changes each badge.
    /// </summary>
    private static readonly string[] PackIds =
        [ProductIds.Gold1, ProductIds.Gold2, ProductIds.Gold3, ProductIds.Gold4, ProductIds.Gold5, ProductIds.Gold6];

    public static StorePageUI Build(RectTransform page, GameArt art, MenuArt menuArt, StoreArt storeArt, MenuSceneController hub)
    {
        var ui = page.GameObject.AddComponent<StorePageUI>();
        var area = UiKit.Stretched(page, "StoreArea");
        // The insets keep the row clear of the tab bar below and the top bar above, which are
        // drawn over the pages.
        area.Stretch(RowSideMargin, MenuLayout.TabBarHeight, RowSideMargin, MenuLayout.TopBarHeight);
        var row = FitInParent.Group(area, "StoreRow", new Vector2(0.5f, 0.5f), RowMinSize, RowMaxSize);

        BuildRemoveAds(row, art, menuArt, storeArt, ui, hub);

        var packs = UiKit.Rect(row, "GoldPacks", new Vector2(1f, 0.5f), new Vector2(PacksWidth, RowMinSize.Y));
        // With the pivot on its right edge the group ends exactly at the row's right end; the card
        // does the same on the left, so spare width goes into the gap between them.
        packs.Pivot = new Vector2(1f, 0.5f);
        MenuLayout.Label(packs, "GoldCaption", "GET MORE GOLD", 30f, new Vector2(0.5f, 1f), new Vector2(600f, 40f), new Vector2(0f, -CaptionHeight / 2f + 4f));
        ui.GoldPriceTexts = new Text[PackIds.Length];
        for (var i = 0; i < PackIds.Length; i++)
        {
            var column = i % 3;
            var line = i / 3;
            var centre = new Vector2(
                (column - 1) * (PackWidth + PackGap),
                -CaptionHeight - PackHeight / 2f - line * (PackHeight + RowGap));
            ui.GoldPriceTexts[i] = BuildPack(packs, art, menuArt, storeArt, i, centre, hub);
        }
        return ui;
    }

    /// <summary>
    /// Returns nothing: the price label goes to the page's UI and the button object to the hub,
    /// which both need later.
    /// </summary>
    private static void BuildRemoveAds(RectTransform row, GameArt art, MenuArt menuArt, StoreArt storeArt, StorePageUI ui, MenuSceneController hub)
    {
        var card = UiKit.Rect(row, "RemoveAdsCard", new Vector2(0f, 0.5f), new Vector2(CardWidth, 420f));
        card.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(card, menuArt.Card, Color.White, ImageType.Sliced);
        MenuLayout.Label(card, "RemoveAdsTitle", "NO ADS", 34f, new Vector2(0.5f, 1f), new Vector2(280f, 40f), new Vector2(0f, -40f));
        MenuLayout.Picture(card, "Glow", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(260f, 260f), new Vector2(0f, -150f)).Color = Palette.Accent.Color.WithAlpha(0.3f);
        MenuLayout.Picture(card, "RemoveAdsIcon", storeArt.NoAds, new Vector2(0.5f, 1f), new Vector2(160f, 160f), new Vector2(0f, -150f));
        var message = MenuLayout.Label(card, "RemoveAdsMessage", "No more ads between races or under them. Videos for bonus gold stay.",
            22f, new Vector2(0.5f, 0f), new Vector2(270f, 80f), new Vector2(0f, 150f));
        message.Wrap = true;
        message.OutlineWidth = 0f;

        // It has the same anchor, size and centre as the button, so the button hides it
        // completely; move or resize the two together.
        var done = MenuLayout.Label(card, "AdsRemovedText", "ADS REMOVED", 30f, new Vector2(0.5f, 0f), new Vector2(250f, 80f), new Vector2(0f, 64f));
        done.Color = Palette.Green.Lighter(0.45f).Color;

        // Over the "removed" label: hiding the button once ads are removed shows it.
        var buttonRect = UiKit.Rect(card, "RemoveAdsButton", new Vector2(0.5f, 0f), new Vector2(250f, 80f), new Vector2(0f, 64f));
        var button = UiKit.Button(buttonRect, art.ButtonGreen, "BUY", 34f, Palette.TextLight.Color);
        button.Clicked += hub.OnRemoveAdsClicked;
        // Relies on UiKit.Button naming its text child "Label"; if that name changed, this would
        // throw while the menu is being built. "BUY" stands until a price is written over it.
        ui.RemoveAdsPriceText = buttonRect.Find("Label")!.GameObject.GetComponent<Text>()!;
        hub.RemoveAdsButton = buttonRect.GameObject;
    }

    private static Text BuildPack(RectTransform packs, GameArt art, MenuArt menuArt, StoreArt storeArt, int index, Vector2 centre, MenuSceneController hub)
    {
        // The hub is given pack numbers from 1, while the arrays count from 0. The handler
        // captures this local, which is new in each call, so each button keeps its own number.
        var pack = index + 1;
        var rect = UiKit.Rect(packs, $"GoldPack{pack}Button", new Vector2(0.5f, 1f), new Vector2(PackWidth, PackHeight), centre);
        UiKit.Image(rect, menuArt.Card, Color.White, ImageType.Sliced);
        var button = rect.GameObject.AddComponent<Button>();
        button.Clicked += () => hub.OnBuyGoldClicked(pack);

        // The glow grows stronger with the pack, from an alpha of 0.3 for the first to 0.6 for the
        // sixth.
        MenuLayout.Picture(rect, "Glow", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(220f, 150f), new Vector2(0f, -50f)).Color = Palette.Sun.Color.WithAlpha(0.3f + 0.06f * index);
        MenuLayout.Picture(rect, "GoldPile", storeArt.GoldPiles[index], new Vector2(0.5f, 1f), new Vector2(StoreArt.PileWidth * 0.56f, StoreArt.PileHeight * 0.56f), new Vector2(0f, -50f));
        // One figure feeds both the printed amount and the bonus, so the two cannot disagree. The
        // invariant culture fixes the separators: 5000 reads "5,000" whatever the device's
        // language.
        var gold = PurchaseController.OfflineGold(PackIds[index]);
        MenuLayout.Label(rect, "GoldAmount", gold.ToString("N0", CultureInfo.InvariantCulture), 32f, new Vector2(0.5f, 0f), new Vector2(220f, 40f), new Vector2(0f, 64f))
            .Color = Palette.Gold.Lighter(0.3f).Color;

        var priceRect = UiKit.Rect(rect, "Price", new Vector2(0.5f, 0f), new Vector2(170f, 48f), new Vector2(0f, 28f));
        // The green pill only looks like a button; it ignores touches so that a press on the price
        // goes to the card, which carries the real one.
        UiKit.Image(priceRect, art.ButtonGreen, Color.White, ImageType.Sliced).RaycastTarget = false;
        var price = UiKit.Text(UiKit.Stretched(priceRect, "GoldPriceText"), StorePageUI.FallbackPrices[index], 28f, Palette.TextLight.Color);
        price.ShadowColor = Color.Black.WithAlpha(0.25f);

        // The first pack is compared with itself and gets 0, so it has no badge; a pack that gave
        // less for the money would have none either.
        var bonus = BonusPercent(index, gold);
        if (bonus > 0)
        {
            // Before it is tilted, the badge reaches 2 past the card's right edge (52 - 50) and 14
            // above its top (18 - 4), so it overlaps the corner.
            var badge = UiKit.Rect(rect, "Bonus", new Vector2(1f, 1f), new Vector2(104f, 36f), new Vector2(-50f, -4f));
            UiKit.Image(badge, art.ButtonOrange, Color.White, ImageType.Sliced).RaycastTarget = false;
            badge.LocalRotation = -8f;
            var label = UiKit.Text(UiKit.Stretched(badge, "BonusText"), "+" + bonus.ToString(CultureInfo.InvariantCulture) + "%", 24f, Palette.TextLight.Color);
            label.ShadowColor = Color.Black.WithAlpha(0.3f);
        }
        return price;
    }

    /// <summary>How much more gold a dollar buys in this pack than in the first, in whole percent.</summary>
    private static int BonusPercent(int index, int gold)
    {
        // The cast to double keeps the fraction in the division. If the first pack gave 100 gold
        // per dollar and this one 125, the result would be 1.25 - 1, or 25 percent. Math.Round
        // sends an exact half to the even number.
        var first = PurchaseController.OfflineGold(PackIds[0]) / (double)AnalyticsController.PurchasePrice(PackIds[0]);
        var perDollar = gold / (double)AnalyticsController.PurchasePrice(PackIds[index]);
        return (int)Math.Round((perDollar / first - 1.0) * 100.0);
    }
}
