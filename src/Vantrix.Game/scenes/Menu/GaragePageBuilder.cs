/*
 * Builds the menu's garage page as a tree of UI objects and returns the component that runs it.
 * Build makes a clipped, scrolling viewport sized by FitInParent, works out the height of its
 * content from the number of cars, and calls Element once for each car. Element lays out one card
 * and hands its texts, picture and state objects to a GarageElement, using StateButton for the
 * three bars at the card's foot. The code only creates and wires objects: prices, titles and the
 * choice of visible bar are left to the components.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Content.Cars;
using Vantrix.Game.Progression;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>
/// The garage page: every car as a card in a grid of four columns, in a list that scrolls up and
/// down between the top bar and the tab bar. The list keeps its width and shrinks as a whole on a
/// narrow screen; a taller screen shows more rows.
/// </summary>
internal static class GaragePageBuilder
{
    public const int Columns = 4;
    /// <summary>
    /// Columns and the 270 in ListWidth must agree with this width. ListWidth is a constant and
    /// cannot read a static field, so the number is repeated there; changing only one would push
    /// the columns off centre.
    /// </summary>
    public static readonly Vector2 CardSize = new(270f, 236f);
    private const float Gap = 24f;
    private const float Padding = 14f;
    /// <summary>
    /// Four cards, three gaps and padding at both sides: 1080 + 72 + 28 = 1180 units.
    /// </summary>
    private const float ListWidth = Columns * 270f + (Columns - 1) * Gap + 2f * Padding;
    /// <summary>
    /// At the least height of 380 the first row (14 + 236) and the gap take 274 units, so 106 units
    /// of the second row still show and hint that the list scrolls.
    /// </summary>
    private static readonly Vector2 ListMinSize = new(ListWidth, 380f);
    private const float ButtonHeight = 60f;

    public static GaragePageUI Build(RectTransform page, GameArt art, MenuArt menuArt, GarageArt garageArt, MainMenuUI menu, IReadOnlyList<CarTemplate> cars)
    {
        var area = UiKit.Stretched(page, "GarageArea");
        area.Stretch(30f, MenuLayout.TabBarHeight + 6f, 30f, MenuLayout.TopBarHeight + 4f);
        // Least and greatest width are the same, so only the height can grow with the room;
        // infinity puts no upper limit on it.
        var viewport = FitInParent.Group(area, "GarageList", new Vector2(0.5f, 0.5f), ListMinSize, new Vector2(ListWidth, float.PositiveInfinity));
        // The image is invisible but gives the viewport a surface of its own, also in the gaps
        // between cards.
        UiKit.Image(viewport, null, Color.White.WithAlpha(0f));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();

        // Integer division rounded up: 9 cars give (9 + 3) / 4 = 3 rows, 8 give 2, and an empty
        // list gives 0.
        var rows = (cars.Count + Columns - 1) / Columns;
        // Three rows need 28 + 708 + 48 = 784 units. The anchor and the pivot set below both sit
        // at the top centre, so the content hangs from the viewport's top edge and extra rows
        // extend downwards.
        var content = UiKit.Rect(viewport, "GarageContent", new Vector2(0.5f, 1f), new Vector2(ListWidth, 2f * Padding + rows * CardSize.Y + (rows - 1) * Gap));
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;

        for (var i = 0; i < cars.Count; i++)
        {
            // Measured from the content's middle to the card's centre: column 0 lands at 14 + 135
            // - 590 = -441 and column 3 at 441, so the grid is symmetrical.
            var x = Padding + (i % Columns) * (CardSize.X + Gap) + CardSize.X / 2f - ListWidth / 2f;
            // Negative because the cards are anchored to the content's top edge: row 0 is centred
            // at -132 and row 1 at -392.
            var y = -(Padding + (i / Columns) * (CardSize.Y + Gap) + CardSize.Y / 2f);
            Element(content, art, menuArt, garageArt, menu, cars[i].CarId, new Vector2(x, y));
        }

        var pageUi = page.GameObject.AddComponent<GaragePageUI>();
        pageUi.MainMenuUI = menu;
        pageUi.ScrollRect = scroll;
        return pageUi;
    }

    private static void Element(RectTransform content, GameArt art, MenuArt menuArt, GarageArt garageArt, MainMenuUI menu, int carId, Vector2 centre)
    {
        var card = UiKit.Rect(content, "GarageElement" + carId, new Vector2(0.5f, 1f), CardSize, centre);
        UiKit.Image(card, menuArt.Card, Color.White, ImageType.Sliced);
        var element = card.GameObject.AddComponent<GarageElement>();
        element.CarID = carId;
        element.MainMenuUI = menu;
        // The button sits on the whole card, so the parts laid over it turn off RaycastTarget to
        // keep from catching the press.
        card.GameObject.AddComponent<Button>().Clicked += element.OnButtonClicked;

        element.TitleText = MenuLayout.Label(card, "Title", "", 28f, new Vector2(0.5f, 1f), new Vector2(CardSize.X - 30f, 36f), new Vector2(0f, -30f));
        // The frame is 230 units wide, and its height follows the proportions of the store
        // sprites.
        var picture = UiKit.Rect(card, "CarImage", new Vector2(0.5f, 0.5f),
            new Vector2(CardSize.X - 40f, (CardSize.X - 40f) * CarSprites.StoreHeight / CarSprites.StoreWidth), new Vector2(0f, 6f));
        element.CarImage = UiKit.Image(picture, null, Color.White);
        element.CarImage.PreserveAspect = true;
        element.CarImage.RaycastTarget = false;

        element.OrangeButton = StateButton(card, "OrangeButton", art.ButtonOrange);
        // The orange bar gets no label from StateButton, because its face carries this coin and
        // price instead.
        var price = UiKit.Rect(element.OrangeButton.RectTransform, "Price", new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 40f, ButtonHeight), new Vector2(0f, 4f));
        MenuLayout.Picture(price, "Coin", menuArt.Coin, new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(34f, 0f));
        element.PriceText = MenuLayout.Label(price, "PriceText", "", 30f, new Vector2(0.5f, 0.5f), new Vector2(150f, 40f), new Vector2(18f, 0f));
        element.GreenButton = StateButton(card, "GreenButton", art.ButtonGreen, "SELECTED");
        element.PurpleButton = StateButton(card, "PurpleButton", garageArt.ButtonPurple, "OWNED");

        // Added last and stretched over the whole card, so its shade covers the picture and the
        // bars. Unlike the bars, it is left active here.
        var locked = UiKit.Stretched(card, "LockedMarker");
        UiKit.Image(locked, menuArt.Card, Palette.Shadow.Color.WithAlpha(0.55f), ImageType.Sliced).RaycastTarget = false;
        MenuLayout.Picture(locked, "Lock", garageArt.Lock, new Vector2(0.5f, 0.5f), new Vector2(84f, 84f), new Vector2(0f, 4f));
        MenuLayout.Label(locked, "LockedText", "LOCKED", 26f, new Vector2(0.5f, 0f), new Vector2(200f, 36f), new Vector2(0f, 40f));
        element.LockedMarker = locked.GameObject;
    }

    /// <summary>The bar along a card's foot that says what the car is to the player; taps go through it to the card.</summary>
    private static GameObject StateButton(RectTransform card, string name, Sprite face, string label = "")
    {
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 36f, ButtonHeight), new Vector2(0f, 44f));
        UiKit.Image(rect, face, Color.White, ImageType.Sliced).RaycastTarget = false;
        if (label.Length > 0)
        {
            MenuLayout.Label(rect, "Label", label, 28f, new Vector2(0.5f, 0.5f), new Vector2(CardSize.X - 60f, 40f), new Vector2(0f, 4f));
        }
        // Each bar starts hidden. The three share one position, so showing two together would
        // overlap them.
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
