/*
 * Builds the quit dialog on one PopupFrame card and returns the QuitPopup component, which sits on
 * that card and receives the clicks of both buttons.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>The quit dialog: the question, and the cancel and quit buttons.</summary>
public static class QuitPopupTemplate
{
    public static QuitPopup Build(RectTransform parent, GameArt art)
    {
        var card = PopupFrame.Card(parent, art, "QuitPopup", new Vector2(600f, 320f));
        var popup = card.GameObject.AddComponent<QuitPopup>();
        PopupFrame.Line(card, "QuitTitle", "Leave Vantrix?", 44f, 70f, 520f);
        PopupFrame.Message(card, "Your progress is saved.", 136f, new Vector2(500f, 50f));

        // Centres at -135 and 135 with a width of 240 leave 30 between the two buttons and 45 to
        // each edge of the 600-wide card.
        var cancel = PopupFrame.BottomButton(card, "QuitCancelButton", art.ButtonBlue, "CANCEL", -135f, 240f);
        cancel.Clicked += popup.OnCancelButtonClicked;
        var quit = PopupFrame.BottomButton(card, "QuitButton", art.ButtonOrange, "QUIT", 135f, 240f);
        quit.Clicked += popup.OnQuitButtonClicked;
        return popup;
    }
}
