/*
 * Builds the dialog from PopupFrame's parts. The card comes first because the other parts hang
 * from it, and the popup component is added to it before the buttons so that their clicks can be
 * bound to its methods.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>The not-enough-gold dialog: a coin over the card, the word, and the way to the store.</summary>
public static class NoGoldWarningPopupTemplate
{
    public static NoGoldWarningPopup Build(RectTransform parent, GameArt art, MenuArt menuArt)
    {
        var card = PopupFrame.Card(parent, art, "NoGoldWarningPopup", new Vector2(620f, 390f));
        var popup = card.GameObject.AddComponent<NoGoldWarningPopup>();
        // The drop puts the coin's centre at 6 - 10 = -4, just under the card's top edge, so 71 of
        // its 150 units stand above it.
        PopupFrame.TopIcon(card, menuArt.Coin, new Vector2(PopupFrame.IconSize, PopupFrame.IconSize), drop: 10f);
        PopupFrame.Line(card, "NoGoldTitle", "Not enough gold", 42f, 120f, 540f);
        PopupFrame.Message(card, "Win races and open gifts for more gold, or get some in the store.", 190f, new Vector2(520f, 80f));

        PopupFrame.CloseButton(card, art, "NoGoldCloseButton").Clicked += popup.OnCloseButtonClicked;
        PopupFrame.BottomButton(card, "NoGoldStoreButton", art.ButtonGreen, "TO THE STORE", 0f, 320f).Clicked += popup.OnStoreButtonClicked;
        return popup;
    }
}
