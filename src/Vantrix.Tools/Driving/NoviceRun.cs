using System.Numerics;
using Vantrix.Game.Race;

namespace Vantrix.Tools.Driving;

/// <summary>
/// What a newcomer's drive of one level came to. <see cref="RespawnStreak"/> is the most times in
/// a row the car came back at the same checkpoint without getting past it.
/// </summary>
public sealed record NoviceRunResult(bool Finished, int Steps, int Explosions, int RespawnStreak)
{
    /// <summary>Coming back at one checkpoint more often than this in a row is a respawn loop.</summary>
    public const int LoopStreak = 3;

    public bool Looped => RespawnStreak > LoopStreak;
}

/// <summary>Lets a newcomer drive a started race's car until it finishes or the step limit is reached.</summary>
public static class NoviceRun
{
    /// <summary>Respawn points closer than this, in world units, are the same checkpoint.</summary>
    private const float SamePoint = 0.5f;

    public static NoviceRunResult Drive(HeadlessGame game, RaceController race, int seed, int stepLimit)
    {
        var car = race.Cars[0];
        var driver = new NoviceDriver(car, seed);
        var explosions = 0;
        car.OnCarDestroyed += () => explosions++;
        var pressed = false;
        var wasExploded = false;
        Vector2? lastRespawn = null;
        var streak = 0;
        var longest = 0;
        var steps = 0;
        while (!car.IsFinished && steps < stepLimit)
        {
            var press = driver.Decide();
            if (press != pressed)
            {
                pressed = press;
                if (press)
                {
                    car.InputDown();
                }
                else
                {
                    car.InputUp();
                }
            }
            game.Step();
            steps++;
            if (wasExploded && !car.IsExploded)
            {
                var at = car.Body.Position;
                streak = lastRespawn is { } last && Vector2.Distance(last, at) < SamePoint ? streak + 1 : 1;
                longest = Math.Max(longest, streak);
                lastRespawn = at;
            }
            wasExploded = car.IsExploded;
        }
        return new NoviceRunResult(car.IsFinished, steps, explosions, longest);
    }
}
