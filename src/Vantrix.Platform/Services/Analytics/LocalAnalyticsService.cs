using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// The analytics service on this machine: events and user properties go to the journal with
/// sink "analytics". The dependency check answers <see cref="DependencyStatus"/> after
/// <c>checkSeconds</c>, so a run with the service unavailable can be played by setting it.
/// </summary>
public sealed class LocalAnalyticsService(
    GameEngine engine,
    AnalyticsJournal journal,
    int dependencyStatus = IAnalyticsService.DependencyStatusAvailable,
    float checkSeconds = 0.5f) : IAnalyticsService
{
    /// <summary>The status the next dependency check answers.</summary>
    public int DependencyStatus { get; set; } = dependencyStatus;

    public void CheckAndFixDependencies(Action<int> onResult)
    {
        var status = DependencyStatus;
        PlatformDelay.After(engine, checkSeconds, () => onResult(status));
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        journal.Record(AnalyticsSink.Analytics, name, parameters, null, AnalyticsEventKind.Custom);

    public void SetUserProperty(string name, string value) =>
        journal.Record(
            AnalyticsSink.Analytics,
            name,
            new Dictionary<string, object> { ["value"] = value },
            null,
            AnalyticsEventKind.UserProperty);
}
