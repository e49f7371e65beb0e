using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The developer's page: the wrench and the title, a grid of level buttons in two rows of four
/// (each row of the page a <see cref="DevPageLevelElement"/>, placed by its order), the button
/// that shows the consent dialog, and the close button.
/// </summary>
public static class DevPagePopupTemplate
{
    public const int Columns = 4;
    private static readonly Vector2 CardSize = new(820f, 520f);
    private static readonly Vector2 LevelButtonSize = new(170f, 84f);
    private const float Gap = 22f;

    public static DevPagePopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "DevPagePopup", CardSize);
        var popup = card.GameObject.AddComponent<DevPagePopup>();
        PopupFrame.TopIcon(card, art.DevPageIcon, new Vector2(PopupFrame.IconSize, PopupFrame.IconSize));
        PopupFrame.Line(card, "DevPageTitle", "Developer page", 44f, 112f, 600f);
        var hint = PopupFrame.Line(card, "DevPageHint", "A four-car match on the level you choose", 24f, 156f, 640f, FontStyle.Regular);
        hint.Color = Palette.TextDark.Color.WithAlpha(0.75f);

        var width = Columns * LevelButtonSize.X + (Columns - 1) * Gap;
        popup.ContentArea = UiKit.Rect(card, "DevPageContent", new Vector2(0.5f, 1f), new Vector2(width, 2f * LevelButtonSize.Y + Gap), new Vector2(0f, -282f));
        popup.DevPageLevelElement = content => Row(content, art);
        popup.CanvasGroup = card.GameObject.AddComponent<CanvasGroup>();

        var consent = PopupFrame.BottomButton(card, "DevPageConsentButton", art.ButtonBlue, "CONSENT DIALOG", 0f, 340f);
        consent.Clicked += popup.OnConsentClicked;
        var close = PopupFrame.CloseButton(card, art, "DevPageCloseButton");
        close.Clicked += popup.OnCloseButtonClicked;
        return popup;
    }

    /// <summary>The next level button of the grid, left to right and then the second row.</summary>
    private static DevPageLevelElement Row(RectTransform content, GameArt art)
    {
        var index = content.ChildCount;
        var column = index % Columns;
        var line = index / Columns;
        var x = (column - (Columns - 1) / 2f) * (LevelButtonSize.X + Gap);
        var y = (0.5f - line) * (LevelButtonSize.Y + Gap);
        var rect = UiKit.Rect(content, $"DevPageLevel{index + 1}", new Vector2(0.5f, 0.5f), LevelButtonSize, new Vector2(x, y));
        var button = UiKit.Button(rect, art.ButtonGreen, "", 30f, Palette.TextLight.Color);
        var element = rect.GameObject.AddComponent<DevPageLevelElement>();
        element.ButtonText = rect.Find("Label")!.GameObject.GetComponent<Text>()!;
        button.Clicked += element.OnButtonClicked;
        return element;
    }
}
