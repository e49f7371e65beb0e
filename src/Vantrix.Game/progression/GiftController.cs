using Vantrix.Platform.Core;

namespace Vantrix.Game.Progression;

/// <summary>The free gift every four hours and the crown gift after ten crowns.</summary>
public sealed class GiftController : Behaviour
{
    /// <summary>The gold of the free gift in an arena.</summary>
    public int GetFreeGiftReward(int rank) => 200 + 50 * rank;

    /// <summary>The gold of the crown gift in an arena.</summary>
    public int GetCrownGiftReward(int rank) => 750 + 250 * rank;
}
