/*
 * Starts a match on a chosen level without the find-opponent dialog. DevPagePopup calls Init on
 * each button it creates, before any press can use the fields. A press asks MatchMakingController
 * for opponents, and the answer comes back to OnOpponentReceived, which starts the match and
 * closes the page, or opens the no-connection dialog.
 */
using Vantrix.Game.App;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>One level's button on the developer's page: a press finds three opponents on that level and starts the match.</summary>
public sealed class DevPageLevelElement : Behaviour
{
    public const int Participants = 4;

    // Wired by the template.
    public Text ButtonText = null!;

    private int level;
    private MatchMakingController matchMakingController = null!;
    private DevPagePopup devPagePopup = null!;

    public int Level => level;

    public void Init(DevPagePopup devPagePopup, int level)
    {
        this.devPagePopup = devPagePopup;
        this.level = level;
        matchMakingController = ControllerManager.Instance!.MatchMakingController;
        ButtonText.Value = "Level " + level;
    }

    public void OnButtonClicked()
    {
        // Locked before the search begins, so a second press cannot start another while this one
        // is pending.
        devPagePopup.SetInteractable(false);
        matchMakingController.FindOpponents(OnOpponentReceived, Participants, level);
    }

    public void OnOpponentReceived(bool success)
    {
        var popups = ControllerManager.Instance!.PopupController;
        if (!success)
        {
            popups.ShowNoConnectionPopup();
            return;
        }
        matchMakingController.StartMatch();
        popups.CloseActivePopup(true);
    }
}
