using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Game.Services;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>Builds a dialog's object under <paramref name="parent"/> and returns its popup.</summary>
public delegate T PopupTemplate<out T>(RectTransform parent) where T : Popup;

/// <summary>
/// Opens dialogs one at a time over a dark backdrop. There is no queue: opening a dialog first
/// closes the open one (keeping the backdrop) and shows the new one when the old has gone.
/// Each opening builds a fresh dialog from its template; a dialog whose template has not been
/// set is not opened (its operation logs an error and leaves the screen as it is).
/// </summary>
public sealed class PopupController : Behaviour
{
    public event Action? OnOpenStoreTriggered;

    // Wired by the starter scene.
    public RectTransform PopupCanvas = null!;
    public Image DarkImage = null!;

    // Templates, one per dialog, set by the builders of the dialogs that exist.
    public PopupTemplate<RateUsPopup>? RateUsPopup;
    public PopupTemplate<Popup>? SuggestionPopup;
    public PopupTemplate<Popup>? FindOpponentPopup4;
    public PopupTemplate<Popup>? FindOpponentPopup2;
    public PopupTemplate<Popup>? FindOpponentPopup8;
    public PopupTemplate<NicknamePopup>? NicknamePopup;
    public PopupTemplate<NoConnectionPopup>? NoConnectionPopup;
    public PopupTemplate<Popup>? SettingsPopup;
    public PopupTemplate<Popup>? DevPagePopup;
    public PopupTemplate<Popup>? LeaderboardPopup;
    public PopupTemplate<Popup>? RankInfoPopup;
    public PopupTemplate<Popup>? GDPRPopup;
    public PopupTemplate<Popup>? CarInfoPopup;
    public PopupTemplate<Popup>? NoGoldWarningPopup;
    public PopupTemplate<Popup>? PurchaseValidatingPopup;
    public PopupTemplate<QuitPopup>? QuitPopup;

    private NetworkController networkController = null!;
    private UserController userController = null!;
    private AnalyticsController analyticsController = null!;
    private Popup? activePopup;
    private float darkAlpha;
    private Tween? darkFade;

    /// <summary>The open dialog (also while it hides), or null.</summary>
    public Popup? ActivePopup => activePopup;

