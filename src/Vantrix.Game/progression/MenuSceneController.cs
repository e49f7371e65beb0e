using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// Ties the menu scene to the long-lived controllers: it keeps the gold display current, plays
/// the return from a race on the rank button, runs the play buttons with the prompts that may
/// come first, shows the once-a-run menu interstitial, and restarts the game after a long pause.
/// </summary>
public sealed class MenuSceneController : Behaviour
{
    /// <summary>After this long in the background the game starts again from the beginning.</summary>
    public const double RestartAfterPauseSeconds = 300;

    /// <summary>After this long in the background a match about to start is called off.</summary>
    public const double CancelMatchAfterPauseSeconds = 2.5;

    /// <summary>A race reached an arena never reached before; the menu celebrates it once.</summary>
    public static bool ShowRankUpCelebration;

    /// <summary>The trophy change of the last race, until the menu has animated it.</summary>
    public static int DeltaTrophy;

    // Wired by the menu scene.
    public CanvasGroup MenuCanvasGroup = null!;
    public GameObject RankParent = null!;
    public RankupCelebrationUI RankupCelebration = null!;
    public RankButton RankButton = null!;
    public TopBarUI TopBar = null!;
    public MainMenuUI MainMenuUI = null!;
    public GameObject RemoveAdsButton = null!;

    private AudioController audioController = null!;
    private PopupController popupController = null!;
    private AdvertisementController advertisementController = null!;
    private UserController userController = null!;
    private RankController rankController = null!;
    private AnalyticsController analyticsController = null!;
    private MatchMakingController matchMakingController = null!;
    private PurchaseController purchaseController = null!;
    private NetworkController networkController = null!;
    private float purchaseValidationShownAt;
    private NotificationController notificationController = null!;
    private bool isFindingOpponent;
    // Seconds on the engine's monotonic clock at the last pause: a change of the wall clock
    // (by the player, the network time, a time zone) neither shortens nor stretches a pause.
    private double? gamePauseTime;
    private bool isLastRaceWin;

    public bool IsFindingOpponent => isFindingOpponent;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        audioController = registry.AudioController;
        popupController = registry.PopupController;
        advertisementController = registry.AdvertisementController;
        userController = registry.UserController;
        rankController = registry.RankController;
        analyticsController = registry.AnalyticsController;
        matchMakingController = registry.MatchMakingController;
        purchaseController = registry.PurchaseController;
        networkController = registry.NetworkController;
        notificationController = registry.NotificationController;

