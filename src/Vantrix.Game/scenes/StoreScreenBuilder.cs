/*
 * Builds the local store's purchase confirmation: a canvas carrying StoreScreenUI, a dimmed prompt
 * over the whole screen and a sheet at its bottom edge. Build creates the component first, then
 * stores in it the objects and texts that change and connects the two buttons to its handlers.
 * Label and Button keep the placement rules in one place: labels are measured from the sheet's
 * top, buttons from its bottom. The prompt is hidden at the end.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The screen the local store draws its confirmation step on, over every other canvas: a dimmed
/// backdrop that takes every tap, and the white purchase sheet along the bottom edge.
/// </summary>
public static class StoreScreenBuilder
{
    public const int SortingOrder = 1100;
    private static readonly Vector2 SheetSize = new(760f, 350f);
    private static readonly Color Grey = Palette.TextDark.Color.WithAlpha(0.6f);

    public static StoreScreenUI Build(GameEngine engine, Transform parent)
    {
        var art = engine.Services.Get<GameArt>();
        var canvas = UiKit.ScreenCanvas(engine, "StoreScreenCanvas", SortingOrder, parent);
        var root = canvas.GameObject.RectTransform;
        var screen = canvas.GameObject.AddComponent<StoreScreenUI>();

        var prompt = UiKit.Stretched(root, "StorePrompt");
        UiKit.Image(prompt, null, Palette.Shadow.Color.WithAlpha(0.6f));
        screen.Prompt = prompt.GameObject;
        screen.PromptGroup = prompt.GameObject.AddComponent<CanvasGroup>();

        // The sheet's rounded bottom corners sit below the screen's edge.
        var holder = UiKit.Rect(prompt, "StoreSheetHolder", new Vector2(0.5f, 0f), SheetSize, new Vector2(0f, SheetSize.Y / 2f - 24f));
        // The holder fixes the resting place: its centre is 350 / 2 - 24 = 151 above the screen's
        // edge, so 24 units lie below it. The sheet only fills the holder, so moving the sheet is
        // an offset from that place.
        var sheet = UiKit.Stretched(holder, "StoreSheet");
        UiKit.Image(sheet, art.RoundedPanel, Color.White, ImageType.Sliced);
        screen.Sheet = sheet;

        Label(sheet, "StoreHeader", "Confirm your in-app purchase", 24f, Grey, new Vector2(0f, -40f), new Vector2(680f, 34f), TextAnchor.MiddleLeft);
        var rule = UiKit.Rect(sheet, "StoreRule", new Vector2(0.5f, 1f), new Vector2(SheetSize.X - 60f, 2f), new Vector2(0f, -70f));
        UiKit.Image(rule, null, Palette.TextDark.Color.WithAlpha(0.12f)).RaycastTarget = false;

        var logo = UiKit.Rect(sheet, "StoreAppLogo", new Vector2(0f, 1f), new Vector2(GameArt.LogoWidth * 0.16f, GameArt.LogoHeight * 0.16f), new Vector2(130f, -130f));
        var logoImage = UiKit.Image(logo, art.TitleLogo, Color.White);
        logoImage.PreserveAspect = true;
        logoImage.RaycastTarget = false;

        // Title and price are left empty and kept on the component because they depend on the
        // product being bought.
        screen.TitleText = Label(sheet, "StoreProductTitle", "", 34f, Palette.TextDark.Color, new Vector2(80f, -112f), new Vector2(340f, 44f), TextAnchor.MiddleLeft);
        Label(sheet, "StoreProductKind", "Vantrix \u00b7 In-app purchase", 22f, Grey, new Vector2(80f, -150f), new Vector2(340f, 30f), TextAnchor.MiddleLeft, FontStyle.Regular);
        screen.PriceText = Label(sheet, "StoreProductPrice", "", 40f, Palette.TextDark.Color, new Vector2(245f, -130f), new Vector2(180f, 50f), TextAnchor.MiddleRight);
        Label(sheet, "StoreNote", "Store on this computer: nothing is charged.", 20f, Grey, new Vector2(0f, -196f), new Vector2(680f, 28f), style: FontStyle.Regular);

        var cancel = Button(sheet, art.ButtonBlue, "StoreCancelButton", "Cancel", -150f);
        cancel.Clicked += screen.OnCancelButtonClicked;
        var buy = Button(sheet, art.ButtonGreen, "StoreBuyButton", "Buy", 150f);
        buy.Clicked += screen.OnBuyButtonClicked;

        // Only the prompt is switched off. The canvas object stays active, and with it the
        // StoreScreenUI that holds the references.
        prompt.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Places a text by its offset from the middle of the sheet's top edge, so a negative y goes
    /// down. Longer values shrink to stay in the box, and the text takes no touches of its own.
    /// </summary>
    private static Text Label(RectTransform sheet, string name, string value, float size, Color color, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold)
    {
        var rect = UiKit.Rect(sheet, name, new Vector2(0.5f, 1f), box, position);
        var text = UiKit.Text(rect, value, size, color, alignment, style);
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The centre is 84 above the sheet's bottom and the button 80 high, so it covers 44 to 124
    /// there, or 20 to 100 above the screen's edge. With x at -150 and 150 and a width of 260, the
    /// two buttons leave a gap of 40.
    /// </summary>
    private static Button Button(RectTransform sheet, Platform.Rendering.Sprite face, string name, string label, float x)
    {
        var rect = UiKit.Rect(sheet, name, new Vector2(0.5f, 0f), new Vector2(260f, 80f), new Vector2(x, 84f));
        return UiKit.Button(rect, face, label, 34f, Palette.TextLight.Color);
    }
}