    protected override void Awake() => darkAlpha = DarkImage.Color.A;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        networkController = registry.NetworkController;
        userController = registry.UserController;
        analyticsController = registry.AnalyticsController;
    }

    public void ShowRateUsPopup(Action onComplete)
    {
        analyticsController.SendCrashLog("ShowRateUsPopup");
        Open(RateUsPopup, nameof(RateUsPopup), popup => popup.Init(onComplete));
    }

    public void ShowSuggestionPopup()
    {
        analyticsController.SendCrashLog("ShowSuggestionPopup");
        Open(SuggestionPopup, nameof(SuggestionPopup));
    }

    /// <summary>The find-opponent dialog for a race of 2, 4 or 8 cars (any other count opens the four-car one).</summary>
    public void ShowFindOpponentPopup(int participantCount)
    {
        analyticsController.SendCrashLog("ShowFindOpponentPopup");
        if (!networkController.IsNetworkConnected() && !userController.GetOfflineAbStatus())
        {
            ShowNoConnectionPopup();
            return;
        }
        var (template, name) = participantCount switch
        {
            8 => (FindOpponentPopup8, nameof(FindOpponentPopup8)),
            2 => (FindOpponentPopup2, nameof(FindOpponentPopup2)),
            _ => (FindOpponentPopup4, nameof(FindOpponentPopup4)),
        };
        Open(template, name, popup => HandArgument(popup, participantCount));
    }

    public void ShowNicknamePopup(Action onClose)
    {
        analyticsController.SendCrashLog("ShowNicknamePopup");
        Open(NicknamePopup, nameof(NicknamePopup), popup => popup.Init(onClose));
    }

    public void ShowNoConnectionPopup()
    {
        analyticsController.SendCrashLog("ShowNoConnectionPopup");
        Open(NoConnectionPopup, nameof(NoConnectionPopup));
    }

    public void ShowSettingsPopup()
    {
        analyticsController.SendCrashLog("ShowSettingsPopup");
        Open(SettingsPopup, nameof(SettingsPopup));
    }

    public void ShowDevPagePopup()
    {
        analyticsController.SendCrashLog("ShowDevPagePopup");
        Open(DevPagePopup, nameof(DevPagePopup));
    }

    public void ShowLeaderboardPopup()
    {
        analyticsController.SendCrashLog("ShowLeaderboardPopup");
        Open(LeaderboardPopup, nameof(LeaderboardPopup));
    }

    public void ShowGDPRPopup()
    {
        analyticsController.SendCrashLog("ShowGDPRPopup");
        Open(GDPRPopup, nameof(GDPRPopup));
    }

    public void ShowNoGoldWarningPopup()
    {
        analyticsController.SendCrashLog("ShowNoGoldWarningPopup");
        Open(NoGoldWarningPopup, nameof(NoGoldWarningPopup));
    }

    public void ShowCarInfoPopup(int carID)
    {
        analyticsController.SendCrashLog("ShowCarInfoPopup");
        Open(CarInfoPopup, nameof(CarInfoPopup), popup => HandArgument(popup, carID));
    }

    public void ShowPurchaseValidationPopup()
    {
        analyticsController.SendCrashLog("ShowPurchaseValidationPopup");
        Open(PurchaseValidatingPopup, nameof(PurchaseValidatingPopup));
    }

    /// <summary>The rank info panel: no backdrop, and it fades in at full size.</summary>
    public void ShowRankInfoPopup()
    {
        analyticsController.SendCrashLog("ShowRankInfoPopup");
        Open(RankInfoPopup, nameof(RankInfoPopup), modal: false);
    }

    /// <summary>Asks whether to leave the game (the back key in the menu with nothing open).</summary>
    public void ShowQuitPopup()
    {
        analyticsController.SendCrashLog("ShowQuitPopup");
        Open(QuitPopup, nameof(QuitPopup));
    }

    /// <summary>
    /// The back key with a dialog open goes to it (<see cref="Popup.OnBackKey"/>), and to nothing
    /// under it: true when a dialog is open, also while it hides or when it cannot be dismissed.
    /// </summary>
    public bool HandleBackKey()
    {
        if (!IsPopupActive())
        {
            return false;
        }
        if (!activePopup!.IsHiding)
        {
            activePopup.OnBackKey();
        }
        return true;
    }

    /// <summary>
    /// Closes the open dialog: when its hide animation has finished it is forgotten, the backdrop
    /// goes too when <paramref name="closeDark"/> is true (and no other dialog has opened since),
    /// and <paramref name="onComplete"/> runs. With nothing open the completion runs at once.
    /// </summary>
    public void CloseActivePopup(bool closeDark, Action? onComplete = null)
    {
        analyticsController.SendCrashLog("CloseActivePopup");
        var popup = activePopup;
        if (popup is null || popup.IsDestroyed)
        {
            activePopup = null;
            onComplete?.Invoke();
            return;
        }
        if (closeDark && !popup.IsHiding)
        {
            darkFade?.Kill();
            darkFade = DarkImage.DOFade(0f, Popup.HideSeconds).SetEase(Ease.InQuad);
        }
        popup.Hide(() =>
        {
            if (activePopup == popup)
            {
                activePopup = null;
            }
            if (closeDark && activePopup is null)
            {
                HideBackdrop();
            }
            onComplete?.Invoke();
        });
    }

    /// <summary>True while a dialog is open, including while it hides.</summary>
    public bool IsPopupActive() => activePopup is { IsDestroyed: false };

    public void TriggerOpenStore() => OnOpenStoreTriggered?.Invoke();

    private void Open<T>(PopupTemplate<T>? template, string templateName, Action<T>? init = null, bool modal = true) where T : Popup
    {
        if (template is null)
        {
            Engine.Log.Error($"There is no {templateName} template to open.");
            return;
        }
        CloseActivePopup(false, () => Present(template, init, modal));
    }

    private void Present<T>(PopupTemplate<T> template, Action<T>? init, bool modal) where T : Popup
    {
        if (IsPopupActive())
        {
            // Another dialog opened while this one waited for the old one to go: it goes first.
            CloseActivePopup(false, () => Present(template, init, modal));
            return;
        }
        if (modal)
        {
            ShowBackdrop();
        }
        T popup;
        using (Engine.Behaviours.Construct())
        {
            popup = template(PopupCanvas);
        }
        popup.Transform.LocalScale = modal ? Vector3.Zero : Vector3.One;
        init?.Invoke(popup);
        activePopup = popup;
        popup.Show(modal);
    }

    private void HandArgument<TArgument>(Popup popup, TArgument argument)
    {
        if (popup is IPopupArgument<TArgument> target)
        {
            target.Init(argument);
        }
        else
        {
            Engine.Log.Error($"{popup.GetType().Name} takes no {typeof(TArgument).Name} argument.");
        }
    }

    private void ShowBackdrop()
    {
        darkFade?.Kill();
        darkFade = null;
        var backdrop = DarkImage.GameObject;
        if (backdrop.ActiveSelf)
        {
            DarkImage.Color = DarkImage.Color.WithAlpha(darkAlpha);
            return;
        }
        DarkImage.Color = DarkImage.Color.WithAlpha(0f);
        backdrop.SetActive(true);
        darkFade = DarkImage.DOFade(darkAlpha, Popup.ShowSeconds).SetEase(Ease.OutQuad);
    }

    private void HideBackdrop()
    {
        darkFade?.Kill();
        darkFade = null;
        DarkImage.GameObject.SetActive(false);
        DarkImage.Color = DarkImage.Color.WithAlpha(darkAlpha);
    }
}
