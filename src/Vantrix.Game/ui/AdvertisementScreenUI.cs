/*
 * Draws whatever ad state it is handed and decides nothing about the ad itself. It registers as
 * the IAdScreen service, and the full-screen card and the banner are shown and hidden through that
 * interface. The current full-screen ad is kept in one field; while it is set, each Update reads
 * the ad's times and flags again and redraws the card. The close button and Escape only call Close
 * on the ad: the card goes when HideFullScreenAd is called for that same ad. The banner is
 * independent of all this and leaves no state here.
 */
using System.Globalization;
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Services;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// Draws the local ad network's ads over everything: the full-screen advertisement card (the
/// app's poster, the countdown until it may be closed, the close button, and for a rewarded ad
/// how long until it pays) and the banner strip at the bottom of the screen.
/// </summary>
public sealed class AdvertisementScreenUI : Behaviour, IAdScreen
{
    /// <summary>How much the poster grows over the ad's run, so it feels alive.</summary>
    public const float PosterZoom = 0.05f;

    public AdArt Art = null!;
    public GameObject Card = null!;
    public Image CardBackdrop = null!;
    public Image Poster = null!;
    public GameObject CountdownParent = null!;
    public Text CountdownText = null!;
    public Button CloseButton = null!;
    public GameObject RewardParent = null!;
    public Image RewardBackground = null!;
    public Text RewardText = null!;
    public Color RewardPendingColor;
    public Color RewardPaidColor;
    public Image Progress = null!;
    public GameObject Banner = null!;
    public Image BannerBackground = null!;
    public Image BannerCreative = null!;

    /// <summary>
    /// Labels already built, keyed by whole seconds, so the refresh in each frame makes a new
    /// string only when a number first appears.
    /// </summary>
    private readonly Dictionary<int, string> secondsLabels = [];
    private readonly Dictionary<int, string> rewardLabels = [];
    private ActiveAd? ad;

    protected override void Awake() => Engine.Services.Register<IAdScreen>(this);

    protected override void OnDestroy()
    {
        // Removes only its own registration: if another screen has registered in its place, that
        // one stays.
        if (ReferenceEquals(Engine.Services.Find<IAdScreen>(), this))
        {
            Engine.Services.Remove<IAdScreen>();
        }
    }

    public void ShowFullScreenAd(ActiveAd shown)
    {
        ad = shown;
        Poster.Sprite = Art.Poster(shown.Creative);
        CardBackdrop.Color = AdArt.PosterSurround(shown.Creative);
        RewardParent.SetActive(shown.Kind == AdKind.Rewarded);
        Card.SetActive(true);
        // Draws the new ad's state at once, so the card does not open with the progress and labels
        // left by the previous ad.
        Refresh(shown);
    }

    public void HideFullScreenAd(ActiveAd hidden)
    {
        // A late hide for an ad that another has since replaced is ignored, so the newer ad's card
        // stays up.
        if (ReferenceEquals(ad, hidden))
        {
            ad = null;
            Card.SetActive(false);
        }
    }

    public void ShowBanner(BannerAd banner)
    {
        BannerCreative.Sprite = Art.Banner(banner.Creative);
        BannerBackground.Color = banner.BackgroundColor;
        Banner.SetActive(true);
    }

    public void HideBanner(BannerAd banner) => Banner.SetActive(false);

    protected override void Update()
    {
        if (ad is null)
        {
            return;
        }
        // Closeable is tested first, so an Escape press is not taken while the ad must still run.
        // After Close the ad may already have been hidden and the field cleared, hence the return
        // before Refresh.
        if (ad.Closeable && Engine.Input.TakeKeyDown(Key.Escape))
        {
            ad.Close();
            return;
        }
        Refresh(ad);
    }

    public void OnCloseButtonClicked() => ad?.Close();

    private void Refresh(ActiveAd shown)
    {
        // A duration of zero counts as finished, which avoids dividing by it. For example, 7.5 of
        // 30 seconds gives 0.25, and the poster's scale becomes 1.0125.
        var progress = shown.Duration > 0f ? Math.Clamp(shown.Elapsed / shown.Duration, 0f, 1f) : 1f;
        Progress.FillAmount = progress;
        var zoom = 1f + PosterZoom * progress;
        Poster.Rect.LocalScale = new Vector3(zoom, zoom, 1f);

        CloseButton.GameObject.SetActive(shown.Closeable);
        CountdownParent.SetActive(!shown.Closeable);
        if (!shown.Closeable)
        {
            // With CloseAfter 5 and 2.3 seconds elapsed, 2.7 are left and the text reads 3.
            CountdownText.Value = SecondsLabel(WholeSecondsLeft(shown.CloseAfter - shown.Elapsed));
        }
        if (shown.Kind == AdKind.Rewarded)
        {
            RewardText.Value = shown.IsRewardPaid ? "Reward earned!" : RewardLabel(WholeSecondsLeft(shown.Remaining));
            RewardBackground.Color = shown.IsRewardPaid ? RewardPaidColor : RewardPendingColor;
        }
    }

    /// <summary>The seconds a countdown shows: whole seconds rounded up, so it reads 1 until the very end.</summary>
    public static int WholeSecondsLeft(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds - 1e-4f));

    private string SecondsLabel(int seconds)
    {
        if (!secondsLabels.TryGetValue(seconds, out var label))
        {
            label = seconds.ToString(CultureInfo.InvariantCulture);
            secondsLabels[seconds] = label;
        }
        return label;
    }

    private string RewardLabel(int seconds)
    {
        if (!rewardLabels.TryGetValue(seconds, out var label))
        {
            label = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
            rewardLabels[seconds] = label;
        }
        return label;
    }
}
