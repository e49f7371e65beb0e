/*
 * Keeps the gap between the server's clock and the device's, and words durations for countdowns.
 * SetServerTimestamp must run first: until then the gap is zero and server time equals device
 * time.
 */
using Vantrix.Platform.Core;

namespace Vantrix.Game.App;

/// <summary>"Now" in UTC seconds, corrected to the server's clock, and countdown texts.</summary>
public sealed class TimeController : Behaviour
{
    /// <summary>
    /// Server minus device seconds: server 1000 against device 990 stores 10, which is added to
    /// each later device reading.
    /// </summary>
    private int serverDeltaTimestamp;

    public int GetClientUTCTimestamp() => (int)Engine.Clock.UtcNow.Subtract(DateTime.UnixEpoch).TotalSeconds;

    public int GetServerUTCTimestamp() => GetClientUTCTimestamp() + serverDeltaTimestamp;

    public void SetServerTimestamp(int serverTime) => serverDeltaTimestamp = serverTime - GetClientUTCTimestamp();

    /// <summary>
    /// Despite its name, timeStamp is a duration, not a moment.
    /// </summary>
    public string GetPrettyTimeText(int timeStamp, bool withSec) => PrettyTime.Format(timeStamp, withSec);
}

/// <summary>A duration in seconds as the short countdown text of gift and tournament buttons.</summary>
public static class PrettyTime
{
    public static string Format(int seconds, bool withSec)
    {
        // 93784 splits into 1 day, 2 hours, 3 minutes and 4 seconds, and shows as "1 day".
        var days = seconds / 86400;
        var hours = seconds % 86400 / 3600;
        var minutes = seconds % 3600 / 60;
        var secs = seconds % 60;
        if (days >= 2)
        {
            return $"{days} days";
        }
        if (days == 1)
        {
            return $"{days} day";
        }
        if (days == 0 && hours >= 1)
        {
            if (minutes >= 1)
            {
                return withSec ? $"{hours}h {minutes}m {secs}s " : $"{hours}h {minutes}m ";
            }
            return $"{hours}h";
        }
        if (days == 0 && hours == 0 && minutes >= 1)
        {
            // Below an hour withSec has no effect: 125 gives "2m 5s " either way.
            return secs >= 1 ? $"{minutes}m {secs}s " : $"{minutes}m";
        }
        return $"{secs}s ";
    }
}
