/*
 * Sends each game event to one or more backends, and holds part of that traffic back until a
 * dependency check has answered. Start collects the controllers and services, then a delayed
 * coroutine runs the check, and its callback stores the status that the analytics service events
 * and crash-log lines are gated on. Status 0 also leads on to the remote config defaults, the
 * fetch and, after a successful fetch, its activation. Engine analytics and social events don't
 * wait for that status, but their senders use fields filled in Start, so they must be called after
 * it.
 */
using System.Collections;
using System.Globalization;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Social;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;
using Vantrix.Platform.Tasks;

namespace Vantrix.Game.Services;

/// <summary>
/// Every analytics event of the game goes through here, to the analytics service, the engine's
/// analytics and the social network's app events. It also starts remote configuration and
/// writes the crash-log breadcrumbs.
/// </summary>
public sealed class AnalyticsController : Behaviour
{
    public const int DependencyAvailable = 0;
    /// <summary>
    /// Also the value held before the check has answered, so code that tests the status treats "not
    /// checked yet" like a failed check.
    /// </summary>
    public const int DependencyUnavailableOther = 7;
    public const float DependencyCheckDelay = 1.5f;
    public const float ExitFromRaceDelay = 5f;
    public const int NetworkTimeCap = 100000;

    private FacebookController facebookController = null!;
    private UserController userController = null!;
    private ConfigController configController = null!;
    private IAnalyticsService analytics = null!;
    private IEngineAnalytics engineAnalytics = null!;

    public int AnalyticsDependencyStatus { get; private set; } = DependencyUnavailableOther;

    /// <summary>
    /// Needs the ControllerManager instance to exist already. The controller and service fields are
    /// filled before the coroutine starts, because its callback goes on to use them.
    /// </summary>
    protected override void Start()
    {
        AnalyticsDependencyStatus = DependencyUnavailableOther;
        var registry = ControllerManager.Instance!;
        facebookController = registry.FacebookController;
        userController = registry.UserController;
        configController = registry.ConfigController;
        analytics = Engine.Services.Get<IAnalyticsService>();
        engineAnalytics = Engine.Services.Get<IEngineAnalytics>();
        // Failures the engine catches in callbacks leave a crash-log line like any other.
        Engine.Hooks.Breadcrumb = SendCrashLog;
        StartCoroutine(CheckDependencies());
    }

    /// <summary>
    /// Waits 1.5 seconds, then asks for the check. The status changes only when the callback runs;
    /// any value but 0 is logged as an error, and then remote config is neither given its defaults
    /// nor fetched from here.
    /// </summary>
    private IEnumerator CheckDependencies()
    {
        yield return new WaitForSeconds(DependencyCheckDelay);
        analytics.CheckAndFixDependencies(status =>
        {
            AnalyticsDependencyStatus = status;
            if (status == DependencyAvailable)
            {
                InitializeAnalytics();
            }
            else
            {
                Engine.Log.Error("Could not resolve all analytics dependencies: " + status);
            }
        });
    }

    /// <summary>
    /// Reached only from the dependency callback with status 0.
    /// </summary>
    private void InitializeAnalytics()
    {
        // The version property is set in the first session only, so later sessions don't send it
        // again from here. The invariant culture keeps its text the same on every device language.
        if (userController.IsFirstSession())
        {
            analytics.SetUserProperty("FirstOpenVersion", userController.GetFirstOpenVersion().ToString(CultureInfo.InvariantCulture));
        }
        // Defaults go in before the fetch is started, so they are already set whichever way the
        // fetch ends.
        configController.SetRemoteConfigDefaults();
        var remote = Engine.Services.Get<IRemoteConfigService>();
        remote.FetchAsync(TimeSpan.Zero, outcome => OnFetchComplete(remote, outcome));
        Engine.Log.Info("Analytics dependency status: " + AnalyticsDependencyStatus);
    }

