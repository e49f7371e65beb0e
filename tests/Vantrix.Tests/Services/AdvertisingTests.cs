/*
 * Tests advertising at two levels. LocalAdNetworkTests runs the ad network on a bare engine with a
 * recording screen, moves time by explicit steps and reads the order of reports and screen calls.
 * AdvertisingTests boots the game with a LocalAdNetwork registered beforehand, drives
 * AdvertisementController, and checks its events, the stored watch counts and what is on screen.
 * Its last tests call the pure rules in AdRules and the countdown rounding directly. Many steps
 * between a call and its assertion matter, because loads, rewards and close reports arrive in
 * later frames.
 */
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Services;

/// <summary>The local ad network on its own: loads, the full-screen ad's clock, closing and the screen it draws on.</summary>
public sealed class LocalAdNetworkTests : IDisposable
{
    private const string Unit = "0123456789abcdef";
    /// <summary>
    /// xUnit builds a new instance for each test case, so the engine, the reports and the recorded
    /// screen calls start fresh every time.
    /// </summary>
    private readonly ServiceEngine run = new();
    private readonly List<string> reports = [];
    private readonly RecordingScreen screen = new();

    /// <summary>
    /// Flattens each call into a string so that one list comparison checks kind, order and count
    /// together. The banner entry carries the creative number, which is how a refresh can be told
    /// from the ad before it.
    /// </summary>
    private sealed class RecordingScreen : IAdScreen
    {
        public List<string> Calls { get; } = [];

        public void ShowFullScreenAd(ActiveAd ad) => Calls.Add("show " + ad.Kind);

        public void HideFullScreenAd(ActiveAd ad) => Calls.Add("hide " + ad.Kind);

        public void ShowBanner(BannerAd banner) => Calls.Add("banner " + banner.Creative);

        public void HideBanner(BannerAd banner) => Calls.Add("banner hidden");
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Registers the screen, subscribes to the reports and only then initialises, so nothing raised
    /// during start-up is missed. It returns an initialised network, but the reports already hold
    /// "initialised" by then; a test that compares the whole list has to clear it first.
    /// </summary>
    private LocalAdNetwork Network(LocalAdNetworkOptions options)
    {
        run.Engine.Services.Register<IAdScreen>(screen);
        var network = new LocalAdNetwork(run.Engine, options);
        network.InterstitialLoaded += u => reports.Add("interstitial loaded");
        network.InterstitialLoadFailed += (u, code) => reports.Add("interstitial failed " + code);
        network.InterstitialDisplayed += u => reports.Add("interstitial displayed");
        network.InterstitialHidden += u => reports.Add("interstitial hidden");
        network.RewardedLoaded += u => reports.Add("rewarded loaded");
        network.RewardedHidden += u => reports.Add("rewarded hidden");
        network.RewardedReceivedReward += (u, reward) => reports.Add("rewarded paid");
        network.Initialize("key", () => reports.Add("initialised"));
        run.StepUntil(() => network.IsInitialized);
        run.Frame();
        return network;
    }

    /// <summary>
    /// Returns with the ad ready but not shown, so its running time has not begun. The seconds
    /// argument sets when the reward is paid, and closeAfter sets when closing is first allowed.
    /// </summary>
    private LocalAdNetwork WithLoadedRewarded(float seconds, float closeAfter)
    {
        var network = Network(new LocalAdNetworkOptions { LoadSeconds = 0.2f, RewardedSeconds = seconds, RewardedCloseAfterSeconds = closeAfter });
        network.LoadRewarded(Unit);
        run.StepUntil(() => network.IsRewardedReady(Unit));
        return network;
    }

