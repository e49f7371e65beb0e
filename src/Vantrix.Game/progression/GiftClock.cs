namespace Vantrix.Game.Progression;

/// <summary>
/// The time the gifts' rests count in: the server time, except that it never runs back. When
/// the device's clock is set back (by hand, by a bad time sync) this clock goes on from the
/// latest time it knows was reached, by the real seconds that pass while the game runs, and
/// joins the wall clock again once that passes it. So a clock moved back neither stretches a
/// rest into a countdown of days nor turns a rest back into a gift.
/// </summary>
public sealed class GiftClock(Func<int> wallNow, Func<double> realSeconds)
{
    /// <summary>The latest time the clock shows, so that a rest added to it still fits a timestamp.</summary>
    public const int Ceiling = int.MaxValue - GiftController.CrownGiftRestSeconds;

    private bool anchored;
    private long anchor;
    private double anchorReal;

    /// <summary>Now in server seconds, never before <paramref name="reached"/> (a time the record shows was already seen) nor before an earlier reading.</summary>
    public int Now(long reached)
    {
        var real = realSeconds();
        var floor = Math.Max(wallNow(), reached);
        if (anchored)
        {
            var running = anchor + (long)Math.Floor(Math.Max(0d, real - anchorReal));
            if (running >= floor)
            {
                return (int)Math.Min(running, Ceiling);
            }
        }
        anchored = true;
        anchor = floor;
        anchorReal = real;
        return (int)Math.Clamp(floor, int.MinValue, Ceiling);
    }
}
