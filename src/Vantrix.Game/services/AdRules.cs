namespace Vantrix.Game.Services;

/// <summary>When the game shows an interstitial, and which watched-ad counts reach analytics.</summary>
public static class AdRules
{
    /// <summary>
    /// Leaving the end-of-race page: an interstitial is due when a race went by without an ad
    /// (a rewarded video on the page clears the count), ads are not removed, no rank-up
    /// celebration waits in the menu, and this is not a first session that started in a race.
    /// </summary>
    public static bool IsDueAfterRace(int matchWithoutAdCount, bool adsRemoved, bool rankUpCelebrationPending, int sessionCount, bool startFromGameplay) =>
        matchWithoutAdCount >= 1
        && !adsRemoved
        && !rankUpCelebrationPending
        && !(sessionCount == 1 && startFromGameplay);

    /// <summary>
    /// The menu's interstitial, once a run when the first one loads: not in the first session,
    /// not after any interstitial this run, not while a match is being found, not when the game
    /// must be updated and not when ads are removed.
    /// </summary>
    public static bool IsDueOnMenu(int sessionCount, bool firstInterstitialShown, bool searchingForOpponent, bool updateRequired, bool adsRemoved) =>
        sessionCount >= 2 && !firstInterstitialShown && !searchingForOpponent && !updateRequired && !adsRemoved;

    /// <summary>The lifetime counts of watched ads that are reported: 5, 10, 15 and 20.</summary>
    public static bool IsWatchMilestone(int count) => count is 5 or 10 or 15 or 20;
}