    [Fact]
    public void A_rewarded_ad_pays_once_when_its_run_ends_and_is_hidden_only_by_closing_it()
    {
        var network = WithLoadedRewarded(seconds: 3f, closeAfter: 3f);
        network.ShowRewarded(Unit);
        run.Frame();
        // The reference is kept because ActiveAd becomes null after closing, while the ad object
        // can still be asked whether it paid.
        var ad = network.ActiveAd!;
        Assert.Equal(["show Rewarded"], screen.Calls);
        Assert.False(network.IsRewardedReady(Unit));

        // At 2.8 of 3 seconds closing is refused and nothing is paid.
        run.Step(2.8f);
        Assert.False(ad.Close());
        Assert.DoesNotContain("rewarded paid", reports);

        // This step passes the end at 3.1 seconds. The 2 seconds after it show that the reward is
        // not repeated and that the ad does not hide by itself.
        run.Step(0.3f);
        run.Step(2f);
        Assert.Single(reports, r => r == "rewarded paid");
        Assert.True(ad.IsRewardPaid);
        Assert.Same(ad, network.ActiveAd);
        Assert.DoesNotContain("rewarded hidden", reports);

        Assert.True(ad.Close());
        run.Frame();
        Assert.Null(network.ActiveAd);
        Assert.Equal(["show Rewarded", "hide Rewarded"], screen.Calls);
        // Skipping the load reports leaves the exact tail, which proves that the payment comes
        // before the hiding and that nothing follows.
        Assert.Equal(["rewarded paid", "rewarded hidden"], reports.SkipWhile(r => r != "rewarded paid"));
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_end_pays_nothing_even_later()
    {
        var network = WithLoadedRewarded(seconds: 3f, closeAfter: 1f);
        network.ShowRewarded(Unit);
        run.Frame();
        var ad = network.ActiveAd!;

        // With closing allowed from 1 second, 0.8 is too early and 1.2 is enough. The later 4
        // seconds run well past the ad's 3 second length, so a reward left pending after the close
        // would show up here.
        run.Step(0.8f);
        Assert.False(ad.Closeable);
        run.Step(0.4f);
        Assert.True(ad.Close());
        run.Step(4f);

        Assert.Contains("rewarded hidden", reports);
        Assert.DoesNotContain("rewarded paid", reports);
        Assert.False(ad.IsRewardPaid);
    }

    [Fact]
    public void An_interstitial_is_reported_displayed_and_may_be_closed_once_its_countdown_ends()
    {
        var network = Network(new LocalAdNetworkOptions { LoadSeconds = 0.2f, InterstitialSeconds = 2f });
        network.LoadInterstitial(Unit);
        run.StepUntil(() => network.IsInterstitialReady(Unit));
        network.ShowInterstitial(Unit);
        run.Frame();
        Assert.Contains("interstitial displayed", reports);

        // The countdown lasts 2 seconds: Close returns false at 1.9 and true at 2.1. The extra
        // frame after it lets the hidden report arrive.
        run.Step(1.9f);
        Assert.False(network.Close());
        run.Step(0.2f);
        Assert.True(network.Close());
        run.Frame();
        Assert.Equal("interstitial hidden", reports[^1]);
    }

    /// <summary>
    /// A forced failure reports code -1 and a fill rate of 0 reports 204. Both wait out the same
    /// delay as a successful load, so nothing is reported at 0.9 seconds and one outcome is there
    /// at 1.1.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0, "interstitial loaded")]
    [InlineData(1, 1.0, "interstitial failed -1")]
    [InlineData(0, 0.0, "interstitial failed 204")]
    public void Loads_finish_after_the_load_delay_and_fail_by_the_settings(int failFirstLoads, double fillRate, string outcome)
    {
        var network = Network(new LocalAdNetworkOptions { LoadSeconds = 1f, FailFirstLoads = failFirstLoads, FillRate = fillRate });
        // Removes the "initialised" entry left by Network, so the list can be compared as a whole.
        reports.Clear();
        network.LoadInterstitial(Unit);

        run.Step(0.9f);
        Assert.Empty(reports);
        run.Step(0.2f);
        Assert.Equal([outcome], reports);
        Assert.Equal(outcome == "interstitial loaded", network.IsInterstitialReady(Unit));
    }

    [Fact]
    public void A_banner_reaches_the_screen_only_while_loaded_and_shown_and_a_refresh_brings_a_new_ad()
    {
        var network = Network(new LocalAdNetworkOptions { LoadSeconds = 0.2f, BannerRefreshSeconds = 2f });
        network.CreateBanner(Unit, BannerPosition.BottomCenter);
        // The load takes 0.2 seconds, so the banner is loaded by now and still must not reach the
        // screen, because it has not been shown.
        run.Step(0.5f);
        Assert.Empty(screen.Calls);

        network.ShowBanner(Unit);
        var first = network.GetBanner(Unit)!.Creative;
        Assert.Equal(["banner " + first], screen.Calls);
        // Slightly more than one refresh interval of 2 seconds, so exactly one new creative is
        // expected, numbered one higher.
        run.Step(2.1f);
        Assert.Equal(["banner " + first, "banner " + (first + 1)], screen.Calls);

        network.HideBanner(Unit);
        // The second call must add nothing. The 4.5 seconds that follow span two refresh
        // intervals, and neither may draw on the hidden banner, so the total stays at two banners
        // and one hide.
        network.HideBanner(Unit);
        run.Step(4.5f);
        Assert.Equal("banner hidden", screen.Calls[^1]);
        Assert.Equal(3, screen.Calls.Count);
    }
}

/// <summary>The game's advertising controller on the real game, with the local ad network set up by each test.</summary>
[Collection(GameCollection.Name)]
public sealed class AdvertisingTests
{
    /// <summary>
    /// Short times keep the tests quick, but their order matters: a rewarded ad can be closed from
    /// 1 second and pays at 4, which leaves a window for closing it unpaid. The step lengths in the
    /// tests below are chosen around these values, so changing one means checking them too.
    /// </summary>
    private static readonly LocalAdNetworkOptions Quick = new()
    {
        InitializeSeconds = 0.1f,
        LoadSeconds = 0.5f,
        InterstitialSeconds = 2f,
        RewardedSeconds = 4f,
        RewardedCloseAfterSeconds = 1f,
        BannerRefreshSeconds = 0f,
    };

