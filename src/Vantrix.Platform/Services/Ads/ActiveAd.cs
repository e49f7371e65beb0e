namespace Vantrix.Platform.Services;

/// <summary>
/// The full-screen ad on screen, as the advertisement card shows it. Its clock runs in unscaled
/// time: the close button may be offered once <see cref="CloseAfter"/> seconds have run, and a
/// rewarded ad pays when its whole <see cref="Duration"/> has run. Closing a rewarded ad before
/// then forfeits the reward.
/// </summary>
public sealed class ActiveAd
{
    private readonly LocalAdNetwork network;

    internal ActiveAd(LocalAdNetwork network, AdKind kind, string adUnit, int creative, float duration, float closeAfter)
    {
        this.network = network;
        Kind = kind;
        AdUnit = adUnit;
        Creative = creative;
        Duration = duration;
        CloseAfter = Math.Min(closeAfter, duration);
    }

    public AdKind Kind { get; }
    public string AdUnit { get; }

    /// <summary>Which of the network's advertisements is shown; counts up with every ad served.</summary>
    public int Creative { get; }

    /// <summary>How long the ad runs: until a rewarded ad pays, or until an interstitial may be closed.</summary>
    public float Duration { get; }

    /// <summary>Seconds after which the ad may be closed.</summary>
    public float CloseAfter { get; }

    public float Elapsed { get; internal set; }

    /// <summary>Seconds left of the ad's run.</summary>
    public float Remaining => Math.Max(0f, Duration - Elapsed);

    /// <summary>The ad has run its whole length.</summary>
    public bool IsComplete => Elapsed >= Duration;

    public bool Closeable => Elapsed >= CloseAfter;

    /// <summary>A rewarded ad that has paid its reward.</summary>
    public bool IsRewardPaid { get; internal set; }

    public bool IsOnScreen => ReferenceEquals(network.ActiveAd, this);

    /// <summary>The close button: takes the ad off screen if it may be closed; false otherwise.</summary>
    public bool Close() => IsOnScreen && network.Close();
}
