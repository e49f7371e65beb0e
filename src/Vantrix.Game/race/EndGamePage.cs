using System.Globalization;
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// The page laid over the race once the player's car has finished: the place, the trophy
/// change, the gold and the crowns won, the offer to double the gold with a rewarded video, and
/// the way back to the menu. The match is settled here exactly once: when the video pays, or
/// else when the player leaves; leaving may show an interstitial.
/// </summary>
public sealed class EndGamePage : Behaviour
{
    public const float FadeInSeconds = 1f;
    public const float EffectsDelay = 0.75f;
    public const float OfferSeconds = 6f;
    public const float NoThanksDelay = 2.5f;
    public const float NoThanksFadeSeconds = 0.3f;
    public const float OfferCloseSeconds = 0.3f;
    public const float OfferPulseScale = 1.07f;
    public const float OfferPulseSeconds = 0.45f;

    // Wired by the scene.
    public Canvas Canvas = null!;
    public CanvasGroup CanvasGroup = null!;
    public Text DeltaGoldText = null!;
    public Text DeltaTrophyText = null!;
    public Text OrderText = null!;
    public Text NoThanksText = null!;
    public GameObject RewardedVideoButtonAB = null!;
    public UiParticles ConfetiParticle = null!;
    public UiParticles ShineParticle = null!;
    public RectTransform MenuButton = null!;
    public RectTransform OrderTextRectTransform = null!;
    public Animation CrownAnimator = null!;
    public Color GreenColor = new(0.35f, 0.77f, 0.28f);
    public Color RedColor = new(1f, 0.33f, 0.3f);
    public Image RewardedFill = null!;
    public Text RewardedGoldText = null!;
    public Button NoThanksButton = null!;
    public Image MedalImage = null!;
    public Image BurstImage = null!;
    public Text PlaceTitleText = null!;

    private AdvertisementController advertisementController = null!;
    private UserController userController = null!;
    private ConfigController configController = null!;
    private AudioController audioController = null!;

    private int myOrder;
    private bool isVideoWatched;
    private string record = "";
    private MatchReward reward = new(0, 0, 0, 0, 0, 0);
    private int time;
    private int carId;
    private int participantCount;
    private bool isRewardedClicked;
    private bool rewardedClosed = true;
    private bool isSettled;
    private bool isLeaving;
    private bool isShowing;
    private float offerStartTime = -1f;
    private Tween? offerAttention;

    public bool IsShown => isShowing && Canvas.GameObject.ActiveSelf;
    public int ShownOrder => myOrder;
    public int ShownTime => time;
    public int ShownCarId => carId;
    public int ShownParticipantCount => participantCount;
    public string ShownRecord => record;
    public int ShownDeltaTrophy => reward.TrophyChange;
    public int ShownRewardGold => reward.Gold;

    /// <summary>The race's reward as shown, and as the settlement credits it.</summary>
    public MatchReward ShownReward => reward;
    public bool IsVideoWatched => isVideoWatched;
    public bool IsMatchSettled => isSettled;

    /// <summary>True while the offer to double the gold is up.</summary>
    public bool IsOfferOpen => offerStartTime >= 0f && !rewardedClosed;

    protected override void Start()
    {
        if (!isShowing)
        {
            CanvasGroup.Alpha = 0f;
            Canvas.GameObject.SetActive(false);
        }
    }

