using Vantrix.Platform.Core;

namespace Vantrix.Game.Progression;

/// <summary>The free gift every four hours and the crown gift after ten crowns.</summary>
public sealed class GiftController : Behaviour
{
    /// <summary>Crowns the first place of any race earns; the last place earns none.</summary>
    public const int MaxCrownsPerRace = 3;

    /// <summary>The gold of the free gift in an arena.</summary>
    public int GetFreeGiftReward(int rank) => 200 + 50 * rank;

    /// <summary>The gold of the crown gift in an arena.</summary>
    public int GetCrownGiftReward(int rank) => 750 + 250 * rank;

    /// <summary>
    /// Crowns for finishing at place <paramref name="order"/> (from 1) among
    /// <paramref name="participantCount"/> racers: spread evenly from 3 for the winner down to 0
    /// for the last, rounded half to even (3 racers: 3, 2, 0). A lone racer, or a place outside
    /// the field, earns none.
    /// </summary>
    public int GetCrownAmountForRace(int order, int participantCount)
    {
        if (participantCount <= 1 || order < 1 || order > participantCount)
        {
            return 0;
        }
        var fromLast = participantCount - order;
        float crowns = (float)MaxCrownsPerRace / (participantCount - 1) * fromLast;
        return (int)Math.Round((double)crowns, MidpointRounding.ToEven);
    }
}
