/*
 * Builds the consent dialog and binds its buttons to a GDPRPopup component on the card. The
 * wording is fixed, so the popup receives no references to fill; it takes part through its click
 * handlers. Build uses Link for the two page buttons and PopupFrame for the rest.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>The consent dialog: the shield, a title, what the game keeps, the terms and privacy links, OK and the close button.</summary>
public static class GDPRPopupTemplate
{
    /// <summary>
    /// One constant in two pieces; the space that ends the first keeps the sentences apart.
    /// </summary>
    public const string Message =
        "Vantrix keeps your profile, your races and a record of how the game is played, to run the game and make it better. "
        + "Read the terms of service and the privacy policy to see what is kept and how to have it removed.";

    public static GDPRPopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "GDPRPopup", new Vector2(760f, 500f));
        var popup = card.GameObject.AddComponent<GDPRPopup>();
        PopupFrame.TopIcon(card, art.ConsentIcon, new Vector2(PopupFrame.IconSize, PopupFrame.IconSize));
        PopupFrame.Line(card, "GDPRTitle", "Your privacy", 44f, 118f, 600f);
        PopupFrame.Message(card, Message, 212f, new Vector2(660f, 130f));

        var terms = Link(card, art, "GDPRTermsButton", "TERMS OF SERVICE", -170f);
        terms.Clicked += popup.OnTermsOfServiceclicked;
        var privacy = Link(card, art, "GDPRPrivacyButton", "PRIVACY POLICY", 170f);
        privacy.Clicked += popup.OnPrivacyPolicyClicked;

        var accept = PopupFrame.BottomButton(card, "GDPRAcceptButton", art.ButtonGreen, "OK", 0f, 260f);
        // OK and the close button share one handler, so a change to it affects both.
        accept.Clicked += popup.OnCloseButtonClicked;
        var close = PopupFrame.CloseButton(card, art, "GDPRCloseButton");
        close.Clicked += popup.OnCloseButtonClicked;
        return popup;
    }

    /// <summary>A slim blue button above the bottom row that opens one of the linked pages.</summary>
    private static Button Link(RectTransform card, GameArt art, string name, string label, float x)
    {
        // At offsets of -170 and 170, two buttons 300 wide leave 40 between them. A longer label
        // has to fit that width.
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(300f, 64f), new Vector2(x, 178f));
        return UiKit.Button(rect, art.ButtonBlue, label, 26f, Vantrix.Content.Art.Palette.TextLight.Color);
    }
}
