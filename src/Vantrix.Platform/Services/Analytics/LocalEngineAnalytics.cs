namespace Vantrix.Platform.Services;

/// <summary>The engine's analytics on this machine: custom events go to the journal with sink "engine".</summary>
public sealed class LocalEngineAnalytics(AnalyticsJournal journal) : IEngineAnalytics
{
    public void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        journal.Record(AnalyticsSink.Engine, name, parameters, null, AnalyticsEventKind.Custom);
}
