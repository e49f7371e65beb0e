using System.Collections;
using System.Net.NetworkInformation;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;

namespace Vantrix.Platform.Net;

/// <summary>
/// Reachability from the operating system: whether any network interface is up, checked
/// every couple of seconds (unscaled) by a task on the main loop.
/// </summary>
public sealed class SystemReachability : INetworkReachability
{
    public const float DefaultPollSeconds = 2f;

    private readonly GameEngine engine;
    private readonly Func<bool> probe;
    private readonly float pollSeconds;
    private bool started;

    /// <param name="probe">Reads the current state; the operating system's answer unless given.</param>
    public SystemReachability(GameEngine engine, float pollSeconds = DefaultPollSeconds, Func<bool>? probe = null)
    {
        this.engine = engine;
        this.pollSeconds = pollSeconds;
        this.probe = probe ?? NetworkInterface.GetIsNetworkAvailable;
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
        engine.Tasks.Start(null, Poll());
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            yield return PlatformDelay.Seconds(engine, pollSeconds);
            var now = probe();
            if (now != IsConnected)
            {
                IsConnected = now;
                engine.Hooks.Raise(Changed, now, this, "SystemReachability.Changed");
            }
        }
    }
}
