using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Backend;
using Vantrix.Game.Ui;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The support form: the letter icon beside the title, a line on what happens to the message, the
/// e-mail box with its warning line, the message box (wrapping, clipped to its box), Send and the
/// close button. Texts and placeholders start at their boxes' left, where the caret waits.
/// </summary>
public static class SuggestionPopupTemplate
{
    public static readonly Vector2 CardSize = new(900f, 600f);
    private const float FieldWidth = 780f;
    private const float MessageHeight = 160f;

    public static SuggestionPopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "SuggestionPopup", CardSize);
        var popup = card.GameObject.AddComponent<SuggestionPopup>();
        var icon = UiKit.Rect(card, "SuggestionIcon", new Vector2(0.5f, 1f), new Vector2(72f, 72f), new Vector2(-110f, -62f));
        UiKit.Image(icon, art.SupportIcon, Color.White).RaycastTarget = false;
        var title = PopupFrame.Line(card, "SuggestionTitle", "SUPPORT", 46f, 62f, 240f);
        title.GameObject.RectTransform.AnchoredPosition += new Vector2(36f, 0f);
        var intro = PopupFrame.Line(card, "SuggestionIntro", "Tell us what went wrong or what you would like. We answer by e-mail.", 24f, 114f, FieldWidth, FontStyle.Regular);
        intro.Color = Palette.TextDark.Color.WithAlpha(0.75f);

        Label(card, "EmailLabel", "YOUR E-MAIL", 156f);
        popup.EmailInputField = Field(card, art, "EmailInputField", "name@example.com", 202f, 70f, wrap: false);
        popup.EmailInputField.CharacterLimit = EmailAddress.MaxLength;
        popup.EmailInputField.CharacterFilter = c => c is > ' ' and < '\x7f';
        var warning = PopupFrame.Line(card, "EmailWarningText", SuggestionPopup.InvalidEmailText, 22f, 253f, FieldWidth);
        warning.Color = Palette.Accent.Darker(0.1f).Color;
        popup.EmailWarningText = warning;

        Label(card, "MessageLabel", "MESSAGE", 282f);
        popup.SuggestionInputField = Field(card, art, "SuggestionInputField", "Your message", 306f + MessageHeight / 2f, MessageHeight, wrap: true);
        popup.SuggestionInputField.CharacterLimit = SuggestionPopup.MessageLimit;

        var send = PopupFrame.BottomButton(card, "SuggestionSendButton", art.ButtonGreen, "SEND", 0f, 260f);
        send.Clicked += popup.OnSendButtonClicked;
        popup.SendButton = send;
        popup.SendButtonGroup = send.GameObject.AddComponent<CanvasGroup>();
        var close = PopupFrame.CloseButton(card, art, "SuggestionCloseButton");
        close.Clicked += popup.OnCloseButtonClicked;
        return popup;
    }

    /// <summary>A small caption above a box, at the box's left edge.</summary>
    private static void Label(RectTransform card, string name, string value, float fromTop)
    {
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(FieldWidth - 16f, 30f), new Vector2(0f, -fromTop));
        UiKit.Text(rect, value, 22f, Palette.TextDark.Color.WithAlpha(0.8f), TextAnchor.MiddleLeft);
    }

    private static InputField Field(RectTransform card, GameArt art, string name, string hint, float centreFromTop, float height, bool wrap)
    {
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(FieldWidth, height), new Vector2(0f, -centreFromTop));
        UiKit.Image(rect, art.InputFieldBack, Color.White, ImageType.Sliced);
        var field = rect.GameObject.AddComponent<InputField>();
        const float inset = 22f;
        var vertical = wrap ? 16f : 0f;
        var anchor = wrap ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;

        var placeholderRect = UiKit.Stretched(rect, "Placeholder");
        placeholderRect.Stretch(left: inset + 12f, right: inset, top: vertical, bottom: vertical);
        var placeholder = UiKit.Text(placeholderRect, hint, 28f, Palette.TextDark.Color.WithAlpha(0.35f), anchor, FontStyle.Regular);

        // The writing area clips what it holds, so a long word or address never runs out of the box.
        var area = UiKit.Stretched(rect, "TextArea");
        area.Stretch(left: inset, right: inset, top: vertical, bottom: vertical);
        area.GameObject.AddComponent<RectMask>();
        var textRect = UiKit.Stretched(area, "Text");
        var text = UiKit.Text(textRect, "", 28f, Palette.TextDark.Color, anchor, FontStyle.Regular);
        text.Wrap = wrap;
        // A long address shrinks to stay whole in its line.
        text.ShrinkToFit = !wrap;

        var caret = UiKit.Rect(textRect, "Caret", new Vector2(0f, 0.5f), new Vector2(3f, 34f));
        UiKit.Image(caret, null, Palette.Blue.Darker(0.2f).Color).RaycastTarget = false;

        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = caret.GameObject.GetComponent<Image>();
        return field;
    }
}