    /// <summary>
    /// Collects the controller's events in the order they are raised. Only interstitial loads are
    /// recorded as "loaded"; a rewarded load leaves no entry. Events raised before the probe is
    /// attached are not seen.
    /// </summary>
    private sealed class Probe
    {
        public List<string> Events { get; } = [];

        public Probe(AdvertisementController ads)
        {
            ads.OnInterstitialAdLoaded += () => Events.Add("loaded");
            ads.OnInterstitialAdOpened += () => Events.Add("opened");
            ads.OnInterstitialAdClosed += () => Events.Add("closed");
            ads.OnRewardedAdRewarded += () => Events.Add("rewarded");
            ads.OnRewardedAdClosed += () => Events.Add("rewarded closed");
        }
    }

    /// <summary>Boots to the menu; <paramref name="beforeAds"/> runs once the profile is loaded, before the ad network starts.</summary>
    private static GameHarness Boot(LocalAdNetworkOptions? options = null, string? dataDir = null, Action<GameHarness>? beforeAds = null)
    {
        // Registered before boot so that the game runs on this network with the test's options;
        // the Network helper relies on it for its cast.
        var game = GameHarness.Boot(dataDir, beforeBoot: engine => engine.Services.Register<IAdNetwork>(new LocalAdNetwork(engine, options ?? Quick)));
        if (beforeAds is not null)
        {
            // A session count of at least 1 is the sign that the profile is loaded. The next
            // assertion makes sure the network has not started yet, so what beforeAds stores, such
            // as removed ads or a banner group, is in place before the first load.
            Assert.True(game.RunUntil(() => ControllerManager.Instance?.UserController.GetSessionCount() >= 1, 5f));
            Assert.False(game.Registry.AdvertisementController.IsNetworkInitialized());
            beforeAds(game);
        }
        // Being on the menu is not enough: the scene change must also be over before a test starts
        // to click or show ads.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu && !game.Registry.SceneLoadingController.IsChangingScene, 15f));
        return game;
    }

    private static LocalAdNetwork Network(GameHarness game) => (LocalAdNetwork)game.Engine.Services.Get<IAdNetwork>();

    private static ProductSettings Units(GameHarness game) => game.Engine.Services.Get<ProductSettings>();

    /// <summary>
    /// Waits for the interstitial and the rewarded video but not for the banner, which has its own
    /// flag. Returns false if either is still missing after 10 seconds, so callers assert the
    /// result.
    /// </summary>
    private static bool WaitForLoads(GameHarness game) =>
        game.RunUntil(() => game.Registry.AdvertisementController.IsInterstitialLoaded() && game.Registry.AdvertisementController.IsRewardedVideoLoaded(), 10f);

