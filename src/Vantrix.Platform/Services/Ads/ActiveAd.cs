namespace Vantrix.Platform.Services;

/// <summary>
/// The full-screen ad on screen: what the advertisement card shows. The countdown runs in
/// unscaled time; the card may be closed once it is over, and a rewarded ad pays then.
/// </summary>
public sealed class ActiveAd(AdKind kind, string adUnit, float seconds)
{
    public AdKind Kind { get; } = kind;
    public string AdUnit { get; } = adUnit;
    public float Duration { get; } = seconds;

    /// <summary>Seconds left before the close button appears.</summary>
    public float Remaining { get; internal set; } = seconds;

    public bool Closeable => Remaining <= 0f;
}
