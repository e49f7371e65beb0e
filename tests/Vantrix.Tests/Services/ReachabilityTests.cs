/*
 * Checks SystemReachability against a fake system. Start gives it a probe that counts its calls
 * and a hook that stores its callback in watchers, so calling watchers[0] plays a network
 * notification. Such a call takes effect in a later frame, which is why checks stand before and
 * after run.Frame().
 */
using Vantrix.Platform.Net;

namespace Vantrix.Tests.Services;

public sealed class ReachabilityTests : IDisposable
{
    private readonly ServiceEngine run = new();
    private readonly List<Action<bool>> watchers = [];
    private readonly List<bool> changes = [];
    private int probes;

    public void Dispose() => run.Dispose();

    private SystemReachability Start(bool connected)
    {
        var reachability = new SystemReachability(run.Engine, () => { probes++; return connected; }, watchers.Add);
        // Subscribed before Start, so a change raised by the first answer would be recorded too.
        reachability.Changed += changes.Add;
        reachability.Start();
        return reachability;
    }

    /// <summary>
    /// Join ensures that the notification has been handed over before the test goes on.
    /// </summary>
    private static void OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void The_state_is_asked_once_and_then_follows_the_systems_notifications_on_the_main_thread()
    {
        var reachability = Start(connected: true);
        // A second Start must neither probe nor register again.
        reachability.Start();
        Assert.True(reachability.IsConnected);
        Assert.Equal((1, 1), (probes, watchers.Count));

        OnAnotherThread(() => watchers[0](false));
        Assert.True(reachability.IsConnected);
        Assert.Empty(changes);

        run.Frame();
        Assert.False(reachability.IsConnected);
        Assert.Equal([false], changes);

        OnAnotherThread(() =>
        {
            // Repeats the current state, so it must not raise Changed; the true after it does.
            watchers[0](false);
            watchers[0](true);
        });
        run.Step(5f);

        Assert.Equal([false, true], changes);
        Assert.Equal(1, probes);
    }

    [Fact]
    public void Without_notifications_the_first_answer_stands_and_the_reason_is_logged()
    {
        // Registration throws here, and Start has to log that instead of passing it on.
        var reachability = new SystemReachability(run.Engine, () => false,
            _ => throw new PlatformNotSupportedException("no network change notifications"));

        reachability.Start();
        run.Step(1f);

        Assert.False(reachability.IsConnected);
        Assert.True(run.Engine.Log.Contains("Network changes cannot be watched here"));
    }
}
