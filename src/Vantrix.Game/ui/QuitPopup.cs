using Vantrix.Game.App;

namespace Vantrix.Game.Ui;

/// <summary>Asks whether to leave the game: quit closes the application, cancel (or the back key) stays.</summary>
public sealed class QuitPopup : Popup
{
    public void OnQuitButtonClicked()
    {
        PlayClickButtonAudio();
        Engine.App.RequestQuit();
    }

    public void OnCancelButtonClicked()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance!.PopupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCancelButtonClicked();
}
