using Vantrix.Game.App;

namespace Vantrix.Game.Progression;

/// <summary>
/// The gifts' countdown texts without seconds, made once for every rest up to the longest (the
/// crown gift's twelve hours) the first time one is asked for, so a button ticking every second
/// hands out the same strings instead of building new ones.
/// </summary>
public static class CountdownText
{
    public const int MaxSeconds = GiftController.CrownGiftRestSeconds;

    private static string[]? underAnHour;
    private static string[]? byMinute;

    public static string For(int seconds)
    {
        if (seconds < 0 || seconds > MaxSeconds)
        {
            return PrettyTime.Format(seconds, false);
        }
        if (underAnHour is null || byMinute is null)
        {
            // Under an hour the text shows minutes and seconds; from an hour on, hours and minutes only.
            underAnHour = new string[3600];
            for (var s = 0; s < underAnHour.Length; s++)
            {
                underAnHour[s] = PrettyTime.Format(s, false);
            }
            byMinute = new string[MaxSeconds / 60 - 60 + 1];
            for (var m = 0; m < byMinute.Length; m++)
            {
                byMinute[m] = PrettyTime.Format((m + 60) * 60, false);
            }
        }
        return seconds < 3600 ? underAnHour[seconds] : byMinute[seconds / 60 - 60];
    }
}
