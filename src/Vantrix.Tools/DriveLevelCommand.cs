/*
 * Drives one level with the bot and prints a trace of the car's way. The parsers in Create turn
 * the two arguments into a level path and a car id, and reject bad text with an error before Run
 * is reached. Run opens the race on its own HeadlessGame, then alternates the pilot's choice and
 * one physics step until the car finishes or the step limit shared with check-levels runs out. The
 * exit code is 0 for a finish and 1 otherwise.
 */
using System.CommandLine;
using System.Globalization;
using Vantrix.Game.App;
using Vantrix.Tools.Driving;

namespace Vantrix.Tools;

/// <summary>
/// drive-level LEVEL [CAR]: the driving bot drives one level and prints where the car is each
/// second (position, turn, speed, contacts, boost), to see where a level gives trouble.
/// </summary>
internal static class DriveLevelCommand
{
    private const int LastCar = 27;

    public static Command Create()
    {
        var level = new Argument<string>("LEVEL")
        {
            Description = "1 to 8 or tutorial",
            CustomParser = result =>
            {
                var text = result.Tokens is [var token] ? token.Value : "";
                var path = DevRaceRequest.LevelPathFor(text);
                if (path is null)
                {
                    result.AddError($"'{text}' is not a level (1 to 8 or tutorial).");
                }
                return path;
            },
        };
        var car = new Argument<int?>("CAR")
        {
            Description = $"the car, 0 to {LastCar} (default 0)",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                var text = result.Tokens is [var token] ? token.Value : "";
                // NumberStyles.None takes digits alone, so "-1" and "+3" fail to parse and only
                // the upper bound needs a check: "28" parses but is refused.
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id > LastCar)
                {
                    result.AddError($"'{text}' is not a car (0 to {LastCar}).");
                }
                return id;
            },
        };
        var command = new Command("drive-level", "let the driving bot drive one level and print the car's way") { level, car };
        command.SetAction(result => Run(result.GetRequiredValue(level), result.GetValue(car) ?? 0));
        return command;
    }

    private static int Run(string level, int carId)
    {
        using var game = new HeadlessGame();
        var race = game.OpenRace(level, carId);
        var car = race.Cars[0];
        var pilot = new BotPilot(car);
        // Subscribed before the first step, so an explosion prints between the rows at the moment
        // it happens.
        car.OnCarDestroyed += () => Console.WriteLine($"  explode at x={car.Body.Position.X:0.0} y={car.Body.Position.Y:0.0} rot={car.Body.Rotation:0}");
        for (var step = 0; step < CheckLevelsCommand.StepLimit && !car.IsFinished; step++)
        {
            // The choice must come before the step, so that a press or release counts in that same
            // step.
            pilot.Drive();
            game.Step();
            // 50 steps of 0.02 s make one second. The row follows the step, so the 0s row shows
            // the car after its first step.
            if (step % 50 == 0)
            {
                var b = car.Body;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{step / 50,4}s x={b.Position.X,7:0.0} y={b.Position.Y,6:0.0} rot={b.Rotation,6:0} v={b.Velocity.Length(),5:0.0} ground={car.TouchGroundCount} boost={car.BoostFrame} press={car.IsPressing}"));
            }
        }
        Console.WriteLine(car.IsFinished ? "finished" : "did not finish");
        return car.IsFinished ? 0 : 1;
    }
}
