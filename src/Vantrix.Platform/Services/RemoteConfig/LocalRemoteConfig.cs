/*
 * Passes values through three dictionaries: a fetch fills the fetched set, activation makes that
 * set the active one, and number reads try the active set before the defaults. Requesting a fetch
 * only marks the status pending and schedules the work; the file is read when the delay ends, and
 * the fetch info is updated before the callback runs. A caller therefore has to activate after a
 * completed fetch before new values can be read. The constructor loads the values activated in an
 * earlier run, so reads can answer with them before any fetch.
 */
using System.Text;
using System.Text.Json;
using Vantrix.Platform.Core;
using Vantrix.Platform.Storage;

namespace Vantrix.Platform.Services;

/// <summary>
/// Remote configuration on this machine. The "server" is the file "remote-config.json" in the
/// data folder (a flat JSON object of key → number or text), read by each fetch after
/// <c>fetchSeconds</c>: a missing file is a server that sets nothing; a file that cannot be
/// read as such an object is a failed fetch. Activated values are written to
/// "remote-config.active.json" and read back by the next run.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    public const string ServerFileName = "remote-config.json";
    public const string ActiveFileName = "remote-config.active.json";

    private readonly GameEngine engine;
    private readonly float fetchSeconds;
    private readonly string serverPath;
    private readonly string activePath;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active;
    /// <summary>
    /// Null means nothing waits for activation. An empty set is different: activating it clears the
    /// active values, so reads fall back to the defaults.
    /// </summary>
    private Dictionary<string, string>? fetched;
    /// <summary>
    /// Not kept between runs, so the cache check cannot answer a fetch until one has succeeded in
    /// this run.
    /// </summary>
    private DateTime? lastSuccessfulFetch;

    public LocalRemoteConfig(GameEngine engine, float fetchSeconds = 0.5f)
    {
        this.engine = engine;
        this.fetchSeconds = fetchSeconds;
        serverPath = Path.Combine(engine.App.DataPath, ServerFileName);
        activePath = Path.Combine(engine.App.DataPath, ActiveFileName);
        // Must come after the engine and path assignments, which the read uses.
        active = ReadActive();
    }

    public FetchInfo FetchInfo { get; private set; } = FetchInfo.Initial;

    /// <summary>While set to a later time than now, fetches fail as throttled until then.</summary>
    public DateTime? ThrottledUntil { get; set; }

    /// <summary>
    /// Replaces the whole set. A value of an unsupported type throws before the assignment, leaving
    /// the earlier defaults in place.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults) => this.defaults = RemoteValues.FromObjects(defaults);

    public void FetchAsync(TimeSpan cacheExpiry, Action<FetchTaskOutcome> onComplete)
    {
        FetchInfo = FetchInfo with { LastFetchStatus = LastFetchStatus.Pending, LastFetchFailureReason = FetchFailureReason.None };
        // The throttle and cache checks run after the delay, so a throttle set while the fetch
        // waits still applies.
        PlatformDelay.After(engine, fetchSeconds, () => onComplete(Fetch(cacheExpiry)));
    }

    public bool Activate()
    {
        if (fetched is null)
        {
            return false;
        }
        active = fetched;
        fetched = null;
        WriteActive();
        return true;
    }

    public bool TryGetDouble(string key, out double value)
    {
        // An active value hides the default even when it is not a number: active "abc" over
        // default "5" gives false.
        if (active.TryGetValue(key, out var text) || defaults.TryGetValue(key, out text))
        {
            return RemoteValues.TryReadNumber(text, out value);
        }
        value = 0;
        return false;
    }

    private FetchTaskOutcome Fetch(TimeSpan cacheExpiry)
    {
        var now = engine.Clock.UtcNow;
        if (ThrottledUntil is { } until && until > now)
        {
            FetchInfo = FetchInfo with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = until };
            return FetchTaskOutcome.Faulted;
        }
        // With an expiry of 60 seconds, a success 59 seconds old is reused and one 60 seconds old
        // is read again. Reuse leaves the fetched set and FetchTime unchanged.
        if (lastSuccessfulFetch is { } last && now - last < cacheExpiry)
        {
            FetchInfo = FetchInfo with { LastFetchStatus = LastFetchStatus.Success };
            return FetchTaskOutcome.Completed;
        }
        try
        {
            // Assigned only once parsing succeeds, so a failed read keeps an earlier fetched set
            // ready for activation.
            fetched = File.Exists(serverPath)
                ? RemoteValues.Parse(File.ReadAllBytes(serverPath))
                : new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Remote configuration: {ServerFileName} cannot be used ({ex.Message}); the fetch failed.");
            FetchInfo = FetchInfo with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            return FetchTaskOutcome.Faulted;
        }
        lastSuccessfulFetch = now;
        FetchInfo = FetchInfo with { LastFetchStatus = LastFetchStatus.Success, FetchTime = now };
        return FetchTaskOutcome.Completed;
    }

    private Dictionary<string, string> ReadActive()
    {
        if (!File.Exists(activePath))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            return RemoteValues.Parse(File.ReadAllBytes(activePath));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Remote configuration: the values activated earlier cannot be read ({ex.Message}); defaults apply until the next activation.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void WriteActive()
    {
        try
        {
            AtomicFile.Write(engine.App.DataPath, activePath, Encoding.UTF8.GetBytes(RemoteValues.Format(active)));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"Remote configuration: the activated values cannot be kept for the next run ({ex.Message}).");
        }
    }
}
