namespace Vantrix.Game.Progression;

/// <summary>The arithmetic of the rank views: the arena list's layout and where the rank bar starts after a race.</summary>
public static class RankViews
{
    /// <summary>Content units from one arena of the list to the next.</summary>
    public const float ElementSpacing = 780f;

    /// <summary>The arena list's content height for a viewport of the given height.</summary>
    public static float ContentHeight(float viewportHeight, int rankCount) =>
        (viewportHeight - 856f) * 0.5f + 25f + rankCount * ElementSpacing;

    /// <summary>Where the list's content is scrolled to so the current arena is in view.</summary>
    public static float ScrollPosition(int rankCount, int currentRank) =>
        (rankCount - currentRank) * ElementSpacing + 365f;

    /// <summary>
    /// Where the rank bar starts when the trophy change of a race is animated: full when the
    /// player dropped an arena (it drains), empty when they rose (it fills), else the old progress.
    /// </summary>
    public static float BarStart(int oldRank, int newRank, float oldProgress) =>
        newRank < oldRank ? 1f : oldRank < newRank ? 0f : oldProgress;

    /// <summary>How full an arena's border is in the list: past arenas full, the current one by its progress, higher ones empty.</summary>
    public static float BorderFill(int rank, int currentRank, float currentProgress) =>
        rank < currentRank ? 1f : rank == currentRank ? currentProgress : 0f;
}
