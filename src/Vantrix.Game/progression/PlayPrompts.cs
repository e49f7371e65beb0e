namespace Vantrix.Game.Progression;

/// <summary>Which prompt, if any, the play button shows before the match search.</summary>
public static class PlayPrompts
{
    /// <summary>The trophy levels at which the rate-us prompt is offered, once each.</summary>
    public static readonly int[] RateUsThresholds = [100, 200, 300, 400];

    public static string RateUsKey(int threshold) => "RateUs-" + threshold;

    /// <summary>
    /// The key of the first trophy level the player has reached without having been asked at it,
    /// or null when every level reached has been asked (or none is reached).
    /// </summary>
    public static string? RateUsKeyToAsk(int trophies, Func<string, bool> hasKey)
    {
        foreach (var threshold in RateUsThresholds)
        {
            var key = RateUsKey(threshold);
            if (trophies >= threshold && !hasKey(key))
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>True for a nickname the player has not chosen: empty, or "Guest" followed by more.</summary>
    public static bool IsUnchosenNickname(string nickname) =>
        string.IsNullOrEmpty(nickname) || (nickname.Length > 5 && nickname.StartsWith("Guest", StringComparison.Ordinal));
}
