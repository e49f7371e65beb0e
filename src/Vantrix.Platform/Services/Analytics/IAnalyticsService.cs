namespace Vantrix.Platform.Services;

/// <summary>
/// The analytics vendor's service. Before anything else the game asks it to check (and fix)
/// what it depends on; only a status of <see cref="DependencyStatusAvailable"/> means it may
/// be used.
/// </summary>
public interface IAnalyticsService
{
    const int DependencyStatusAvailable = 0;

    /// <summary>Answers the dependency status on the main thread, in a later frame.</summary>
    void CheckAndFixDependencies(Action<int> onResult);

    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);

    void SetUserProperty(string name, string value);
}
