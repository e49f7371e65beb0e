using System.Collections;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Services;

/// <summary>
/// The ad network on this machine. Loads finish after a short delay and are filled at
/// <see cref="FillRate"/>; <see cref="FailNextLoads"/> makes the next loads fail outright.
/// Showing an ad puts it in <see cref="ActiveAd"/> and on the <see cref="IAdScreen"/> the game
/// registered; its countdown runs on the main loop, a rewarded ad pays when it ends, and
/// <see cref="Close"/> takes the ad off screen and reports it hidden. Visible banners go on the
/// same screen.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    private readonly GameEngine engine;
    private readonly LocalAdNetworkOptions options;
    private readonly Random fillDraw;
    private readonly Dictionary<(AdKind, string), SlotState> slots = [];
    private readonly Dictionary<string, BannerAd> banners = new(StringComparer.Ordinal);
    private bool initializing;
    private int servedAds;

    public LocalAdNetwork(GameEngine engine, LocalAdNetworkOptions? options = null)
    {
        this.engine = engine;
        this.options = options ?? new LocalAdNetworkOptions();
        fillDraw = new Random(this.options.Seed);
        FillRate = this.options.FillRate;
        FailNextLoads = this.options.FailFirstLoads;
    }

    public event Action<string>? BannerLoaded;
    public event Action<string, int>? BannerLoadFailed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string>? InterstitialDisplayed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;
    public event Action<string>? RewardedLoaded;
    public event Action<string, int>? RewardedLoadFailed;
    public event Action<string, int>? RewardedDisplayFailed;
    public event Action<string>? RewardedHidden;
    public event Action<string, AdReward>? RewardedReceivedReward;

    private enum SlotState
    {
        Empty,
        Loading,
        Ready,
    }

    public bool IsInitialized { get; private set; }
    public bool HasUserConsent { get; set; }
    public bool IsAgeRestrictedUser { get; set; }

    /// <summary>The share of loads that find an ad, 0 to 1; may be changed at any time.</summary>
    public double FillRate { get; set; }

    /// <summary>How many of the coming loads fail with <see cref="AdErrorCodes.LoadFailed"/> whatever the fill rate.</summary>
    public int FailNextLoads { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ActiveAd? ActiveAd { get; private set; }

    public BannerAd? GetBanner(string adUnit) => banners.GetValueOrDefault(adUnit);

    private IAdScreen? Screen => engine.Services.Find<IAdScreen>();

    public void Initialize(string sdkKey, Action onInitialized)
    {
        if (string.IsNullOrWhiteSpace(sdkKey))
        {
            engine.Log.Warning("Ad network: initialised without an SDK key.");
        }
        if (IsInitialized || initializing)
        {
            PlatformDelay.After(engine, IsInitialized ? 0f : options.InitializeSeconds, onInitialized);
            return;
        }
        initializing = true;
        PlatformDelay.After(engine, options.InitializeSeconds, () =>
        {
            initializing = false;
            IsInitialized = true;
            onInitialized();
        });
    }

    public void LoadInterstitial(string adUnit) => Load(AdKind.Interstitial, adUnit);

    public void LoadRewarded(string adUnit) => Load(AdKind.Rewarded, adUnit);

    public bool IsInterstitialReady(string adUnit) => IsReady(AdKind.Interstitial, adUnit);

    public bool IsRewardedReady(string adUnit) => IsReady(AdKind.Rewarded, adUnit);

    public string GetServingNetworkName(string adUnit) =>
        IsReady(AdKind.Interstitial, adUnit) || IsReady(AdKind.Rewarded, adUnit) || GetBanner(adUnit) is { IsLoaded: true }
            ? options.NetworkName
            : "";

    public void ShowInterstitial(string adUnit) =>
        Show(AdKind.Interstitial, adUnit, options.InterstitialSeconds, options.InterstitialSeconds);

    public void ShowRewarded(string adUnit) =>
        Show(AdKind.Rewarded, adUnit, options.RewardedSeconds, options.RewardedCloseAfterSeconds);

    /// <summary>
    /// Takes the ad off screen once it may be closed (a rewarded ad closed before it paid earns
    /// nothing); false, and nothing happens, before that or without an ad.
    /// </summary>
    public bool Close()
    {
        if (ActiveAd is not { Closeable: true } ad)
        {
            return false;
        }
        ActiveAd = null;
        Screen?.HideFullScreenAd(ad);
        Raise(() => (ad.Kind == AdKind.Rewarded ? RewardedHidden : InterstitialHidden)?.Invoke(ad.AdUnit));
        return true;
    }

    public void CreateBanner(string adUnit, BannerPosition position)
    {
        if (!banners.TryGetValue(adUnit, out var banner))
        {
            banner = new BannerAd(adUnit, position);
            banners[adUnit] = banner;
        }
        if (banner.IsLoaded || banner.IsLoading)
        {
            return;
        }
        banner.IsLoading = true;
        PlatformDelay.After(engine, options.LoadSeconds, () =>
        {
            banner.IsLoading = false;
            var error = DrawLoadError();
            if (error is { } code)
            {
                BannerLoadFailed?.Invoke(adUnit, code);
                return;
            }
            banner.IsLoaded = true;
            banner.Creative = servedAds++;
            BannerLoaded?.Invoke(adUnit);
            if (banner.IsVisible)
            {
                Screen?.ShowBanner(banner);
            }
            if (!banner.IsRefreshing && options.BannerRefreshSeconds > 0f)
            {
                banner.IsRefreshing = true;
                engine.Tasks.Start(null, Refresh(banner));
            }
        });
    }

    public void SetBannerBackgroundColor(string adUnit, Color color)
    {
        if (banners.TryGetValue(adUnit, out var banner))
        {
            banner.BackgroundColor = color;
        }
    }

    public void ShowBanner(string adUnit)
    {
        if (banners.TryGetValue(adUnit, out var banner) && !banner.IsVisible)
        {
            banner.IsVisible = true;
            if (banner.IsLoaded)
            {
                Screen?.ShowBanner(banner);
            }
        }
    }

    public void HideBanner(string adUnit)
    {
        if (banners.TryGetValue(adUnit, out var banner) && banner.IsVisible)
        {
            banner.IsVisible = false;
            Screen?.HideBanner(banner);
        }
    }

    private bool IsReady(AdKind kind, string adUnit) => slots.GetValueOrDefault((kind, adUnit)) == SlotState.Ready;

    private void Load(AdKind kind, string adUnit)
    {
        if (!IsInitialized)
        {
            Raise(() => LoadFailedEvent(kind)?.Invoke(adUnit, AdErrorCodes.NotInitialized));
            return;
        }
        if (slots.GetValueOrDefault((kind, adUnit)) != SlotState.Empty)
        {
            return;
        }
        slots[(kind, adUnit)] = SlotState.Loading;
        PlatformDelay.After(engine, options.LoadSeconds, () =>
        {
            var error = DrawLoadError();
            slots[(kind, adUnit)] = error is null ? SlotState.Ready : SlotState.Empty;
            if (error is { } code)
            {
                LoadFailedEvent(kind)?.Invoke(adUnit, code);
            }
            else
            {
                (kind == AdKind.Rewarded ? RewardedLoaded : InterstitialLoaded)?.Invoke(adUnit);
            }
        });
    }

    private Action<string, int>? LoadFailedEvent(AdKind kind) => kind == AdKind.Rewarded ? RewardedLoadFailed : InterstitialLoadFailed;

    private int? DrawLoadError()
    {
        if (FailNextLoads > 0)
        {
            FailNextLoads--;
            return AdErrorCodes.LoadFailed;
        }
        return fillDraw.NextDouble() < FillRate ? null : AdErrorCodes.NoFill;
    }

    private void Show(AdKind kind, string adUnit, float seconds, float closeAfter)
    {
        if (ActiveAd is not null || !IsReady(kind, adUnit))
        {
            var code = ActiveAd is null ? AdErrorCodes.NotReady : AdErrorCodes.AdOnScreen;
            Raise(() => (kind == AdKind.Rewarded ? RewardedDisplayFailed : InterstitialDisplayFailed)?.Invoke(adUnit, code));
            return;
        }
        slots[(kind, adUnit)] = SlotState.Empty;
        var ad = new ActiveAd(this, kind, adUnit, servedAds++, seconds, closeAfter);
        ActiveAd = ad;
        if (kind == AdKind.Interstitial)
        {
            Raise(() => InterstitialDisplayed?.Invoke(adUnit));
        }
        engine.Tasks.Start(null, Countdown(ad));
    }

    /// <summary>Runs the ad's clock while it is on screen, and keeps it on the registered screen.</summary>
    private IEnumerator Countdown(ActiveAd ad)
    {
        IAdScreen? shownOn = null;
        while (ad.IsOnScreen)
        {
            var screen = Screen;
            if (!ReferenceEquals(screen, shownOn))
            {
                // Also when the game rebuilt its screen while the ad was up.
                shownOn = screen;
                screen?.ShowFullScreenAd(ad);
            }
            yield return null;
            if (!ad.IsOnScreen)
            {
                yield break;
            }
            ad.Elapsed += engine.Time.UnscaledDeltaTime;
            if (ad is { Kind: AdKind.Rewarded, IsComplete: true, IsRewardPaid: false })
            {
                ad.IsRewardPaid = true;
                RewardedReceivedReward?.Invoke(ad.AdUnit, options.Reward);
            }
        }
    }

    private IEnumerator Refresh(BannerAd banner)
    {
        while (true)
        {
            // Waited here rather than through a nested step: the refresh runs all game long
            // and should not allocate as it goes.
            var until = engine.Time.UnscaledTime + options.BannerRefreshSeconds;
            do
            {
                yield return null;
            }
            while (engine.Time.UnscaledTime < until);
            if (banner.IsVisible)
            {
                banner.Creative = servedAds++;
                BannerLoaded?.Invoke(banner.AdUnit);
                Screen?.ShowBanner(banner);
            }
        }
    }

    private void Raise(Action report) => PlatformDelay.After(engine, 0f, report);
}
