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
    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2 || DevRaceRequest.LevelPathFor(args[0]) is not { } level)
        {
            Console.Error.WriteLine("Usage: drive-level LEVEL [CAR]   (LEVEL: 1 to 8 or tutorial; CAR: 0 to 27)");
            return 2;
        }
        var carId = args.Length == 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
        using var game = new HeadlessGame();
        var race = game.OpenRace(level, carId);
        var car = race.Cars[0];
        var pilot = new BotPilot(car);
        car.OnCarDestroyed += () => Console.WriteLine($"  explode at x={car.Body.Position.X:0.0} y={car.Body.Position.Y:0.0} rot={car.Body.Rotation:0}");
        for (var step = 0; step < CheckLevelsCommand.StepLimit && !car.IsFinished; step++)
        {
            pilot.Drive();
            game.Step();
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