    /// <summary>
    /// An object that does not exist counts as not on screen, so a false answer does not tell a
    /// hidden object from a missing one.
    /// </summary>
    private static bool IsOnScreen(GameHarness game, string name) => game.Find(name)?.ActiveInHierarchy == true;

    private static IEnumerable<string> AnalyticsNames(GameHarness game) =>
        game.Engine.Services.Get<AnalyticsJournal>().RecordedEvents().Select(e => e.Name);

    [Fact]
    public void An_interstitial_shows_the_card_counts_when_closed_by_its_button_and_the_next_one_loads()
    {
        using var game = Boot();
        var ads = game.Registry.AdvertisementController;
        var probe = new Probe(ads);
        Assert.True(WaitForLoads(game));
        Assert.Empty(probe.Events);
        // The wait ends as soon as the loaded flags are set, before the controller has raised its
        // event; this step brings the event.
        game.Step();
        Assert.Equal(["loaded"], probe.Events);

        ads.ShowInterstitial();
        game.Step(2);
        Assert.True(ads.IsFirstInterstitialShown);
        Assert.Equal(["loaded", "opened"], probe.Events);
        Assert.True(IsOnScreen(game, "AdCard"));
        Assert.True(IsOnScreen(game, "AdCountdown"));
        Assert.False(IsOnScreen(game, "AdCloseButton"));
        Assert.False(IsOnScreen(game, "AdReward"));
        // Two frames into a 2 second ad slightly less than 2 seconds remain, and rounding up still
        // shows "2".
        Assert.Equal("2", game.Find("AdCountdownSeconds")!.GetComponent<Vantrix.Platform.UI.Text>()!.Value);

        // Runs past the 2 second countdown, which is when the close button takes the countdown's
        // place.
        game.RunSeconds(2.1f);
        Assert.False(IsOnScreen(game, "AdCountdown"));
        game.Click("AdCloseButton");
        game.Step();

        Assert.False(IsOnScreen(game, "AdCard"));
        Assert.Equal(["loaded", "opened", "closed"], probe.Events);
        Assert.Equal(1, game.Registry.UserController.GetInterstitialWatchCount());
        Assert.Contains(game.Engine.Services.Get<AnalyticsJournal>().RecordedEvents(),
            e => e.Name == "advertisement" && Equals(e.Parameters["state"], "show-interstitial"));
        // The test does not ask for a new ad. The controller starts the load itself after closing,
        // and at 0.5 seconds per load it fits well within the limit.
        Assert.True(game.RunUntil(ads.IsInterstitialLoaded, 2f));
    }

    [Fact]
    public void A_rewarded_video_pays_and_counts_only_when_watched_to_the_end()
    {
        using var game = Boot();
        var ads = game.Registry.AdvertisementController;
        var probe = new Probe(ads);
        Assert.True(WaitForLoads(game));

        ads.ShowRewardedVideo();
        // 1.5 seconds lies between the earliest close at 1 and the reward at 4, so the click
        // closes the ad but earns nothing. The "loaded" entry below comes from the interstitial.
        game.RunSeconds(1.5f);
        Assert.True(IsOnScreen(game, "AdReward"));
        game.Click("AdCloseButton");
        game.Step();
        Assert.Equal(["loaded", "rewarded closed"], probe.Events);
        Assert.Equal(0, game.Registry.UserController.GetRewardedWatchCount());

        Assert.True(game.RunUntil(ads.IsRewardedVideoLoaded, 2f));
        ads.ShowRewardedVideo();
        // The second video is unpaid at 3.8 seconds and paid at 4.2. Reward and watch count come
        // at the end of the run, while the ad is still open; the closed event follows only after
        // the click.
        game.RunSeconds(3.8f);
        Assert.DoesNotContain("rewarded", probe.Events);
        game.RunSeconds(0.4f);
        Assert.Equal(["loaded", "rewarded closed", "rewarded"], probe.Events);
        Assert.Equal(1, game.Registry.UserController.GetRewardedWatchCount());
        Assert.Equal(0, game.Registry.UserController.GetInterstitialWatchCount());

        game.Click("AdCloseButton");
        game.Step();
        Assert.Equal("rewarded closed", probe.Events[^1]);
    }

