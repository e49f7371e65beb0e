namespace Vantrix.Platform.Services;

/// <summary>
/// Values the game reads by key and the server can change without a new build. Fetched values
/// take effect only once activated; until then (and for keys the server does not set) reads
/// answer the defaults. Activated values are kept for later runs.
/// </summary>
public interface IRemoteConfigService
{
    FetchInfo FetchInfo { get; }

    /// <summary>The values read when neither an activated value nor anything else is known. Text or numbers.</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the server's values unless the last successful fetch is younger than
    /// <paramref name="cacheExpiry"/>; answers on the main thread in a later frame.
    /// </summary>
    void FetchAsync(TimeSpan cacheExpiry, Action<FetchTaskOutcome> onComplete);

    /// <summary>Makes the last fetched values the ones read; false when there was nothing new to activate.</summary>
    bool Activate();

    /// <summary>The value of the key as a number: the activated value, else the default; false when the key is unknown or not a number.</summary>
    bool TryGetDouble(string key, out double value);
}
