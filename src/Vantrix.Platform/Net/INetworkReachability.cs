namespace Vantrix.Platform.Net;

/// <summary>Whether the device has a network connection, and when that changes.</summary>
public interface INetworkReachability
{
    bool IsConnected { get; }

    /// <summary>Raised on the main thread with the new state whenever it flips.</summary>
    event Action<bool>? Changed;

    /// <summary>Starts watching; calling it again does nothing.</summary>
    void Start();
}
