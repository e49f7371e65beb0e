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
/// banner ready for races, and raises plain events the scenes listen to.
/// </summary>
public sealed class AdvertisementController : Behaviour
{
    public const float StartDelay = 2f;
    public const float RetryDelay = 3f;

    private IAdNetwork network = null!;
    private UserController userController = null!;
    private AnalyticsController analyticsController = null!;
    private string _interstitialAdUnit = "";
    private string _rewardedVideoAdUnit = "";
    private string _bannerAdUnit = "";
    private bool _isBannerLaoded;
    private bool callbacksRegistered;

    public event Action? OnInterstitialAdLoaded;
    public event Action? OnInterstitialAdOpened;
    public event Action? OnInterstitialAdClosed;
    public event Action? OnRewardedAdRewarded;
    public event Action? OnRewardedAdClosed;

    public int MatchWithoutAdCount { get; set; }
    public bool IsFirstInterstitialShown { get; private set; }
    public bool IsBannerLoaded => _isBannerLaoded;

    public void Init()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        analyticsController = registry.AnalyticsController;
        network = Engine.Services.Get<IAdNetwork>();
        var settings = Engine.Services.Get<ProductSettings>();
        _interstitialAdUnit = settings.InterstitialAdUnit;
        _rewardedVideoAdUnit = settings.RewardedAdUnit;
        _bannerAdUnit = settings.BannerAdUnit;
        analyticsController.SendCrashLog("AdvertisementController Start");
        StartCoroutine(InitializeNetwork());
    }

    private IEnumerator InitializeNetwork()
    {
        yield return new WaitForSeconds(StartDelay);
        if (IsNetworkInitialized())
        {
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
        network.HasUserConsent = true;
        network.IsAgeRestrictedUser = false;
        RegisterNetworkEvents();
        LoadInterstitial();
        LoadRewardedVideo();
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

    protected override void OnDestroy()
    {
        if (network is not null)
        {
            UnRegisterNetworkEvents();
        }
    }

    public bool IsInterstitialLoaded() => network.IsInterstitialReady(_interstitialAdUnit);

    public bool IsRewardedVideoLoaded() => network.IsRewardedReady(_rewardedVideoAdUnit);

    public void LoadInterstitial()
    {
        if (!userController.IsAdsRemoved())
        {
            network.LoadInterstitial(_interstitialAdUnit);
        }
    }

    public void LoadRewardedVideo() => network.LoadRewarded(_rewardedVideoAdUnit);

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

    public void HideBanner()
    {
        if (_isBannerLaoded)
        {
            network.HideBanner(_bannerAdUnit);
        }
    }

    public void TriggerOnInterstitialAdOpened() => OnInterstitialAdOpened?.Invoke();

    public void TriggerOnInterstitialAdClosed() => OnInterstitialAdClosed?.Invoke();

    public void TriggerOnRewardedAdRewarded() => OnRewardedAdRewarded?.Invoke();

    public void TriggerOnRewardedAdClosed() => OnRewardedAdClosed?.Invoke();

    /// <summary>Raises the interstitial-loaded event one frame after the network reported it.</summary>
    public void TriggerLoadInterstitialEvent() => StartCoroutine(RaiseLoadedNextFrame());

    private IEnumerator RaiseLoadedNextFrame()
    {
        yield return null;
        OnInterstitialAdLoaded?.Invoke();
    }

    // ---- network callbacks ----

    private void OnNetworkBannerAdLoaded(string adUnit)
    {
        Engine.Log.Info("Banner loaded: " + adUnit);
        network.BannerLoaded -= OnNetworkBannerAdLoaded;
        _isBannerLaoded = true;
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
        analyticsController.SendCrashLog("OnInterstitialReady");
        TriggerLoadInterstitialEvent();
    }

    private void OnNetworkInterstitialFailed(string adUnit, int errorCode)
    {
        Engine.Log.Info($"Interstitial failed to load: {adUnit}, error {errorCode}");
        analyticsController.SendCrashLog("OnInterstitialFail");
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
        TriggerOnInterstitialAdClosed();
        LoadInterstitial();
    }

    private void OnNetworkInterstitialFailedToDisplay(string adUnit, int errorCode)
    {
        Engine.Log.Info($"Interstitial failed to show: {adUnit}, error {errorCode}");
        LoadInterstitial();
    }

    private void OnNetworkRewardedVideoLoaded(string adUnit) => Engine.Log.Info("Rewarded video loaded: " + adUnit);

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
    }
}
