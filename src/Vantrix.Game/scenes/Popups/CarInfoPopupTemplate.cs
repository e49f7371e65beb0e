/*
 * Builds the car dialog's widget tree and hands the parts that change to a CarInfoPopup component
 * on the card. Build lays out the name and the car picture, then calls Stats for the right-hand
 * column and Buttons for the place under the car. No car is read here: the name, price and levels
 * start as empty texts and the bars at zero width, and the popup gets references through which to
 * fill them. The component has to be added before the rest, because later steps store into it and
 * bind clicks to its methods.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Content.Cars;
using Vantrix.Game.Progression;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The car dialog: the name across the top, the car on the left over its one button (buy, select
/// or selected) or its lock, and the four stats on the right, each a coloured bar in a groove with its level.
/// </summary>
public static class CarInfoPopupTemplate
{
    private static readonly Vector2 CardSize = new(1080f, 580f);
    /// <summary>
    /// Read by the same index as StatColours, and its length sizes the popup's two stat arrays. A
    /// name added without a matching colour makes the loop in Stats run past the end of
    /// StatColours.
    /// </summary>
    private static readonly string[] StatNames = ["SPEED", "ACCELERATION", "BOOST FORCE", "BOOST STORAGE"];
    private static readonly PaletteColor[] StatColours = [Palette.Accent, Palette.Orange, Palette.Blue, Palette.Green];
    /// <summary>
    /// Offset from the card's centre line, shared by the car, its glow and the widgets below so
    /// that they stay in one column.
    /// </summary>
    private const float CarColumnX = -265f;
    private const float StatLeft = 30f;
    private const float TrackPadding = 4f;
    private const float ButtonWidth = 380f;

    public static CarInfoPopup Build(RectTransform parent, GameArt art, MenuArt menuArt, GarageArt garageArt)
    {
        var card = PopupFrame.Card(parent, art, "CarInfoPopup", CardSize);
        var popup = card.GameObject.AddComponent<CarInfoPopup>();
        popup.TitleText = PopupFrame.Line(card, "CarName", "", 52f, 66f, 900f);
        popup.TitleText.Color = Palette.Blue.Darker(0.25f).Color;

        var glow = UiKit.Rect(card, "Glow", new Vector2(0.5f, 1f), new Vector2(460f, 360f), new Vector2(CarColumnX, -290f));
        UiKit.Image(glow, menuArt.Glow, Palette.SkyBottom.Color.WithAlpha(0.9f)).RaycastTarget = false;
        // The height follows the proportions of the store sprites; starting the product with 440f
        // keeps the division in floating point.
        var picture = UiKit.Rect(card, "CarImage", new Vector2(0.5f, 1f), new Vector2(440f, 440f * CarSprites.StoreHeight / CarSprites.StoreWidth), new Vector2(CarColumnX, -285f));
        popup.CarImage = UiKit.Image(picture, null, Color.White);
        popup.CarImage.PreserveAspect = true;
        popup.CarImage.RaycastTarget = false;

        Stats(card, popup, garageArt);
        Buttons(card, popup, art, menuArt, garageArt);
        PopupFrame.CloseButton(card, art, "CarInfoCloseButton").Clicked += popup.OnCloseButtonClicked;
        return popup;
    }

    private static void Stats(RectTransform card, CarInfoPopup popup, GarageArt garageArt)
    {
        popup.UpgradeLevelTexts = new Text[StatNames.Length];
        popup.UpgradeProgressImages = new RectTransform[StatNames.Length];
        // The groove is wider than the longest bar by the padding on both sides, so a bar at
        // ProgressMaxWidth stops TrackPadding short of the right end.
        var trackWidth = CarInfoPopup.ProgressMaxWidth + 2f * TrackPadding;
        for (var i = 0; i < StatNames.Length; i++)
        {
            // Rows are 104 apart: labels at 136, 240, 344 and 448 below the card's top, grooves 46
            // lower, the last at 494 on a card 580 high.
            var top = 136f + i * 104f;
            var name = UiKit.Rect(card, "StatName" + i, new Vector2(0.5f, 1f), new Vector2(360f, 34f), new Vector2(StatLeft, -top));
            name.Pivot = new Vector2(0f, 0.5f);
            UiKit.Text(name, StatNames[i], 26f, Palette.TextDark.Color.WithAlpha(0.8f), TextAnchor.MiddleLeft);
            var level = UiKit.Rect(card, "StatLevel" + i, new Vector2(0.5f, 1f), new Vector2(120f, 34f), new Vector2(StatLeft + trackWidth, -top));
            // With the pivot on the right, the level text ends flush with the groove's right end,
            // whatever the width of its rect.
            level.Pivot = new Vector2(1f, 0.5f);
            popup.UpgradeLevelTexts[i] = UiKit.Text(level, "", 30f, StatColours[i].Darker(0.2f).Color, TextAnchor.MiddleRight);

            var track = UiKit.Rect(card, "StatTrack" + i, new Vector2(0.5f, 1f), new Vector2(trackWidth, CarInfoPopup.ProgressHeight + 2f * TrackPadding),
                new Vector2(StatLeft, -(top + 46f)));
            track.Pivot = new Vector2(0f, 0.5f);
            UiKit.Image(track, garageArt.StatTrack, Color.White, ImageType.Sliced).RaycastTarget = false;
            // Starts at zero width with its pivot on the left, so widening the rect fills the
            // groove from left to right.
            var bar = UiKit.Rect(track, "StatBar" + i, new Vector2(0f, 0.5f), new Vector2(0f, CarInfoPopup.ProgressHeight), new Vector2(TrackPadding, 0f));
            bar.Pivot = new Vector2(0f, 0.5f);
            UiKit.Image(bar, garageArt.StatBar, StatColours[i].Color, ImageType.Sliced).RaycastTarget = false;
            popup.UpgradeProgressImages[i] = bar;
        }
    }

    private static void Buttons(RectTransform card, CarInfoPopup popup, GameArt art, MenuArt menuArt, GarageArt garageArt)
    {
        // The button's own label stays empty because the coin and price row below takes its place.
        var buy = PopupFrame.BottomButton(card, "BuyButton", art.ButtonOrange, "", CarColumnX, ButtonWidth);
        buy.Clicked += popup.OnBuyButtonClicked;
        popup.BuyButton = buy.GameObject;
        popup.BuyButtonImage = buy.GameObject.GetComponent<Image>()!;
        popup.RedButtonSprite = garageArt.ButtonRed;
        var price = UiKit.Rect(buy.GameObject.RectTransform, "Price", new Vector2(0.5f, 0.5f), new Vector2(ButtonWidth - 40f, 60f), new Vector2(0f, 4f));
        // The coin spans -122 to -68 and the price text -60 to 150 around the button's centre,
        // which leaves 8 between them. A long price shrinks to stay in its 210.
        var coin = UiKit.Rect(price, "Coin", new Vector2(0.5f, 0.5f), new Vector2(54f, 54f), new Vector2(-95f, 0f));
        UiKit.Image(coin, menuArt.Coin, Color.White).RaycastTarget = false;
        var priceText = UiKit.Rect(price, "PriceText", new Vector2(0.5f, 0.5f), new Vector2(210f, 50f), new Vector2(45f, 0f));
        popup.PriceText = UiKit.Text(priceText, "", 38f, Palette.TextLight.Color);
        popup.PriceText.ShadowColor = Color.Black.WithAlpha(0.25f);
        popup.PriceText.ShrinkToFit = true;

        var select = PopupFrame.BottomButton(card, "SelectButton", garageArt.ButtonPurple, "SELECT", CarColumnX, ButtonWidth);
        select.Clicked += popup.OnSelectButtonClicked;
        popup.SelectButton = select.GameObject;

        var selected = PopupFrame.BottomButton(card, "SelectedButton", art.ButtonGreen, "SELECTED", CarColumnX, ButtonWidth);
        // This one shows a state rather than an action, so it takes no clicks and has no handler.
        selected.Interactable = false;
        popup.SelectedButton = selected.GameObject;

        // Shares the column and width of the three buttons above. The popup receives the four as
        // separate objects, so it can switch between them without moving anything.
        var locked = UiKit.Rect(card, "LockedMarker", new Vector2(0.5f, 0f), new Vector2(ButtonWidth, PopupFrame.ButtonHeight), new Vector2(CarColumnX, 72f));
        UiKit.Image(locked, menuArt.Pill, Color.White, ImageType.Sliced).RaycastTarget = false;
        var lockIcon = UiKit.Rect(locked, "Lock", new Vector2(0.5f, 0.5f), new Vector2(58f, 58f), new Vector2(-95f, 2f));
        UiKit.Image(lockIcon, garageArt.Lock, Color.White).RaycastTarget = false;
        var lockText = UiKit.Rect(locked, "LockedText", new Vector2(0.5f, 0.5f), new Vector2(210f, 50f), new Vector2(45f, 0f));
        UiKit.Text(lockText, "LOCKED", 36f, Palette.TextLight.Color);
        popup.LockedMarker = locked.GameObject;
    }
}
