/*
 * Runs the game's interstitials, rewarded videos and banner on top of an IAdNetwork. Init must
 * come first: it fetches the other controllers, the network and the ad units, then starts a
 * delayed coroutine that initializes the network and requests the first ads. From then on the
 * network's callbacks drive the cycle: a failed load is retried after a pause, and a closed ad
 * leads to the next load. Scenes call the Show methods and listen to the events, while AdRules
 * decides whether an interstitial is due from the counts and flags passed to it.
 */
using System.Collections;
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Services;
using Vantrix.Platform.Tasks;

namespace Vantrix.Game.Services;

/// <summary>
/// The game's session with the ad network: it starts the network two seconds after start-up,
/// keeps an interstitial and a rewarded video loaded (retrying failed loads every 3 s) and the
/// banner ready for races, shows them when asked, counts the ones watched and raises plain
/// events the scenes listen to. When an interstitial is due is decided by the end-of-race page
/// and the menu through <see cref="ShowEndGameInterstitial"/> and <see cref="ShowMenuInterstitial"/>.
/// </summary>
public sealed class AdvertisementController : Behaviour
{
    public const float StartDelay = 2f;
    /// <summary>
    /// Used after failed loads only. An ad that fails to display is replaced at once.
    /// </summary>
    public const float RetryDelay = 3f;
    public const string LastAdWatchTimeKey = "LastAdWatchTime";
    public const string LastAdWatchNameKey = "LastAdWatchName";

    /// <summary>
    /// The network and the four controllers are null until Init runs, so methods that use them must
    /// not be called before it.
    /// </summary>
    private IAdNetwork network = null!;
    private UserController userController = null!;
    private ConfigController configController = null!;
    private TimeController timeController = null!;
    private AnalyticsController analyticsController = null!;
    private string _interstitialAdUnit = "";
    private string _rewardedVideoAdUnit = "";
    private string _bannerAdUnit = "";
    /// <summary>
    /// The names of the networks serving the loaded ads, noted when a load succeeds and written to
    /// the preferences when the ad is requested.
    /// </summary>
    private string _loadedInterstitialProvider = "";
    private string _loadedRewardedProvider = "";
    /// <summary>
    /// Set by the first successful banner load and not cleared afterwards. Until then ShowBanner
    /// and HideBanner do nothing.
    /// </summary>
    private bool _isBannerLaoded;
    /// <summary>
    /// Keeps a second RegisterNetworkEvents call from attaching the handlers twice, which would run
    /// each callback twice and count each watched ad double.
    /// </summary>
    private bool callbacksRegistered;

    public event Action? OnInterstitialAdLoaded;
    public event Action? OnInterstitialAdOpened;
    public event Action? OnInterstitialAdClosed;
    public event Action? OnRewardedAdRewarded;
    public event Action? OnRewardedAdClosed;

    /// <summary>
    /// Races finished since the count was last cleared. The end-of-race page raises it, and a paid
    /// rewarded video or a due interstitial sets it back to 0.
    /// </summary>
    public int MatchWithoutAdCount { get; set; }
    /// <summary>
    /// Turned on by the first interstitial request that reaches ShowNetworkInterstitial, from the
    /// race page or the menu alike. It is not saved, so it is false again in the next run.
    /// </summary>
    public bool IsFirstInterstitialShown { get; private set; }
    public bool IsBannerLoaded => _isBannerLaoded;

