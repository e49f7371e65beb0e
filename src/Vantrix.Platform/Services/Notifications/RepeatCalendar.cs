namespace Vantrix.Platform.Services;

/// <summary>
/// When a repeating notification fires again: the first firing plus whole days, weeks or
/// calendar months in the player's local time (a monthly one set on the 31st fires on the last
/// day of shorter months and on the 31st again after them).
/// </summary>
internal static class RepeatCalendar
{
    /// <summary>
    /// The firing that is due at <paramref name="nowUtc"/> (the latest at or before it) and the
    /// next one after it; false when the next one would lie past the calendar's end.
    /// </summary>
    public static bool TryAdvance(DateTime anchorUtc, NotificationRepeat repeat, DateTime nowUtc, out DateTime firedUtc, out DateTime nextUtc)
    {
        firedUtc = anchorUtc;
        nextUtc = default;
        if (repeat == NotificationRepeat.None)
        {
            return false;
        }
        var anchor = anchorUtc.ToLocalTime();
        var now = nowUtc.ToLocalTime();
        var k = Math.Max(0L, Estimate(anchor, repeat, now) - 1);
        try
        {
            while (true)
            {
                var occurrence = Occurrence(anchor, repeat, k).ToUniversalTime();
                if (occurrence > nowUtc)
                {
                    nextUtc = occurrence;
                    return true;
                }
                firedUtc = occurrence;
                k++;
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    private static long Estimate(DateTime anchor, NotificationRepeat repeat, DateTime now) => repeat switch
    {
        NotificationRepeat.Day => (long)Math.Floor((now - anchor).TotalDays),
        NotificationRepeat.Week => (long)Math.Floor((now - anchor).TotalDays / 7),
        _ => (now.Year - anchor.Year) * 12L + now.Month - anchor.Month,
    };

    private static DateTime Occurrence(DateTime anchor, NotificationRepeat repeat, long k) => repeat switch
    {
        NotificationRepeat.Day => anchor.AddDays(k),
        NotificationRepeat.Week => anchor.AddDays(7 * k),
        _ => anchor.AddMonths(checked((int)Math.Min(k, int.MaxValue))),
    };
}
