namespace Vantrix.Game.Race;

/// <summary>
/// Decides when a race that has nothing left to race for offers the way out: every opponent is
/// over the line and the player's car has not got any further forward for
/// <see cref="IdleSeconds"/> of race time. Any new best distance takes the offer back.
/// </summary>
public sealed class IdleLeaveWatch
{
    public const float IdleSeconds = 10f;

    private float bestX = float.NegativeInfinity;
    private float bestAt;

    public bool IsOffered { get; private set; }

    /// <summary>One look at the race: the time now, the player's car's x, and whether every opponent has finished.</summary>
    public bool Observe(float time, float myX, bool everyOpponentFinished)
    {
        if (myX > bestX)
        {
            bestX = myX;
            bestAt = time;
        }
        IsOffered = everyOpponentFinished && time - bestAt >= IdleSeconds;
        return IsOffered;
    }

    /// <summary>True when the race has opponents and all of them have crossed the finish.</summary>
    public static bool EveryOpponentFinished(IReadOnlyList<Car> cars)
    {
        if (cars.Count < 2)
        {
            return false;
        }
        for (var i = 1; i < cars.Count; i++)
        {
            if (!cars[i].IsFinished)
            {
                return false;
            }
        }
        return true;
    }
}
