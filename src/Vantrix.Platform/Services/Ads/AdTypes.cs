namespace Vantrix.Platform.Services;

public enum AdKind
{
    Interstitial,
    Rewarded,
    Banner,
}

public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}

/// <summary>What a rewarded ad grants, as the ad unit is set up on the network.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>The error codes the ad network reports with failed loads and displays.</summary>
public static class AdErrorCodes
{
    /// <summary>The network had no ad to offer.</summary>
    public const int NoFill = 204;

    /// <summary>The load went wrong on the way (network trouble).</summary>
    public const int LoadFailed = -1;

    /// <summary>Asked before the network was initialised.</summary>
    public const int NotInitialized = -2;

    /// <summary>Asked to show an ad that is not loaded.</summary>
    public const int NotReady = -3;

    /// <summary>Asked to show an ad while another one is on screen.</summary>
    public const int AdOnScreen = -4;
}