    /// <summary>
    /// The outcome picks only the first log line. Whether values are activated depends on the
    /// service's own LastFetchStatus, read afterwards.
    /// </summary>
    private void OnFetchComplete(IRemoteConfigService remote, FetchTaskOutcome outcome)
    {
        Engine.Log.Info(outcome switch
        {
            FetchTaskOutcome.Canceled => "Fetching remote config data canceled.",
            FetchTaskOutcome.Faulted => "Fetching remote config data encountered an error.",
            _ => "Fetching remote config data completed successfully!",
        });
        var info = remote.FetchInfo;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Engine.Log.Info("Latest Fetch call still pending.");
                break;
            // The throttled case has to stand before the plain Failure case, which would otherwise
            // take it too and lose the end time from the log.
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Engine.Log.Info("Fetching remote config data throttled until " + info.ThrottledEndTime.ToString("u", CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                Engine.Log.Info("Fetching remote config data failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                // Fetched values are activated in this branch alone; after a pending or failed
                // fetch this method leaves the config as it is.
                remote.Activate();
                Engine.Log.Info($"Remote data loaded and ready (last fetch time {info.FetchTime.ToString("u", CultureInfo.InvariantCulture)}).");
                break;
        }
    }

    // ---- the event catalogue ----

    /// <summary>The trophy bracket sent with "level_end".</summary>
    public static int TrophyBlock(int trophy) => trophy switch
    {
        > 600 => 600,
        > 500 => 500,
        > 400 => 400,
        > 300 => 300,
        > 200 => 200,
        > 100 => 100,
        _ => 0,
    };

    /// <summary>
    /// Reports a finished race in three social events and one engine event. The bracket's bounds
    /// are strict: 250 trophies give "200", 600 give "500" and 601 give "600", while 100 or fewer
    /// give "0". The achieved-level event carries the exact trophy count instead.
    /// </summary>
    public void SendLevelEndEvent(int trophy, string levelName, int order, int time, int participantCount)
    {
        var parameters = new Dictionary<string, object>
        {
            ["level"] = levelName,
            ["trophyBlock"] = TrophyBlock(trophy).ToString(CultureInfo.InvariantCulture),
            ["order"] = order,
            ["carId"] = userController.GetSelectedCarId(),
        };
        engineAnalytics.CustomEvent("level_end", parameters);
        facebookController.CustomEvent("level_end", parameters);
        facebookController.LogAchievedLevelEvent(trophy.ToString(CultureInfo.InvariantCulture));
        // The level is part of the event name here, so each level gets an event of its own:
        // "level_" followed by levelName, with the finishing order as text and the time as a
        // number.
        facebookController.CustomEvent("level_" + levelName, new Dictionary<string, object>
        {
            ["order"] = order.ToString(CultureInfo.InvariantCulture),
            ["time"] = time,
        });
    }

    public void SendExitFromRaceEvent(string levelName) => StartCoroutine(SendExitFromRaceLater(levelName));

    /// <summary>
    /// The event goes out five seconds after the call. The level name is the one passed in, but the
    /// car id is read after the wait, so it is the car selected at that moment.
    /// </summary>
    private IEnumerator SendExitFromRaceLater(string levelName)
    {
        yield return new WaitForSeconds(ExitFromRaceDelay);
        facebookController.CustomEvent("exit_from_race", new Dictionary<string, object>
        {
            ["level"] = levelName,
            ["carId"] = userController.GetSelectedCarId(),
        });
    }

    public void SendExitFromAdvertisementEvent(string advertiserName) =>
        facebookController.CustomEvent("exit_from_advertisement", new Dictionary<string, object> { ["advertiserName"] = advertiserName });

    /// <summary>
    /// Name and result are joined into one status, so a request "login" gives "login-success" or
    /// "login-fail". The reason is left out when null or empty.
    /// </summary>
    public void SendNetworkEvent(string requestName, bool success, float responseTime, string? failReason)
    {
        var parameters = new Dictionary<string, object> { ["status"] = requestName + (success ? "-success" : "-fail") };
        if (!string.IsNullOrEmpty(failReason))
        {
            parameters["reason"] = failReason;
        }
        // The response time is the event's value to sum, cut off at 100000 so that one huge figure
        // can't swamp the total.
        facebookController.CustomEvent("network", parameters, Math.Min(responseTime, NetworkTimeCap));
    }

    public void BuyCarEvent(int carId) =>
        facebookController.CustomEvent("buy_car", new Dictionary<string, object> { ["carId"] = carId });

    public void SendMatchCompleteRequestStatusEvent(int count) =>
        facebookController.CustomEvent("matchCompleteRequestStatus", new Dictionary<string, object> { ["count"] = count });

    public void NicknameEnteredEvent() => engineAnalytics.CustomEvent("nickname_entered", new Dictionary<string, object>());

    public void SendClickEvent(string clickableName)
    {
        var parameters = new Dictionary<string, object> { ["clickableName"] = clickableName };
        engineAnalytics.CustomEvent("clicked", parameters);
        facebookController.CustomEvent("clicked", parameters);
    }

    public void SendAdvertisementEvent(string state) =>
        facebookController.CustomEvent("advertisement", new Dictionary<string, object> { ["state"] = state });

    public void SendCrossPromoEvent(string account, string type) =>
        facebookController.CustomEvent("cross-promo", new Dictionary<string, object> { ["state"] = account + "-" + type });

    /// <summary>
    /// A banner status of 0 is left out of the parameters, but the event is still sent to both
    /// receivers with an empty set.
    /// </summary>
    public void SendAbTestEvents()
    {
        var parameters = new Dictionary<string, object>();
        var banner = userController.GetBannerAbStatus();
        if (banner != 0)
        {
            parameters["nobanner-ab-status"] = banner;
        }
        facebookController.CustomEvent("ab-test", parameters);
        engineAnalytics.CustomEvent("ab-test", parameters);
    }

    public void SendInterstitialWatchEvent(int count) => SendWatchMilestone("InterstitialCount", count);

    public void SendRewardedWatchEvent(int count) => SendWatchMilestone("RewardedCount", count);

    /// <summary>
    /// The count is part of the event name, so a count of 5 with the prefix "RewardedCount" logs
    /// "RewardedCount5". The analytics service gets the name alone and only at status 0; the social
    /// event also carries the count and doesn't depend on that status.
    /// </summary>
    private void SendWatchMilestone(string prefix, int count)
    {
        var name = prefix + count.ToString(CultureInfo.InvariantCulture);
        if (AnalyticsDependencyStatus == DependencyAvailable)
        {
            analytics.LogEvent(name);
        }
        facebookController.CustomEvent(name, new Dictionary<string, object> { ["count"] = count });
    }

    /// <summary>
    /// The social event carries the segment id twice, as a parameter and as its value to sum.
    /// </summary>
    public void SendSegment(int segmentId)
    {
        var parameters = new Dictionary<string, object> { ["segmentId"] = segmentId };
        engineAnalytics.CustomEvent("segment", parameters);
        facebookController.CustomEvent("segment", parameters, segmentId);
    }

    /// <summary>The price in US dollars the purchase event reports for a store product.</summary>
    public static float PurchasePrice(string productId) => productId switch
    {
        ProductIds.RemoveAds => 3f,
        ProductIds.Gold1 => 1f,
        ProductIds.Gold2 => 5f,
        ProductIds.Gold3 => 10f,
        ProductIds.Gold4 => 20f,
        ProductIds.Gold5 => 50f,
        ProductIds.Gold6 => 100f,
        _ => 1f,
    };

    /// <summary>
    /// Reports one item, with the product id as both content type and content id. The amount comes
    /// from the PurchasePrice table, not from the store, so a product without an entry there is
    /// reported as 1 dollar.
    /// </summary>
    public void SendPurchaseEvent(string productId) =>
        facebookController.LogPurchasedEvent(1, productId, productId, "USD", PurchasePrice(productId));

    /// <summary>
    /// Lines that arrive before the check has succeeded are dropped, not queued. This is also the
    /// engine's breadcrumb hook, so it can be called at any time after Start has set it.
    /// </summary>
    public void SendCrashLog(string log)
    {
        if (AnalyticsDependencyStatus == DependencyAvailable)
        {
            Engine.Services.Get<ICrashLogService>().Log(log);
        }
    }
}