    public void ShowEndGamePage(int order, string raceRecord, Level level, int raceTime, int car, int participants)
    {
        var registry = ControllerManager.Instance!;
        advertisementController = registry.AdvertisementController;
        userController = registry.UserController;
        configController = registry.ConfigController;
        audioController = registry.AudioController;
        advertisementController.HideBanner();

        myOrder = order;
        record = raceRecord;
        time = raceTime;
        carId = car;
        participantCount = participants;
        isVideoWatched = false;
        rewardedClosed = false;

        isShowing = true;
        Canvas.GameObject.SetActive(true);
        CanvasGroup.Interactable = true;
        CanvasGroup.Alpha = 0f;
        NoThanksButton.Interactable = false;
        NoThanksText.Color = NoThanksText.Color.WithAlpha(0f);
        GameObject.SetActive(true);
        CanvasGroup.DOFade(1f, FadeInSeconds);

        userController.PlayedGameInSession = true;
        ControllerManager.Instance!.AnalyticsController.SendLevelEndEvent(userController.GetUserTrophy(), LevelName(level), order, raceTime, participants);
        advertisementController.MatchWithoutAdCount++;

        OrderText.Value = order.ToString(CultureInfo.InvariantCulture);
        MedalImage.Color = MedalColor(order);
        BurstImage.Color = BurstImage.Color.WithAlpha(order <= participants / 2 || order == 1 ? 0.85f : 0.35f);
        PlaceTitleText.Value = Ordinal(order) + " PLACE";
        if (DigitPosition(order) is { } digit)
        {
            OrderTextRectTransform.AnchoredPosition = digit;
        }
        // The figures shown are the ones the settlement will credit.
        reward = registry.MatchMakingController.GetMatchReward(order, participants);
        if (reward.Crowns > 0)
        {
            CrownAnimator.Play(CrownAnimationName(reward.Crowns));
        }

        var rewardGold = reward.Gold;
        DeltaGoldText.Value = GoldText(rewardGold);
        DeltaTrophyText.Value = TrophyText(reward.TrophyChange);
        if (reward.TrophyChange < 0)
        {
            DeltaTrophyText.Color = RedColor;
            Engine.Tasks.Delay(this, EffectsDelay, () =>
            {
                audioController.PlayOneShot(audioController.AudioFail);
                ShineParticle.Play();
            });
        }
        else
        {
            DeltaTrophyText.Color = GreenColor;
            Engine.Tasks.Delay(this, EffectsDelay, () =>
            {
                audioController.PlayOneShot(audioController.AudioRank);
                ConfetiParticle.Play();
                ShineParticle.Play();
            });
        }

        if (advertisementController.IsRewardedVideoLoaded() && rewardGold > 0)
        {
            RewardedGoldText.Value = reward.GoldCredited(true).ToString(CultureInfo.InvariantCulture);
            RewardedVideoButtonAB.SetActive(true);
            RewardedVideoButtonAB.Transform.LocalScale = Vector3.One;
            offerAttention = RewardedVideoButtonAB.Transform.DOScale(OfferPulseScale, OfferPulseSeconds)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(FadeInSeconds);
            NoThanksButton.GameObject.SetActive(true);
            MenuButton.GameObject.SetActive(false);
            MenuButton.LocalScale = Vector3.Zero;
            offerStartTime = Engine.Time.Time;
            RewardedFill.FillAmount = 1f;
            Engine.Tasks.Delay(this, NoThanksDelay, EnableNoThanks);
        }
        else
        {
            rewardedClosed = true;
            RewardedVideoButtonAB.SetActive(false);
            NoThanksButton.GameObject.SetActive(false);
            MenuButton.GameObject.SetActive(true);
            MenuButton.LocalScale = Vector3.One;
        }
    }

    protected override void Update()
    {
        if (!IsOfferOpen)
        {
            return;
        }
        var fill = OfferFill(Engine.Time.Time - offerStartTime);
        RewardedFill.FillAmount = Math.Max(0f, fill);
        if (fill <= 0f)
        {
            CloseRewardedState();
        }
    }

    private void EnableNoThanks()
    {
        if (rewardedClosed)
        {
            return;
        }
        NoThanksButton.Interactable = true;
        NoThanksText.DOFade(1f, NoThanksFadeSeconds);
    }

    /// <summary>Takes the offer: starts one rewarded video, whatever the number of taps.</summary>
    public void OnRewardedVideoClicked()
    {
        if (isRewardedClicked || rewardedClosed)
        {
            return;
        }
        isRewardedClicked = true;
        audioController.PlayOpenSound();
        advertisementController.OnRewardedAdClosed += OnAdClosed;
        advertisementController.OnRewardedAdRewarded += OnAdRewarded;
        advertisementController.ShowRewardedVideo();
    }

    public void OnNoThanksClicked()
    {
        if (!NoThanksButton.Interactable)
        {
            return;
        }
        audioController.PlayOpenSound();
        CloseRewardedState();
    }

    /// <summary>The video paid: the gold is doubled and the match settled at once.</summary>
    public void OnAdRewarded()
    {
        advertisementController.OnRewardedAdRewarded -= OnAdRewarded;
        if (isSettled)
        {
            return;
        }
        isVideoWatched = true;
        DeltaGoldText.Value = GoldText(reward.GoldCredited(true));
        advertisementController.MatchWithoutAdCount = 0;
        Settle();
    }

    public void OnAdClosed()
    {
        advertisementController.OnRewardedAdClosed -= OnAdClosed;
        if (isVideoWatched)
        {
            DeltaGoldText.Value = GoldText(reward.GoldCredited(true));
        }
        CloseRewardedState();
    }

