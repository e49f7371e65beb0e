using System.Diagnostics;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Tools.Driving;

namespace Vantrix.Bench;

/// <summary>
/// The cost of a race step when seven of the eight cars are shipped opponents replayed from
/// their records (the player's car driven by the bot), against the same race with all eight
/// cars bot-driven; best of three stretches each.
/// </summary>
public static class ReplayCheck
{
    public const int Level = 1;
    public const int Range = 1000;

    public static int Run()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", OfflineRecordController.FileName(Level, Range) + ".json");
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("No shipped opponent file " + Path.GetFileName(path) + ": run the generate-opponents tool first.");
            return 1;
        }
        var opponents = JsonHelper.FromJson<OpponentDTO>(File.ReadAllText(path)).Take(7).ToList();
        var game = new HeadlessGame();
        var replay = double.MaxValue;
        var bots = double.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            replay = Math.Min(replay, StepTime(game, game.OpenMatch(Level, opponents), allBots: false));
            bots = Math.Min(bots, StepTime(game, game.OpenMatch(Level, RaceSession.OpponentCars), allBots: true));
        }
        Console.WriteLine($"Replay race step (1 bot + 7 replays): {replay * 1e6:0.0} us; all-bot race step: {bots * 1e6:0.0} us; ratio {replay / bots:0.00}");
        return 0;
    }

    private static double StepTime(HeadlessGame game, RaceController race, bool allBots)
    {
        var pilots = (allBots ? race.Cars : race.Cars.Take(1)).Select(c => new BotPilot(c)).ToList();
        void Step()
        {
            foreach (var pilot in pilots)
            {
                pilot.Drive();
            }
            game.Step();
        }
        for (var i = 0; i < RaceCheck.WarmUpSteps; i++)
        {
            Step();
        }
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < RaceCheck.MeasuredSteps; i++)
        {
            Step();
        }
        return watch.Elapsed.TotalSeconds / RaceCheck.MeasuredSteps;
    }
}
