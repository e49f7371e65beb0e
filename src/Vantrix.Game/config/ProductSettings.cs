using Vantrix.Platform.Settings;

namespace Vantrix.Game.Config;

/// <summary>The product's own settings (server addresses, store link, ad keys), read from the settings file.</summary>
public sealed class ProductSettings(GameSettings settings)
{
    public string GameServerBaseUrl => settings.Get("GameServerBaseUrl");
    public string LeaderboardServerBaseUrl => settings.Get("LeaderboardServerBaseUrl");

    /// <summary>The IP-geolocation endpoint; empty means no lookup is made.</summary>
    public string GeolocationEndpoint => settings.GetOrDefault("GeolocationEndpoint", "");

    public string StorePageUrl => settings.Get("StorePageUrl");

    /// <summary>The pages the consent dialog links to.</summary>
    public string TermsOfServiceUrl => settings.Get("TermsOfServiceUrl");
    public string PrivacyPolicyUrl => settings.Get("PrivacyPolicyUrl");
    public string AdSdkKey => settings.Get("AdSdkKey");
    public string InterstitialAdUnit => settings.Get("InterstitialAdUnit");
    public string RewardedAdUnit => settings.Get("RewardedAdUnit");
    public string BannerAdUnit => settings.Get("BannerAdUnit");

    /// <summary>True unless set to "false": then car n is sold only from arena n on.</summary>
    public bool AllCarsUnlocked => !string.Equals(settings.GetOrDefault("AllCarsUnlocked", "true").Trim(), "false", StringComparison.OrdinalIgnoreCase);
}
