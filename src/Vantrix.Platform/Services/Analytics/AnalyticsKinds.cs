namespace Vantrix.Platform.Services;

/// <summary>Which analytics back end received an event.</summary>
public enum AnalyticsSink
{
    /// <summary>The analytics vendor's service (the one that also offers remote configuration and the crash log).</summary>
    Analytics,

    /// <summary>The engine's own analytics.</summary>
    Engine,

    /// <summary>Facebook App Events.</summary>
    Facebook,
}

public enum AnalyticsEventKind
{
    Custom,

    /// <summary>Facebook's standard level-achieved event.</summary>
    StandardLevel,

    /// <summary>Facebook's standard purchase event.</summary>
    Purchase,

    /// <summary>A user property set on the analytics service; its value is the "value" parameter.</summary>
    UserProperty,
}