        advertisementController.HideBanner();
        notificationController.RegisterNotification();
        audioController.StopMusic();
        userController.OnGoldUpdated += OnGoldUpdated;
        analyticsController.SendAbTestEvents();
        if (userController.IsAdsRemoved())
        {
            RemoveAdsButton.SetActive(false);
        }
        else
        {
            advertisementController.OnInterstitialAdLoaded += InterstitialAdOnAdLoaded;
            purchaseController.OnRemoveAdsSuccess += OnRemoveAdsSuccess;
        }
        OnGoldUpdated();
        RankButton.ArrangeProgress(rankController.GetCurrentRankProgressAmount());
        isLastRaceWin = DeltaTrophy > 0;
        HandleCelebrations();
    }

    protected override void OnDestroy()
    {
        if (userController is { IsDestroyed: false })
        {
            userController.OnGoldUpdated -= OnGoldUpdated;
        }
        if (advertisementController is { IsDestroyed: false })
        {
            advertisementController.OnInterstitialAdLoaded -= InterstitialAdOnAdLoaded;
            advertisementController.OnInterstitialAdOpened -= OnInterstitialAdOpened;
            advertisementController.OnInterstitialAdClosed -= OnInterstitialAdClosed;
        }
        if (purchaseController is { IsDestroyed: false })
        {
            purchaseController.OnRemoveAdsSuccess -= OnRemoveAdsSuccess;
            purchaseController.OnPurchaseValidationBegin -= OnPurchaseBegin;
            purchaseController.OnPurchaseValidationEnd -= OnPurchaseEnd;
        }
    }

    public void OnGoldUpdated() => TopBar.UpdateGold();

    /// <summary>
    /// A play button for <paramref name="participantCount"/> racers: first the rate-us prompt
    /// after a won race at a new trophy level, then the nickname prompt for a guest name (each at
    /// most once a session, the search following when it closes), then the match search.
    /// </summary>
    public void OnPlayButtonClicked(int participantCount)
    {
        if (!MenuCanvasGroup.Interactable || MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        if (!userController.GetOfflineAbStatus() && !userController.IsUserRegistered())
        {
            popupController.ShowNoConnectionPopup();
            return;
        }
        audioController.PlayOpenSound();

        var prefs = Engine.Prefs;
        if (!prefs.HasKey(RateUsPopup.IsGameRatedKey) && !userController.IsRateUsRequestedCurrentSession && isLastRaceWin
            && PlayPrompts.RateUsKeyToAsk(userController.GetUserTrophy(), prefs.HasKey) is { } rateUsKey)
        {
            prefs.SetInt(rateUsKey, 1);
            popupController.ShowRateUsPopup(() => OnPlayButtonClicked(participantCount));
            userController.IsRateUsRequestedCurrentSession = true;
            return;
        }
        if (PlayPrompts.IsUnchosenNickname(userController.GetNickname()) && !userController.IsNicknameRequestedCurrentSession)
        {
            userController.IsNicknameRequestedCurrentSession = true;
            popupController.ShowNicknamePopup(() => OnPlayButtonClicked(participantCount));
            return;
        }
        isFindingOpponent = true;
        popupController.ShowFindOpponentPopup(participantCount);
    }

    /// <summary>The settings button: the settings dialog, and the click is counted.</summary>
    public void OnSettingsClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        audioController.PlayOpenSound();
        popupController.ShowSettingsPopup();
        analyticsController.SendClickEvent("settings");
    }

    /// <summary>
    /// After a race: the rank-up celebration first if one is due, then the trophy change on the
    /// rank bar; page dragging stays off until both are over.
    /// </summary>
    public void HandleCelebrations()
    {
        if (ShowRankUpCelebration)
        {
            MainMenuUI.IsDragDisabled = true;
            ShowRankUpCelebration = false;
            RankParent.SetActive(false);
            RankupCelebration.StartCelebration(() =>
            {
                RankParent.SetActive(true);
                HandleCelebrations();
            });
            return;
        }
        if (DeltaTrophy == 0)
        {
            MainMenuUI.IsDragDisabled = false;
            return;
        }
        MainMenuUI.IsDragDisabled = true;
        var oldTrophy = userController.GetUserTrophy() - DeltaTrophy;
        var oldRank = rankController.GetRankOrder(oldTrophy);
        var newRank = rankController.GetCurrentRankOrder();
        DeltaTrophy = 0;
        var start = RankViews.BarStart(oldRank, newRank, rankController.GetTrophyProgressAmount(oldTrophy));
        RankButton.ArrangeProgress(start, rankController.GetCurrentRankProgressAmount(), HandleCelebrations);
    }

    // ---- purchases ----

    public void OnRemoveAdsClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        audioController.PlayOpenSound();
        purchaseController.BuyRemoveAds();
    }

    /// <summary>A gold pack's button, 1 to 6: the store's purchase, then the validation dialog while it is credited.</summary>
    public void OnBuyGoldClicked(int id)
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        audioController.PlayOpenSound();
        if (!networkController.IsNetworkConnected())
        {
            popupController.ShowNoConnectionPopup();
            return;
        }
        purchaseController.OnPurchaseValidationBegin -= OnPurchaseBegin;
        purchaseController.OnPurchaseValidationBegin += OnPurchaseBegin;
        purchaseController.BuyGold((GoldType)id);
    }

    private void OnPurchaseBegin()
    {
        purchaseController.OnPurchaseValidationBegin -= OnPurchaseBegin;
        purchaseController.OnPurchaseValidationEnd += OnPurchaseEnd;
        TopBar.FreezeGoldUI(true);
        popupController.ShowPurchaseValidationPopup();
        purchaseValidationShownAt = Engine.Time.Time;
    }

    /// <summary>
    /// The purchase is settled: a failure to reach the server says so; otherwise the validation
    /// dialog closes, once it has been up long enough to be read, and the gold display goes live.
    /// </summary>
    private void OnPurchaseEnd(PurchaseStatus purchaseStatus, int gold)
    {
        purchaseController.OnPurchaseValidationEnd -= OnPurchaseEnd;
        if (purchaseStatus == PurchaseStatus.ERROR)
        {
            popupController.ShowNoConnectionPopup();
            TopBar.FreezeGoldUI(false);
            return;
        }
        var shown = Engine.Time.Time - purchaseValidationShownAt;
        Invoke(() => popupController.CloseActivePopup(true, () => TopBar.FreezeGoldUI(false)),
            Math.Max(0f, PurchaseValidatingPopup.LeastShownSeconds - shown));
    }

    private void OnRemoveAdsSuccess(bool success)
    {
        purchaseController.OnRemoveAdsSuccess -= OnRemoveAdsSuccess;
        if (RemoveAdsButton is { IsDestroyed: false })
        {
            RemoveAdsButton.SetActive(!success);
        }
    }

    // ---- the menu interstitial, once a run ----

    private void InterstitialAdOnAdLoaded()
    {
        advertisementController.OnInterstitialAdLoaded -= InterstitialAdOnAdLoaded;
        advertisementController.OnInterstitialAdOpened += OnInterstitialAdOpened;
        if (!advertisementController.ShowMenuInterstitial(isFindingOpponent))
        {
            advertisementController.OnInterstitialAdOpened -= OnInterstitialAdOpened;
        }
    }

    private void OnInterstitialAdOpened()
    {
        advertisementController.OnInterstitialAdOpened -= OnInterstitialAdOpened;
        advertisementController.OnInterstitialAdClosed += OnInterstitialAdClosed;
        MenuCanvasGroup.Interactable = false;
        MainMenuUI.IsDragDisabled = true;
    }

    private void OnInterstitialAdClosed()
    {
        advertisementController.OnInterstitialAdClosed -= OnInterstitialAdClosed;
        MenuCanvasGroup.Interactable = true;
        MainMenuUI.IsDragDisabled = false;
    }

    // ---- pause and resume ----

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            gamePauseTime = Engine.Clock.Elapsed;
            return;
        }
        if (gamePauseTime is not { } pausedAt)
        {
            return;
        }
        gamePauseTime = null;
        var seconds = Engine.Clock.Elapsed - pausedAt;
        Engine.Log.Info("Seconds in the background: " + seconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
        switch (ResumeActionFor(seconds, isFindingOpponent))
        {
            case ResumeAction.Restart:
                ControllerManager.Instance!.RestartGame();
                break;
            case ResumeAction.CancelMatch:
                matchMakingController.CancelFirstMatchWillStart();
                break;
        }
    }

    public enum ResumeAction
    {
        None,
        CancelMatch,
        Restart,
    }

    /// <summary>What coming back after <paramref name="seconds"/> in the background does.</summary>
    public static ResumeAction ResumeActionFor(double seconds, bool isFindingOpponent) =>
        seconds > RestartAfterPauseSeconds ? ResumeAction.Restart
        : seconds > CancelMatchAfterPauseSeconds && isFindingOpponent ? ResumeAction.CancelMatch
        : ResumeAction.None;
}
