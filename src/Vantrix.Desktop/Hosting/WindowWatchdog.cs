namespace Vantrix.Desktop.Hosting;

/// <summary>
/// Gives the window a time to appear in: when it has not opened by then (the window system
/// hangs instead of failing), <paramref name="onTimeout"/> runs once, on a timer thread.
/// </summary>
public sealed class WindowWatchdog : IDisposable
{
    private readonly Timer timer;
    private readonly Action onTimeout;
    private int state;

    public WindowWatchdog(TimeSpan limit, Action onTimeout)
    {
        this.onTimeout = onTimeout;
        timer = new Timer(_ => Fire(), null, limit, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The window is up: the watch ends.</summary>
    public void Opened()
    {
        if (Interlocked.CompareExchange(ref state, 1, 0) == 0)
        {
            timer.Dispose();
        }
    }

    public void Dispose() => Opened();

    private void Fire()
    {
        if (Interlocked.CompareExchange(ref state, 2, 0) == 0)
        {
            onTimeout();
        }
    }
}
