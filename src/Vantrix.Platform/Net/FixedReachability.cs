namespace Vantrix.Platform.Net;

/// <summary>Reachability that is whatever it is set to; for tests and offline runs.</summary>
public sealed class FixedReachability(bool isConnected = true) : INetworkReachability
{
    private bool isConnected = isConnected;

    /// <summary>Setting a different value raises <see cref="Changed"/> at once; set it from the main thread.</summary>
    public bool IsConnected
    {
        get => isConnected;
        set
        {
            if (value == isConnected)
            {
                return;
            }
            isConnected = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<bool>? Changed;

    public void Start()
    {
    }
}
