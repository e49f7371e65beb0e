/*
 * Builds the nickname dialog and gives its NicknamePopup component the input field and the warning
 * text. Field assembles the text box from a background, a placeholder, the typed text and a caret,
 * then connects them to an InputField. Checking a name is left to the popup, which is called when
 * Done is clicked.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Persistence;
using Vantrix.Game.Ui;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The nickname dialog: the driver icon, a text box, the line saying what a name may hold, the
/// warning line, Done and a close button. The text and its placeholder start at the box's left,
/// where the caret waits.
/// </summary>
public static class NicknamePopupTemplate
{
    public static NicknamePopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "NicknamePopup", new Vector2(640f, 480f));
        var popup = card.GameObject.AddComponent<NicknamePopup>();
        PopupFrame.TopIcon(card, art.NicknameIcon, new Vector2(PopupFrame.IconSize, PopupFrame.IconSize));
        PopupFrame.Line(card, "NicknameTitle", "Choose your nickname", 42f, 118f, 560f);
        popup.NicknameInputField = Field(card, art);

        var rule = PopupFrame.Line(card, "NicknameRuleText", NicknameRule.AllowedText, 24f, 268f, 540f, FontStyle.Regular);
        rule.Color = Palette.TextDark.Color.WithAlpha(0.7f);
        var warning = PopupFrame.Line(card, "WarningText", "", 26f, 306f, 540f);
        warning.Color = Palette.Accent.Darker(0.1f).Color;
        // Empty and hidden from the start. Showing a warning takes two steps: setting the text and
        // activating its object.
        warning.GameObject.SetActive(false);
        popup.WarningText = warning;

        var done = PopupFrame.BottomButton(card, "NicknameDoneButton", art.ButtonGreen, "DONE", 0f, 260f);
        done.Clicked += popup.OnDoneClicked;
        var close = PopupFrame.CloseButton(card, art, "NicknameCloseButton");
        close.Clicked += popup.OnCloseButtonClicked;
        return popup;
    }

    private static InputField Field(RectTransform card, GameArt art)
    {
        var rect = UiKit.Rect(card, "NicknameInputField", new Vector2(0.5f, 1f), new Vector2(440f, 84f), new Vector2(0f, -200f));
        UiKit.Image(rect, art.InputFieldBack, Color.White, ImageType.Sliced);
        var field = rect.GameObject.AddComponent<InputField>();
        // The box takes its limit from the popup's own constant, so the length is set in one
        // place.
        field.CharacterLimit = NicknamePopup.MaxLength;

        var placeholderRect = UiKit.Stretched(rect, "Placeholder");
        // The placeholder starts 12 further right than the typed text, so the caret waiting at the
        // left edge does not cover its first letter.
        placeholderRect.Stretch(left: 36f, right: 24f);
        var placeholder = UiKit.Text(placeholderRect, "Type a nickname", 32f, Palette.TextDark.Color.WithAlpha(0.35f), TextAnchor.MiddleLeft, FontStyle.Regular);
        var textRect = UiKit.Stretched(rect, "Text");
        textRect.Stretch(left: 24f, right: 24f);
        var text = UiKit.Text(textRect, "", 38f, Palette.TextDark.Color, TextAnchor.MiddleLeft);

        // A child of the text rect, so its position is measured from where the typed text begins,
        // not from the edge of the box.
        var caret = UiKit.Rect(textRect, "Caret", new Vector2(0f, 0.5f), new Vector2(3f, 44f));
        UiKit.Image(caret, null, Palette.Blue.Darker(0.2f).Color).RaycastTarget = false;

        // The InputField works on these parts by reference, so they are connected once they exist.
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = caret.GameObject.GetComponent<Image>();
        return field;
    }
}
