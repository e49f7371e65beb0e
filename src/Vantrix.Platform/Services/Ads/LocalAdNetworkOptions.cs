namespace Vantrix.Platform.Services;

/// <summary>How the local ad network behaves; times are unscaled seconds.</summary>
public sealed record LocalAdNetworkOptions
{
    public float InitializeSeconds { get; init; } = 0.5f;
    public float LoadSeconds { get; init; } = 1f;

    /// <summary>How long an interstitial runs before it can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>How long a rewarded ad runs before it pays.</summary>
    public float RewardedSeconds { get; init; } = 15f;

    /// <summary>When a rewarded ad may be closed without its reward; at or past <see cref="RewardedSeconds"/> only once paid.</summary>
    public float RewardedCloseAfterSeconds { get; init; } = 5f;

    /// <summary>How often a visible banner shows a new ad (reported as loaded again); zero for never.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;

    /// <summary>The share of loads that find an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1.0;

    /// <summary>How many of the first loads fail on the way, whatever the fill rate.</summary>
    public int FailFirstLoads { get; init; }

    /// <summary>Seeds the draw that decides whether a load is filled.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The network named as the one that served an ad.</summary>
    public string NetworkName { get; init; } = "LocalAds";

    public AdReward Reward { get; init; } = new("reward", 1);
}