    /// <summary>
    /// With a fill rate of 0 no load succeeds. Showing an ad then opens nothing and raises no
    /// event, yet the time and name of the last ad are still written to the preferences.
    /// </summary>
    [Fact]
    public void With_nothing_loaded_showing_stores_the_watch_keys_and_nothing_follows()
    {
        using var game = Boot(Quick with { FillRate = 0.0 });
        var ads = game.Registry.AdvertisementController;
        var probe = new Probe(ads);
        game.RunSeconds(4f);
        Assert.False(ads.IsInterstitialLoaded());
        Assert.False(ads.IsRewardedVideoLoaded());

        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        game.RunSeconds(1f);

        Assert.Empty(probe.Events);
        Assert.False(IsOnScreen(game, "AdCard"));
        Assert.False(ads.IsFirstInterstitialShown);
        var now = game.Registry.TimeController.GetClientUTCTimestamp();
        // The time was stored before the 1 second run above, so a range of 2 seconds allows for
        // that and for the cut to whole seconds.
        Assert.InRange(game.Engine.Prefs.GetInt(AdvertisementController.LastAdWatchTimeKey), now - 2, now);
        Assert.True(game.Engine.Prefs.HasKey(AdvertisementController.LastAdWatchNameKey));
    }

    [Fact]
    public void Failed_loads_retry_three_seconds_after_each_failure_until_one_is_filled()
    {
        var failures = new List<float>();
        var loads = new List<float>();
        // The handlers are attached through beforeAds because the first load begins once the
        // network starts; attaching them after Boot could miss the first failure.
        using var game = Boot(Quick with { FailFirstLoads = 6 }, beforeAds: booted =>
        {
            var engine = booted.Engine;
            var network = Network(booted);
            network.InterstitialLoadFailed += (u, code) => failures.Add(engine.Time.UnscaledTime);
            network.InterstitialLoaded += u => loads.Add(engine.Time.UnscaledTime);
        });
        Assert.True(game.RunUntil(() => loads.Count > 0, 20f));

        // Three loads (interstitial, rewarded, banner) fail on each of the first two rounds.
        Assert.Equal(2, failures.Count);
        // Each retry waits RetryDelay after a failure and then needs a full load time before its
        // own result, so results lie delay plus load apart: 3 + 0.5 = 3.5 seconds, give or take
        // 0.05 for frame length.
        var step = AdvertisementController.RetryDelay + Quick.LoadSeconds;
        Assert.Equal(step, failures[1] - failures[0], 0.05f);
        Assert.Equal(step, loads[0] - failures[1], 0.05f);
        Assert.True(game.RunUntil(() => game.Registry.AdvertisementController.IsRewardedVideoLoaded() && game.Registry.AdvertisementController.IsBannerLoaded, 5f));
    }

