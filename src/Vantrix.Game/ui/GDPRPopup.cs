using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;

namespace Vantrix.Game.Ui;

/// <summary>
/// The consent dialog: what the game keeps and why, with links to the terms of service and the
/// privacy policy (pages named in the settings file). Its close button, the one way on, records
/// that the player accepted; the links leave the dialog open.
/// </summary>
public sealed class GDPRPopup : Popup
{
    private UserController userController = null!;

    protected override void Awake() => userController = ControllerManager.Instance!.UserController;

    public void OnCloseButtonClicked()
    {
        userController.SetIsGdprAccepted();
        PlayClickButtonAudio();
        ControllerManager.Instance!.PopupController.CloseActivePopup(true);
    }

    /// <summary>Escape accepts, as the close button does: the dialog has no other way out.</summary>
    public override void OnBackKey() => OnCloseButtonClicked();

    public void OnTermsOfServiceclicked()
    {
        PlayClickButtonAudio();
        Engine.App.OpenUrl(Engine.Services.Get<ProductSettings>().TermsOfServiceUrl);
    }

    public void OnPrivacyPolicyClicked()
    {
        PlayClickButtonAudio();
        Engine.App.OpenUrl(Engine.Services.Get<ProductSettings>().PrivacyPolicyUrl);
    }
}
