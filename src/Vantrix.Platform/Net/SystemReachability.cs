using System.Net.NetworkInformation;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Net;

/// <summary>
/// Reachability from the operating system: whether any network interface is up, asked once at
/// <see cref="Start"/> and then kept by the system's availability notification (on Linux a
/// netlink socket that reports address and link changes), not by polling. The notification
/// arrives on a background thread and is handed to the main thread, so <see cref="Changed"/>
/// is raised there, and only when the state flips. Nothing runs per frame.
/// </summary>
public sealed class SystemReachability : INetworkReachability
{
    private readonly GameEngine engine;
    private readonly Func<bool> probe;
    private readonly Action<Action<bool>> watch;
    private bool started;

    public SystemReachability(GameEngine engine)
        : this(engine, NetworkInterface.GetIsNetworkAvailable, WatchSystem)
    {
    }

    /// <param name="engine">Whose main thread hears the changes, and whose guard each listener runs in.</param>
    /// <param name="probe">Reads the current state.</param>
    /// <param name="watch">Registers a callback, called on any thread with the state after each change.</param>
    internal SystemReachability(GameEngine engine, Func<bool> probe, Action<Action<bool>> watch)
    {
        this.engine = engine;
        this.probe = probe;
        this.watch = watch;
    }

    public bool IsConnected { get; private set; }

    public event Action<bool>? Changed;

    public void Start()
    {
        if (started)
        {
            return;
        }
        started = true;
        IsConnected = probe();
        try
        {
            watch(available => engine.Post(() => Apply(available)));
        }
        catch (Exception ex) when (ex is PlatformNotSupportedException or NetworkInformationException)
        {
            engine.Log.Warning($"Network changes cannot be watched here ({ex.Message}); the connection is taken as {(IsConnected ? "up" : "down")} for this run.");
        }
    }

    private void Apply(bool available)
    {
        if (available == IsConnected)
        {
            return;
        }
        IsConnected = available;
        engine.Hooks.Raise(Changed, available, this, "SystemReachability.Changed");
    }

    private static void WatchSystem(Action<bool> onChange) =>
        NetworkChange.NetworkAvailabilityChanged += (_, e) => onChange(e.IsAvailable);
}