    /// <summary>
    /// The count after the close decides: 4 becomes 5 and reports, while 5 becomes 6 and stays
    /// silent. The rows for 19 and 20 check the same edge at 20.
    /// </summary>
    [Theory]
    [InlineData(4, "InterstitialCount5")]
    [InlineData(5, null)]
    [InlineData(19, "InterstitialCount20")]
    [InlineData(20, null)]
    public void Closed_interstitials_report_the_lifetime_milestones(int before, string? reported)
    {
        using var game = Boot();
        // Analytics must be available before the count changes, as the milestone is looked for
        // among the recorded events.
        Assert.True(game.RunUntil(() => game.Registry.AnalyticsController.AnalyticsDependencyStatus == AnalyticsController.DependencyAvailable, 5f));
        game.Registry.UserController.SetInterstitialWatchCount(before);

        // Calls the controller's close handling directly, so the count can be tested without
        // loading and playing an ad.
        game.Registry.AdvertisementController.TriggerOnInterstitialAdClosed();

        Assert.Equal(before + 1, game.Registry.UserController.GetInterstitialWatchCount());
        // Distinct makes several records of one milestone count as a single name, so this checks
        // which milestones are reported and not how often.
        var milestones = AnalyticsNames(game).Where(n => n.StartsWith("InterstitialCount", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Equal(reported is null ? [] : [reported], milestones);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_for_the_fifth_time_reports_it()
    {
        using var game = Boot();
        Assert.True(WaitForLoads(game));
        game.Registry.UserController.SetRewardedWatchCount(4);

        game.Registry.AdvertisementController.ShowRewardedVideo();
        // 4.5 seconds passes the reward at 4. The ad is never closed here, so the fifth watch has
        // to be counted and reported at the reward.
        game.RunSeconds(4.5f);

        Assert.Equal(5, game.Registry.UserController.GetRewardedWatchCount());
        Assert.Contains("RewardedCount5", AnalyticsNames(game));
    }

    [Fact]
    public void The_banner_shows_only_when_asked_once_loaded_and_hides_on_request()
    {
        using var game = Boot();
        var ads = game.Registry.AdvertisementController;
        Assert.True(game.RunUntil(() => ads.IsBannerLoaded, 10f));
        // Two more frames after loading prove that the banner does not appear on the menu unasked.
        game.Step(2);
        Assert.False(IsOnScreen(game, "AdBanner"));

        // Showing and hiding take effect within the call; no frame is stepped before either check.
        ads.ShowBanner();
        Assert.True(IsOnScreen(game, "AdBanner"));
        Assert.True(Network(game).GetBanner(Units(game).BannerAdUnit)!.IsVisible);

        ads.HideBanner();
        Assert.False(IsOnScreen(game, "AdBanner"));
    }

    [Fact]
    public void A_banner_that_loads_during_a_race_appears_at_once()
    {
        var dir = GameHarness.NewDataDir();
        // Boots directly instead of through Boot, which passes no race option and waits for the
        // menu scene. The DevRace option leads straight into gameplay.
        using var game = GameHarness.Boot(dir,
            beforeBoot: engine => engine.Services.Register<IAdNetwork>(new LocalAdNetwork(engine, Quick)),
            options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/Level1", null) });
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay, 15f));
        // Guards the premise: the race has begun and the banner is not loaded. The test never
        // calls ShowBanner, so its appearance below has to follow from the load.
        Assert.False(game.Registry.AdvertisementController.IsBannerLoaded);

        Assert.True(game.RunUntil(() => IsOnScreen(game, "AdBanner"), 10f));
    }

    [Fact]
    public void Banner_test_group_one_never_creates_the_banner()
    {
        // The group is stored before the ads start, because it decides whether a banner is created
        // at all. Waiting for the other two kinds shows that they still load, and ShowBanner and
        // HideBanner have to cope with no banner existing.
        using var game = Boot(beforeAds: booted => booted.Registry.UserController.SetBannerAbStatus(1));
        var ads = game.Registry.AdvertisementController;
        Assert.True(WaitForLoads(game));
        game.RunSeconds(2f);

        ads.ShowBanner();
        ads.HideBanner();

        Assert.Null(Network(game).GetBanner(Units(game).BannerAdUnit));
        Assert.False(ads.IsBannerLoaded);
        Assert.False(IsOnScreen(game, "AdBanner"));
    }

    [Fact]
    public void With_ads_removed_only_rewarded_videos_load_and_show()
    {
        using var game = Boot(beforeAds: booted => booted.Registry.UserController.SetAdsRemoved(true));
        var ads = game.Registry.AdvertisementController;
        var probe = new Probe(ads);
        // The banner still loads when ads are removed; it is showing it that has no effect. The
        // interstitial, by contrast, is not loaded even after 2 more seconds.
        Assert.True(game.RunUntil(() => ads.IsRewardedVideoLoaded() && ads.IsBannerLoaded, 10f));
        game.RunSeconds(2f);
        Assert.False(ads.IsInterstitialLoaded());

        ads.ShowBanner();
        ads.ShowInterstitial();
        game.Step(2);
        Assert.False(IsOnScreen(game, "AdBanner"));
        Assert.False(IsOnScreen(game, "AdCard"));
        Assert.False(ads.ShowEndGameInterstitial(rankUpCelebrationPending: false));

        ads.ShowRewardedVideo();
        game.RunSeconds(4.5f);
        Assert.Equal(["rewarded"], probe.Events);
    }

    [Fact]
    public void After_a_race_an_interstitial_follows_unless_a_rewarded_video_paid_or_a_rank_up_waits()
    {
        using var game = Boot();
        var ads = game.Registry.AdvertisementController;
        Assert.True(WaitForLoads(game));

        // Walks the counter through its cases. It starts at 0, so nothing is due; counting and
        // then resetting gives 0 again. A pending rank-up refuses the ad but leaves the count at
        // 1, the next race makes it 2, and the ad that is finally shown sets it back to 0.
        Assert.False(ads.ShowEndGameInterstitial(rankUpCelebrationPending: false));

        ads.CountEndGamePage();
        ads.ResetMatchWithoutAdCount();
        Assert.False(ads.ShowEndGameInterstitial(rankUpCelebrationPending: false));

        ads.CountEndGamePage();
        Assert.False(ads.ShowEndGameInterstitial(rankUpCelebrationPending: true));
        ads.CountEndGamePage();
        Assert.Equal(2, ads.MatchWithoutAdCount);

        Assert.True(ads.ShowEndGameInterstitial(rankUpCelebrationPending: false));
        Assert.Equal(0, ads.MatchWithoutAdCount);
        game.Step(2);
        Assert.True(IsOnScreen(game, "AdCard"));
    }

    [Fact]
    public void The_menu_interstitial_waits_for_a_second_session_and_shows_once_a_run()
    {
        var dir = GameHarness.NewDataDir();
        // Both boots use one data folder, and the first game quits and is disposed before the
        // second starts, so the second run finds the stored profile and counts as session two.
        using (var first = Boot(dataDir: dir))
        {
            Assert.True(WaitForLoads(first));
            Assert.False(first.Registry.AdvertisementController.ShowMenuInterstitial(isSearchingOpponent: false));
            first.Quit();
        }

        using var second = Boot(dataDir: dir);
        var ads = second.Registry.AdvertisementController;
        Assert.True(WaitForLoads(second));
        // A refusal while searching for an opponent does not use up the one showing, as the next
        // call still succeeds; only that success blocks the third.
        Assert.False(ads.ShowMenuInterstitial(isSearchingOpponent: true));
        Assert.True(ads.ShowMenuInterstitial(isSearchingOpponent: false));
        Assert.False(ads.ShowMenuInterstitial(isSearchingOpponent: false));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// An ad needs at least one match without an ad, ads not removed and no rank-up waiting. In
    /// session 1 it is also refused when the game started from gameplay; from session 2 on that no
    /// longer matters.
    /// </summary>
    public static TheoryData<int, bool, bool, int, bool, bool> AfterRaceCases => new()
    {
        // matches without ad, ads removed, rank-up pending, session, start from gameplay → due
        { 1, false, false, 3, false, true },
        { 0, false, false, 3, false, false },
        { 1, true, false, 3, false, false },
        { 1, false, true, 3, false, false },
        { 1, false, false, 1, true, false },
        { 1, false, false, 1, false, true },
        { 1, false, false, 2, true, true },
    };

    [Theory]
    [MemberData(nameof(AfterRaceCases))]
    public void After_race_rule(int matches, bool removed, bool rankUp, int session, bool startFromGameplay, bool due) =>
        Assert.Equal(due, AdRules.IsDueAfterRace(matches, removed, rankUp, session, startFromGameplay));

    /// <summary>
    /// The first row meets every condition, and each later row breaks exactly one of them: session
    /// below 2, already shown, searching, update required, ads removed.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, false, false, true)]
    [InlineData(1, false, false, false, false, false)]
    [InlineData(2, true, false, false, false, false)]
    [InlineData(2, false, true, false, false, false)]
    [InlineData(2, false, false, true, false, false)]
    [InlineData(2, false, false, false, true, false)]
    public void Menu_rule(int session, bool shown, bool searching, bool updateRequired, bool removed, bool due) =>
        Assert.Equal(due, AdRules.IsDueOnMenu(session, shown, searching, updateRequired, removed));

    /// <summary>
    /// Any remaining fraction counts as a full second, so 4.01 gives 5 and 0.001 gives 1. Zero
    /// appears only when no time is left, and negative times are held at 0.
    /// </summary>
    [Fact]
    public void Countdowns_round_up_to_whole_seconds()
    {
        Assert.Equal([5, 5, 1, 1, 0, 0], new[] { 5f, 4.01f, 0.99f, 0.001f, 0f, -1f }.Select(AdvertisementScreenUI.WholeSecondsLeft));
    }
}
