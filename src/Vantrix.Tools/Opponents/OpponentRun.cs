using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Tools.Driving;

namespace Vantrix.Tools.Opponents;

/// <summary>How one driven match went for the driver's car.</summary>
/// <param name="StuckExplosions">times the stuck detector blew the car up: a replay has no stuck detector, so such a run does not replay true.</param>
public sealed record DrivenRun(bool Finished, int Steps, int FinalOrder, string? Record, int StuckExplosions);

/// <summary>Plays real matches headless with a skilled driver in the player's seat.</summary>
public static class OpponentRun
{
    /// <summary>The longest run the tools wait for, in steps (two minutes).</summary>
    public const int StepLimit = 50 * 120;

    /// <summary>
    /// Selects the car in the profile, opens a match on the level against the given opponents
    /// and lets the driver drive until its car is over the line or the step limit is reached.
    /// The game's own recorder records the run.
    /// </summary>
    public static DrivenRun Drive(HeadlessGame game, int level, int carId, float skill, int seed, IReadOnlyList<OpponentDTO> opponents)
    {
        game.BootToMenu();
        ControllerManager.Instance!.UserController.SetSelectedCarId(carId);
        var race = game.OpenMatch(level, opponents);
        var car = race.Cars[0];
        if (car.CarId != carId)
        {
            throw new InvalidOperationException($"The match gave the player car {car.CarId}, not {carId}.");
        }
        var pilot = new SkilledPilot(new SkilledDriver(car, skill, seed));
        var stuck = 0;
        car.CarStuckDetector.OnStuckDetected += () => stuck++;
        var steps = 0;
        while (!car.IsFinished && steps < StepLimit)
        {
            pilot.Drive();
            game.Step();
            steps++;
        }
        return new DrivenRun(car.IsFinished, steps, race.FinalOrder, car.IsFinished ? race.RecordController.Record : null, stuck);
    }

    /// <summary>
    /// Races the opponent's run as a replay in a match of its own (the player's car stands at
    /// the start) and answers the steps the replayed car takes to the finish, counted as
    /// <see cref="Drive"/> counts the driver's; null when it does not get there.
    /// </summary>
    public static int? ReplaySteps(HeadlessGame game, int level, OpponentDTO opponent)
    {
        var race = game.OpenMatch(level, [opponent]);
        var ghost = race.Cars[1];
        var samples = Car.ParseRecord(opponent.record).posX?.Length ?? 0;
        var limit = (samples + 1) * Car.SampleInterval + 500;
        var steps = 0;
        while (steps < limit && !ghost.IsFinished)
        {
            game.Step();
            steps++;
        }
        return ghost.IsFinished ? steps : null;
    }
}
