using Vantrix.Game.Race;

namespace Vantrix.Tools.Driving;

/// <summary>What a bot's drive of one level came to.</summary>
public sealed record BotRunResult(string Level, int CarId, bool Finished, int Steps, int Explosions, int BoostEarned, int Spins);

/// <summary>Lets the driving bot drive a started race's car until it finishes or the step limit is reached.</summary>
public static class BotRun
{
    public static BotRunResult Drive(HeadlessGame game, RaceController race, string level, int stepLimit)
    {
        var car = race.Cars[0];
        var pilot = new BotPilot(car);
        var explosions = 0;
        var spins = 0;
        car.OnCarDestroyed += () => explosions++;
        car.OnCarRotated += () => spins++;
        var boostEarned = 0;
        var lastBoost = car.BoostFrame;
        var steps = 0;
        while (!car.IsFinished && steps < stepLimit)
        {
            pilot.Drive();
            game.Step();
            steps++;
            if (car.BoostFrame > lastBoost)
            {
                boostEarned += car.BoostFrame - lastBoost;
            }
            lastBoost = car.BoostFrame;
        }
        return new BotRunResult(level, car.CarId, car.IsFinished, steps, explosions, boostEarned, spins);
    }
}