    /// <summary>Back to the menu: settles the match unless the video did, and shows an interstitial when one is due.</summary>
    public void OnMainMenuClicked()
    {
        if (isLeaving)
        {
            return;
        }
        isLeaving = true;
        audioController.PlayOpenSound();
        if (!isVideoWatched)
        {
            Settle();
        }
        ControllerManager.Instance!.SceneLoadingController.OpenScene(SceneNames.Menu);
        advertisementController.HideBanner();
        if (AdRules.IsDueAfterRace(advertisementController.MatchWithoutAdCount, userController.IsAdsRemoved(),
                MenuSceneController.ShowRankUpCelebration, userController.GetSessionCount(), configController.IsStartFromGameplay))
        {
            advertisementController.ShowInterstitial();
            advertisementController.MatchWithoutAdCount = 0;
        }
    }

    private void Settle()
    {
        if (isSettled)
        {
            return;
        }
        isSettled = true;
        ControllerManager.Instance!.MatchMakingController.OnMatchEnded(reward, isVideoWatched, record, time, carId);
    }

    /// <summary>Ends the offer, once: the offer and the decline button shrink and fade away, the menu button grows in.</summary>
    private void CloseRewardedState()
    {
        if (rewardedClosed)
        {
            return;
        }
        rewardedClosed = true;
        offerAttention?.Kill();
        var offer = RewardedVideoButtonAB;
        offer.Transform.DOScale(Vector3.Zero, OfferCloseSeconds).SetEase(Ease.OutQuad).OnComplete(() => offer.SetActive(false));
        NoThanksButton.Interactable = false;
        var decline = NoThanksButton.GameObject;
        NoThanksText.DOFade(0f, OfferCloseSeconds).SetEase(Ease.OutQuad).OnComplete(() => decline.SetActive(false));
        MenuButton.GameObject.SetActive(true);
        MenuButton.DOScale(Vector3.One, OfferCloseSeconds).SetEase(Ease.OutQuad);
    }

    protected override void OnDestroy()
    {
        if (advertisementController is not null && !advertisementController.IsDestroyed)
        {
            advertisementController.OnRewardedAdClosed -= OnAdClosed;
            advertisementController.OnRewardedAdRewarded -= OnAdRewarded;
        }
    }

    /// <summary>The share of the offer's time left after <paramref name="seconds"/>; 0 or less once it is over.</summary>
    public static float OfferFill(float seconds) => (OfferSeconds - seconds) / OfferSeconds;

    /// <summary>Where the place digit sits for each place (1 to 8); null leaves it where it is.</summary>
    public static Vector2? DigitPosition(int place) => place switch
    {
        1 => new Vector2(-7.1f, -1.7f),
        2 => new Vector2(-0.9f, 0f),
        3 => new Vector2(-2.24f, -7.8f),
        4 => new Vector2(-8.7f, -4.34f),
        5 or 6 or 8 => new Vector2(-2f, -4.34f),
        7 => new Vector2(3.3f, -4.34f),
        _ => null,
    };

    /// <summary>Gold, silver and bronze for the podium, blue for the rest.</summary>
    public static Color MedalColor(int place) => place switch
    {
        1 => Palette.Gold.Color,
        2 => new Color(0.72f, 0.76f, 0.84f),
        3 => Palette.Soil.Lighter(0.15f).Color,
        _ => Palette.Blue.Color,
    };

    /// <summary>"1st", "2nd", "3rd", "4th" … as a place is written.</summary>
    public static string Ordinal(int place) => place switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => place.ToString(CultureInfo.InvariantCulture) + "th",
    };

    /// <summary>The crown animation for an award of 1, 2 or 3 crowns.</summary>
    public static string CrownAnimationName(int crowns) => "Crown" + crowns.ToString(CultureInfo.InvariantCulture) + "Animation";

    /// <summary>A trophy change as shown: a minus sign for a loss, a plus sign otherwise (so no change reads +0).</summary>
    public static string TrophyText(int delta) =>
        delta < 0 ? delta.ToString(CultureInfo.InvariantCulture) : "+" + delta.ToString(CultureInfo.InvariantCulture);

    public static string GoldText(int gold) => "+" + gold.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level's analytics name: its id and version, as in "3-1".</summary>
    public static string LevelName(Level level) =>
        level.Id.ToString(CultureInfo.InvariantCulture) + "-" + level.Version.ToString(CultureInfo.InvariantCulture);
}
