using Vantrix.Game.App;
using Vantrix.Game.Ui;

namespace Vantrix.Game.Progression;

/// <summary>Tells the player the gold is short of a price, and offers the way to the store.</summary>
public sealed class NoGoldWarningPopup : Popup
{
    private PopupController popupController = null!;

    protected override void Start() => popupController = ControllerManager.Instance!.PopupController;

    public void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        popupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCloseButtonClicked();

    public void OnStoreButtonClicked()
    {
        OnCloseButtonClicked();
        popupController.TriggerOpenStore();
    }
}
