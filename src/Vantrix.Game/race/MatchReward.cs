namespace Vantrix.Game.Race;

/// <summary>
/// What a finished race earns, worked out once when the race is over: the end page shows it and
/// the settlement credits exactly it (the gold twice after a paid video).
/// </summary>
/// <param name="Place">The final place, from 1.</param>
/// <param name="ParticipantCount">The racers, the player included.</param>
/// <param name="OldTrophy">The player's trophies before the race.</param>
/// <param name="NewTrophy">The player's trophies after it.</param>
/// <param name="Gold">The gold of the place in the arena the race leaves the player in.</param>
/// <param name="Crowns">The crowns of the place.</param>
public sealed record MatchReward(int Place, int ParticipantCount, int OldTrophy, int NewTrophy, int Gold, int Crowns)
{
    /// <summary>The trophies won, or lost when negative.</summary>
    public int TrophyChange => NewTrophy - OldTrophy;

    /// <summary>The gold credited: the reward, twice over after a paid video.</summary>
    public int GoldCredited(bool isVideoWatched) => isVideoWatched ? 2 * Gold : Gold;
}
