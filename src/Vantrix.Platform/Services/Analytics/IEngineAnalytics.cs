namespace Vantrix.Platform.Services;

/// <summary>The engine's own analytics: named custom events with a dictionary of parameters.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
