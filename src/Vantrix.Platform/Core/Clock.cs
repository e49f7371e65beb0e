using System.Diagnostics;

namespace Vantrix.Platform.Core;

/// <summary>Wall-clock time for the engine: the system's on the desktop, a manual one in tests.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>Real seconds since the clock was made.</summary>
    double Elapsed { get; }
}

public sealed class SystemClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public DateTime UtcNow => DateTime.UtcNow;
    public double Elapsed => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told; headless runs advance it by each frame's time.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    private double elapsed;
    private TimeSpan wallShift;

    public ManualClock() : this(DateTime.UtcNow)
    {
    }

    public DateTime UtcNow => start.AddSeconds(elapsed) + wallShift;
    public double Elapsed => elapsed;

    public void Advance(double seconds) => elapsed += seconds;

    /// <summary>The wall clock is set forward or back (by hand, by a time sync); real time does not move.</summary>
    public void ShiftWallClock(TimeSpan by) => wallShift += by;
}
