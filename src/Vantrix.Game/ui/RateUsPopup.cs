using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Services;

namespace Vantrix.Game.Ui;

/// <summary>
/// Asks the player to rate the game before a match. Yes opens the store page and remembers that
/// the game was rated (the play flow ends there); later closes and lets the play flow go on.
/// </summary>
public sealed class RateUsPopup : Popup
{
    /// <summary>Stored (int 1) when the player chooses to rate; the menu only checks that it exists.</summary>
    public const string IsGameRatedKey = "IsGameRated";

    private Action? onComplete;
    private PopupController popupController = null!;
    private AnalyticsController analyticsController = null!;

    public void Init(Action onComplete) => this.onComplete = onComplete;

    protected override void Awake()
    {
        var registry = ControllerManager.Instance!;
        popupController = registry.PopupController;
        analyticsController = registry.AnalyticsController;
    }

    public void OnYesButtonClicked()
    {
        PlayClickButtonAudio();
        popupController.CloseActivePopup(true);
        analyticsController.SendClickEvent("rate_us");
        Engine.App.OpenUrl(Engine.Services.Get<ProductSettings>().StorePageUrl);
        Engine.Prefs.SetInt(IsGameRatedKey, 1);
    }

    public void OnLaterButtonClicked()
    {
        PlayClickButtonAudio();
        popupController.CloseActivePopup(true, onComplete);
    }

    /// <summary>Not now, as the later button says: the play flow goes on.</summary>
    public override void OnBackKey() => OnLaterButtonClicked();
}