    /// <summary>
    /// Requires ControllerManager.Instance to be set and the ad network and ProductSettings to be
    /// registered with the engine's services. The network is not started here but in the coroutine,
    /// after StartDelay.
    /// </summary>
    public void Init()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        configController = registry.ConfigController;
        timeController = registry.TimeController;
        analyticsController = registry.AnalyticsController;
        network = Engine.Services.Get<IAdNetwork>();
        var settings = Engine.Services.Get<ProductSettings>();
        _interstitialAdUnit = settings.InterstitialAdUnit;
        _rewardedVideoAdUnit = settings.RewardedAdUnit;
        _bannerAdUnit = settings.BannerAdUnit;
        analyticsController.SendCrashLog("AdvertisementController Start");
        StartCoroutine(InitializeNetwork());
    }

    /// <summary>
    /// Takes one of two ways after the delay. A network that is already running only needs its
    /// handlers attached and the missing ads requested; otherwise Initialize is called and the work
    /// continues in OnNetworkSdkInitialized.
    /// </summary>
    private IEnumerator InitializeNetwork()
    {
        yield return new WaitForSeconds(StartDelay);
        if (IsNetworkInitialized())
        {
            // Removing first also clears callbacksRegistered. Without that, the register call
            // could return early.
            UnRegisterNetworkEvents();
            RegisterNetworkEvents();
            if (!IsInterstitialLoaded())
            {
                LoadInterstitial();
            }
            if (!IsRewardedVideoLoaded())
            {
                LoadRewardedVideo();
            }
            yield break;
        }
        network.Initialize(Engine.Services.Get<ProductSettings>().AdSdkKey, OnNetworkSdkInitialized);
    }

    public bool IsNetworkInitialized() => network.IsInitialized;

    private void OnNetworkSdkInitialized()
    {
        // Consent and age flags are set before the first requests below, so those loads are made
        // with them in place.
        network.HasUserConsent = true;
        network.IsAgeRestrictedUser = false;
        RegisterNetworkEvents();
        LoadInterstitial();
        LoadRewardedVideo();
        // Players whose banner test status is 1 get no banner request here.
        if (userController.GetBannerAbStatus() != 1)
        {
            LoadBanner();
        }
    }

    public void RegisterNetworkEvents()
    {
        if (callbacksRegistered)
        {
            return;
        }
        callbacksRegistered = true;
        network.BannerLoaded += OnNetworkBannerAdLoaded;
        network.BannerLoadFailed += OnNetworkBannerAdLoadFailed;
        network.InterstitialLoaded += OnNetworkInterstitialLoaded;
        network.InterstitialLoadFailed += OnNetworkInterstitialFailed;
        network.InterstitialDisplayed += OnNetworkInterstitialDisplayed;
        network.InterstitialHidden += OnNetworkInterstitialDismissed;
        network.InterstitialDisplayFailed += OnNetworkInterstitialFailedToDisplay;
        network.RewardedLoaded += OnNetworkRewardedVideoLoaded;
        network.RewardedLoadFailed += OnNetworkRewardedVideoFailed;
        network.RewardedDisplayFailed += OnNetworkRewardedAdFailedToDisplay;
        network.RewardedHidden += OnNetworkRewardedVideoClosed;
        network.RewardedReceivedReward += OnNetworkRewardedVideoReceivedReward;
    }

    /// <summary>
    /// Removing a handler that is not attached has no effect in C#, so this may be called at any
    /// time once the network is set. The list must mirror the one in RegisterNetworkEvents.
    /// </summary>
    public void UnRegisterNetworkEvents()
    {
        callbacksRegistered = false;
        network.BannerLoaded -= OnNetworkBannerAdLoaded;
        network.BannerLoadFailed -= OnNetworkBannerAdLoadFailed;
        network.InterstitialLoaded -= OnNetworkInterstitialLoaded;
        network.InterstitialLoadFailed -= OnNetworkInterstitialFailed;
        network.InterstitialDisplayed -= OnNetworkInterstitialDisplayed;
        network.InterstitialHidden -= OnNetworkInterstitialDismissed;
        network.InterstitialDisplayFailed -= OnNetworkInterstitialFailedToDisplay;
        network.RewardedLoaded -= OnNetworkRewardedVideoLoaded;
        network.RewardedLoadFailed -= OnNetworkRewardedVideoFailed;
        network.RewardedDisplayFailed -= OnNetworkRewardedAdFailedToDisplay;
        network.RewardedHidden -= OnNetworkRewardedVideoClosed;
        network.RewardedReceivedReward -= OnNetworkRewardedVideoReceivedReward;
    }

    /// <summary>
    /// The network object comes from the engine's services and can outlive this controller, so the
    /// handlers are detached. The check covers a controller destroyed before Init ran.
    /// </summary>
    protected override void OnDestroy()
    {
        if (network is not null)
        {
            UnRegisterNetworkEvents();
        }
    }

    public bool IsInterstitialLoaded() => network.IsInterstitialReady(_interstitialAdUnit);

    public bool IsRewardedVideoLoaded() => network.IsRewardedReady(_rewardedVideoAdUnit);

    /// <summary>
    /// Requests nothing once ads are removed. Retries and reloads after a closed ad also come
    /// through here, so the interstitial cycle stops by itself after that purchase.
    /// </summary>
    public void LoadInterstitial()
    {
        if (!userController.IsAdsRemoved())
        {
            network.LoadInterstitial(_interstitialAdUnit);
        }
    }

    /// <summary>
    /// Has no check for removed ads, because rewarded videos stay available to players who paid to
    /// remove the others.
    /// </summary>
    public void LoadRewardedVideo() => network.LoadRewarded(_rewardedVideoAdUnit);

    /// <summary>
    /// Also the target of the retry after a failed banner load, so creation and background colour
    /// are both repeated then.
    /// </summary>
    public void LoadBanner()
    {
        network.CreateBanner(_bannerAdUnit, BannerPosition.BottomCenter);
        network.SetBannerBackgroundColor(_bannerAdUnit, Color.White);
    }

    public void ShowBanner()
    {
        if (!userController.IsAdsRemoved() && _isBannerLaoded)
        {
            network.ShowBanner(_bannerAdUnit);
        }
    }

    /// <summary>
    /// Unlike ShowBanner this does not ask whether ads are removed, so a banner already on screen
    /// can still be taken down after that purchase.
    /// </summary>
    public void HideBanner()
    {
        if (_isBannerLaoded)
        {
            network.HideBanner(_bannerAdUnit);
        }
    }

    // ---- showing ----

    /// <summary>Shows the loaded interstitial; nothing when ads are removed or none is loaded.</summary>
    public void ShowInterstitial()
    {
        if (userController.IsAdsRemoved())
        {
            return;
        }
        StoreLastAdWatch(_loadedInterstitialProvider);
        if (network.IsInterstitialReady(_interstitialAdUnit))
        {
            ShowNetworkInterstitial();
        }
    }

    public void ShowNetworkInterstitial()
    {
        analyticsController.SendCrashLog("Show Network Interstitial");
        IsFirstInterstitialShown = true;
        if (network.IsInterstitialReady(_interstitialAdUnit))
        {
            analyticsController.SendAdvertisementEvent("show-interstitial");
            network.ShowInterstitial(_interstitialAdUnit);
        }
    }

    /// <summary>Shows the loaded rewarded video, also when ads are removed; nothing when none is loaded.</summary>
    public void ShowRewardedVideo()
    {
        StoreLastAdWatch(_loadedRewardedProvider);
        if (network.IsRewardedReady(_rewardedVideoAdUnit))
        {
            ShowNetworkRewardedVideo();
        }
    }

    /// <summary>
    /// Checks readiness itself because it is public and can be called without going through
    /// ShowRewardedVideo.
    /// </summary>
    public void ShowNetworkRewardedVideo()
    {
        if (network.IsRewardedReady(_rewardedVideoAdUnit))
        {
            analyticsController.SendAdvertisementEvent("show-rewarded");
            network.ShowRewarded(_rewardedVideoAdUnit);
        }
    }

    /// <summary>
    /// Both ad kinds share this one pair of keys, so each call overwrites the time and provider of
    /// the one before, whichever kind it was. The time comes from the client's clock in UTC.
    /// </summary>
    private void StoreLastAdWatch(string provider)
    {
        Engine.Prefs.SetInt(LastAdWatchTimeKey, timeController.GetClientUTCTimestamp());
        Engine.Prefs.SetString(LastAdWatchNameKey, provider);
    }

    // ---- when an interstitial is due ----

    /// <summary>The end-of-race page opened: one more race without an ad.</summary>
    public void CountEndGamePage() => MatchWithoutAdCount++;

    /// <summary>A rewarded video paid on the end-of-race page: that race needs no interstitial.</summary>
    public void ResetMatchWithoutAdCount() => MatchWithoutAdCount = 0;

    /// <summary>
    /// The player leaves the end-of-race page for the menu: shows an interstitial if one is due
    /// and starts the count again. True when it asked for one.
    /// </summary>
    public bool ShowEndGameInterstitial(bool rankUpCelebrationPending)
    {
        // When no ad is due the count is kept, so the race still weighs in later. With a count of
        // 1 and a rank-up celebration waiting this returns false; the next page raises the count
        // to 2, and an ad is due if nothing else forbids it.
        if (!AdRules.IsDueAfterRace(MatchWithoutAdCount, userController.IsAdsRemoved(), rankUpCelebrationPending,
                userController.GetSessionCount(), configController.IsStartFromGameplay))
        {
            return false;
        }
        ShowInterstitial();
        MatchWithoutAdCount = 0;
        return true;
    }

    /// <summary>
    /// An interstitial finished loading while the menu is up: shows it if the once-a-run menu
    /// interstitial is due. True when it asked for one.
    /// </summary>
    public bool ShowMenuInterstitial(bool isSearchingOpponent)
    {
        // An interstitial already requested after a race also rules this one out, since both set
        // IsFirstInterstitialShown. In session 2 with nothing shown yet, no search, no required
        // update and ads not removed, the ad is due.
        if (!AdRules.IsDueOnMenu(userController.GetSessionCount(), IsFirstInterstitialShown, isSearchingOpponent,
                configController.IsUpdateRequired, userController.IsAdsRemoved()))
        {
            return false;
        }
        ShowInterstitial();
        return true;
    }

    // ---- events ----

    public void TriggerOnInterstitialAdOpened() => OnInterstitialAdOpened?.Invoke();

    /// <summary>Raises the closed event and counts the interstitial in the player's lifetime count.</summary>
    public void TriggerOnInterstitialAdClosed()
    {
        // Listeners run before the count is raised, so one that reads the watch count still sees
        // the old value. Going from 4 to 5 then sends the analytics event, while 5 to 6 sends
        // nothing.
        OnInterstitialAdClosed?.Invoke();
        var count = userController.GetInterstitialWatchCount() + 1;
        userController.SetInterstitialWatchCount(count);
        if (AdRules.IsWatchMilestone(count))
        {
            analyticsController.SendInterstitialWatchEvent(count);
        }
    }

    public void TriggerOnRewardedAdRewarded() => OnRewardedAdRewarded?.Invoke();

    public void TriggerOnRewardedAdClosed() => OnRewardedAdClosed?.Invoke();

    /// <summary>Raises the interstitial-loaded event one frame after the network reported it.</summary>
    public void TriggerLoadInterstitialEvent() => StartCoroutine(RaiseLoadedNextFrame());

    /// <summary>
    /// The single yield moves the event out of the network's callback and into the next frame.
    /// </summary>
    private IEnumerator RaiseLoadedNextFrame()
    {
        yield return null;
        OnInterstitialAdLoaded?.Invoke();
    }

    // ---- network callbacks ----

    private void OnNetworkBannerAdLoaded(string adUnit)
    {
        Engine.Log.Info("Banner loaded: " + adUnit);
        // Detaches itself after the first success, so later load reports for the banner do not run
        // this again.
        network.BannerLoaded -= OnNetworkBannerAdLoaded;
        _isBannerLaoded = true;
        // A race may have begun before the banner was ready, when ShowBanner had no effect.
        // Showing it here makes up for that; in other scenes it waits to be asked for.
        if (Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay)
        {
            ShowBanner();
        }
    }

    private void OnNetworkBannerAdLoadFailed(string adUnit, int errorCode)
    {
        Engine.Log.Info($"Banner failed to load: {adUnit}, error {errorCode}");
        Invoke(LoadBanner, RetryDelay);
    }

    private void OnNetworkInterstitialLoaded(string adUnit)
    {
        Engine.Log.Info("Interstitial loaded: " + adUnit);
        // The name is taken now because ShowInterstitial writes it to the preferences later.
        _loadedInterstitialProvider = network.GetServingNetworkName(adUnit);
        analyticsController.SendCrashLog("OnInterstitialReady");
        TriggerLoadInterstitialEvent();
    }

    private void OnNetworkInterstitialFailed(string adUnit, int errorCode)
    {
        Engine.Log.Info($"Interstitial failed to load: {adUnit}, error {errorCode}");
        analyticsController.SendCrashLog("OnInterstitialFail");
        // Goes through LoadInterstitial, so each further failure schedules another try until a
        // load succeeds or ads are removed.
        Invoke(LoadInterstitial, RetryDelay);
    }

    private void OnNetworkInterstitialDisplayed(string adUnit)
    {
        Engine.Log.Info("Interstitial shown: " + adUnit);
        analyticsController.SendCrashLog("OnInterstitialShow");
        OnInterstitialAdOpened?.Invoke();
    }

    private void OnNetworkInterstitialDismissed(string adUnit)
    {
        Engine.Log.Info("Interstitial dismissed: " + adUnit);
        analyticsController.SendCrashLog("OnInterstitialDismiss");
        // Closing is what counts as a watched interstitial. The event and the count come first,
        // then the next ad is requested.
        TriggerOnInterstitialAdClosed();
        LoadInterstitial();
    }

    /// <summary>
    /// The ad was not seen, so the watch count stays as it is and a new one is requested without
    /// the retry delay.
    /// </summary>
    private void OnNetworkInterstitialFailedToDisplay(string adUnit, int errorCode)
    {
        Engine.Log.Info($"Interstitial failed to show: {adUnit}, error {errorCode}");
        LoadInterstitial();
    }

    private void OnNetworkRewardedVideoLoaded(string adUnit)
    {
        Engine.Log.Info("Rewarded video loaded: " + adUnit);
        // Only the provider is noted. No event is raised for a loaded rewarded video, so callers
        // ask IsRewardedVideoLoaded instead.
        _loadedRewardedProvider = network.GetServingNetworkName(adUnit);
    }

    private void OnNetworkRewardedVideoFailed(string adUnit, int errorCode)
    {
        Engine.Log.Info($"Rewarded video failed to load: {adUnit}, error {errorCode}");
        Invoke(LoadRewardedVideo, RetryDelay);
    }

    private void OnNetworkRewardedAdFailedToDisplay(string adUnit, int errorCode)
    {
        Engine.Log.Info($"Rewarded video failed to show: {adUnit}, error {errorCode}");
        LoadRewardedVideo();
    }

    /// <summary>
    /// Closing says nothing about payment: it raises the closed event and loads the next video,
    /// while the reward and the watch count belong to the reward callback.
    /// </summary>
    private void OnNetworkRewardedVideoClosed(string adUnit)
    {
        Engine.Log.Info("Rewarded video closed: " + adUnit);
        OnRewardedAdClosed?.Invoke();
        LoadRewardedVideo();
    }

    private void OnNetworkRewardedVideoReceivedReward(string adUnit, AdReward reward)
    {
        Engine.Log.Info("Rewarded video paid: " + adUnit);
        OnRewardedAdRewarded?.Invoke();
        // Counted when the reward is paid, so a video closed without one leaves the count alone.
        // Going from 9 to 10 is reported, 10 to 11 is not.
        var count = userController.GetRewardedWatchCount() + 1;
        userController.SetRewardedWatchCount(count);
        if (AdRules.IsWatchMilestone(count))
        {
            analyticsController.SendRewardedWatchEvent(count);
        }
    }
}
