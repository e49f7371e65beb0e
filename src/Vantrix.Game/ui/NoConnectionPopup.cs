using Vantrix.Game.App;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>Tells the player that the server could not be reached, and why as far as the device knows.</summary>
public sealed class NoConnectionPopup : Popup
{
    public const string ServerErrorText = "Internal server error";
    public const string NoConnectionText = "No internet connection";

    // Wired by the template.
    public Text HeaderText = null!;

    protected override void Start() =>
        HeaderText.Value = ControllerManager.Instance!.NetworkController.IsNetworkConnected() ? ServerErrorText : NoConnectionText;

    public void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance!.PopupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCloseButtonClicked();
}
