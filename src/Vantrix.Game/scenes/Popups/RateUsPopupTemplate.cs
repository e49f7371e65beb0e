/*
 * Builds the rating dialog on a PopupFrame card and returns its RateUsPopup component, which is
 * added before the buttons because their clicks are bound to its methods.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>The rate-us dialog: stars, a short ask, and the later and rate buttons.</summary>
public static class RateUsPopupTemplate
{
    public static RateUsPopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "RateUsPopup", new Vector2(640f, 400f));
        var popup = card.GameObject.AddComponent<RateUsPopup>();
        // The wide stars need their own size. The drop of 26 sets their centre 20 below the card's
        // top edge, leaving about 50 of the 141 units above it.
        PopupFrame.TopIcon(card, art.RateStars, new Vector2(410f, 141f), drop: 26f);
        PopupFrame.Line(card, "RateUsTitle", "Enjoying Vantrix?", 44f, 116f, 560f);
        PopupFrame.Message(card, "If the races make you smile, a five-star rating in the store helps us a lot!", 186f, new Vector2(540f, 96f));

        var later = PopupFrame.BottomButton(card, "RateUsLaterButton", art.ButtonBlue, "LATER", -135f, 240f);
        later.Clicked += popup.OnLaterButtonClicked;
        var yes = PopupFrame.BottomButton(card, "RateUsYesButton", art.ButtonGreen, "RATE", 135f, 240f);
        yes.Clicked += popup.OnYesButtonClicked;
        return popup;
    }
}
