namespace Vantrix.Platform.Services;

/// <summary>
/// Where the local ad network shows its ads: the game draws them and registers this as a
/// service; the network tells it what is on screen. A phone's ad network draws its own views,
/// so nothing else in the game needs to know about this.
/// </summary>
public interface IAdScreen
{
    /// <summary>A full-screen ad goes up; follow its countdown and call <see cref="ActiveAd.Close"/> from the close button.</summary>
    void ShowFullScreenAd(ActiveAd ad);

    void HideFullScreenAd(ActiveAd ad);

    /// <summary>The banner is on screen; called again when it shows a new advertisement.</summary>
    void ShowBanner(BannerAd banner);

    void HideBanner(BannerAd banner);
}
