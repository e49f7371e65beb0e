using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Services;

/// <summary>
/// The ad-mediation network: initialised once with the app's key, then ads are loaded and
/// shown per ad unit. Interstitials and rewarded ads stay loaded until shown; a banner, once
/// created, loads and refreshes by itself. Every outcome is reported through the events, on
/// the main thread, in a later frame than the call that caused it.
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    bool HasUserConsent { get; set; }

    bool IsAgeRestrictedUser { get; set; }

    event Action<string>? BannerLoaded;

    event Action<string, int>? BannerLoadFailed;

    event Action<string>? InterstitialLoaded;

    event Action<string, int>? InterstitialLoadFailed;

    event Action<string>? InterstitialDisplayed;

    event Action<string, int>? InterstitialDisplayFailed;

    event Action<string>? InterstitialHidden;

    event Action<string>? RewardedLoaded;

    event Action<string, int>? RewardedLoadFailed;

    event Action<string, int>? RewardedDisplayFailed;

    event Action<string>? RewardedHidden;

    /// <summary>The rewarded ad was watched far enough to earn its reward.</summary>
    event Action<string, AdReward>? RewardedReceivedReward;

    void Initialize(string sdkKey, Action onInitialized);

    void LoadInterstitial(string adUnit);

    /// <summary>The name of the network that filled the ad unit's loaded ad, or empty when none is loaded.</summary>
    string GetServingNetworkName(string adUnit);

    bool IsInterstitialReady(string adUnit);

    void ShowInterstitial(string adUnit);

    void LoadRewarded(string adUnit);

    bool IsRewardedReady(string adUnit);

    void ShowRewarded(string adUnit);

    /// <summary>Creates the banner of the ad unit (hidden) and starts loading it; again after a failed load, loads again.</summary>
    void CreateBanner(string adUnit, BannerPosition position);

    void SetBannerBackgroundColor(string adUnit, Color color);

    void ShowBanner(string adUnit);

    void HideBanner(string adUnit);
}
