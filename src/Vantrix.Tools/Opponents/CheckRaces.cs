using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Tools.Driving;

namespace Vantrix.Tools.Opponents;

/// <summary>How one check race went: the places of the field drawn, the typical player's steps (null when it did not finish) and its place.</summary>
public sealed record CheckResult(IReadOnlyList<int> Drawn, int? Steps, int Place)
{
    public bool Won => Place == 1;
}

/// <summary>
/// The races that tell how a range's typical player fares against a file: four-car matches in
/// which the game draws three opponents from the file as it does for a player of the range
/// (the draw <c>FindOpponents</c> makes, from the race's own seed) and the typical player
/// drives against their replays. A real race is needed, not the player's time alone: ghosts
/// tip the level's seesaws, so the player's run hangs on whom it races. Race k of a level and
/// range comes out the same for the same seed, so the generator's checks and
/// measure-opponents race the very same races.
/// </summary>
public static class CheckRaces
{
    public const int Opponents = 3;

    /// <summary>The seed of race k on a level for a range: the draw's and the driver's.</summary>
    public static int RaceSeed(int seed, int level, int rangeStart, int k) =>
        OpponentPlan.JobSeed(unchecked(seed * 31 + 7), level * 1000 + k, rangeStart);

    /// <summary>Races race k of a level and range against the field, with the races' own seed.</summary>
    public static CheckResult Race(HeadlessGame game, int seed, int level, int rangeStart, int k, IReadOnlyList<OpponentDTO> field, int car, float skill)
    {
        if (field.Count < Opponents)
        {
            throw new ArgumentException($"a field of {field.Count} cannot give {Opponents} opponents", nameof(field));
        }
        game.BootToMenu();
        var registry = ControllerManager.Instance!;
        var raceSeed = RaceSeed(seed, level, rangeStart, k);
        registry.UserController.SetUserTrophy(rangeStart);
        game.Engine.Random.InitState(raceSeed);
        var drawn = registry.OfflineRecordController.GetRandomNNumbers([], 0, field.Count, Opponents);
        var run = OpponentRun.Drive(game, level, car, skill, raceSeed, [.. drawn.Select(i => field[i])]);
        return new CheckResult(drawn, run.Finished ? run.Steps : null, run.Finished ? run.FinalOrder : Opponents + 1);
    }

    /// <summary>The typical player of race k driving the level alone: its steps to the finish, null when it does not get there.</summary>
    public static int? Alone(HeadlessGame game, int seed, int level, int rangeStart, int k, int car, float skill)
    {
        var run = OpponentRun.Drive(game, level, car, skill, RaceSeed(seed, level, rangeStart, k), []);
        return run.Finished ? run.Steps : null;
    }

    /// <summary>The typical player's car against a file: the file's median car.</summary>
    public static int TypicalCar(IEnumerable<OpponentDTO> field) => OpponentPlan.Median(field.Select(o => o.carId));
}
