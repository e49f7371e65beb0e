/*
 * Builds the no-connection dialog and binds its OK button, the one way out built here, to a
 * NoConnectionPopup component on the card.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>The no-connection dialog: the broken-signal icon, the header its popup fills in, and OK.</summary>
public static class NoConnectionPopupTemplate
{
    public static NoConnectionPopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "NoConnectionPopup", new Vector2(600f, 380f));
        var popup = card.GameObject.AddComponent<NoConnectionPopup>();
        PopupFrame.TopIcon(card, art.NoConnectionIcon, new Vector2(PopupFrame.IconSize, PopupFrame.IconSize));
        // Starts with the popup's default wording; keeping the reference lets the popup put
        // another header there, while the message below stays fixed.
        popup.HeaderText = PopupFrame.Line(card, "HeaderText", NoConnectionPopup.NoConnectionText, 42f, 122f, 520f);
        PopupFrame.Message(card, "Please try again in a moment.", 184f, new Vector2(500f, 60f));

        var ok = PopupFrame.BottomButton(card, "NoConnectionCloseButton", art.ButtonGreen, "OK", 0f, 240f);
        ok.Clicked += popup.OnCloseButtonClicked;
        return popup;
    }
}
