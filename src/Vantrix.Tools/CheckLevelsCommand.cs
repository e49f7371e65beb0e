using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Vantrix.Content.Levels;
using Vantrix.Tools.Driving;

namespace Vantrix.Tools;

/// <summary>
/// check-levels: the driving bot drives every level headless with the first and the last car;
/// each must reach the finish within the step limit. A progress bar follows the drives; then one
/// row per drive and a summary line. With --novice a newcomer drives every level instead (see
/// <see cref="NoviceCheck"/>).
/// </summary>
internal static class CheckLevelsCommand
{
    public const int StepLimit = 50 * 120;
    private static readonly int[] Cars = [0, 27];

    public static Command Create()
    {
        var novice = new Option<bool>("--novice") { Description = "let a newcomer drive every level a few times and compare its time with the bot's" };
        var seed = ToolOptions.Seed(1);
        var command = new Command("check-levels", $"let the driving bot drive every level with cars {Cars[0]} and {Cars[^1]}") { novice, seed };
        command.SetAction(result => result.GetValue(novice) ? NoviceCheck.Run(result.GetValue(seed)) : Run());
        return command;
    }

    private static int Run()
    {
        var watch = Stopwatch.StartNew();
        var results = ToolProgress.Run("driving", LevelCatalogue.Names.Count * Cars.Length, DriveAll);

        Console.WriteLine($"{"Level",-14}{"Car",4}  {"Result",-8}{"Steps",7}{"Time",9}{"Explosions",12}{"Boost",7}{"Spins",7}");
        foreach (var r in results)
        {
            var time = (r.Steps * HeadlessGame.StepSeconds).ToString("0.0", CultureInfo.InvariantCulture) + " s";
            Console.WriteLine($"{ShortName(r.Level),-14}{r.CarId,4}  {(r.Finished ? "finish" : "STUCK"),-8}{r.Steps,7}{time,9}{r.Explosions,12}{r.BoostEarned,7}{r.Spins,7}");
        }
        var failed = results.Count(r => !r.Finished);
        Console.WriteLine($"{results.Count - failed} of {results.Count} drives reached the finish in {watch.Elapsed.TotalSeconds:0.0} s of real time.");
        return failed == 0 ? 0 : 1;
    }

    private static List<BotRunResult> DriveAll(Spectre.Console.ProgressTask bar)
    {
        var results = new List<BotRunResult>();
        using var game = new HeadlessGame();
        foreach (var level in LevelCatalogue.Names)
        {
            foreach (var car in Cars)
            {
                bar.Describe($"{ShortName(level)} car {car}");
                var race = game.OpenRace(level, car);
                results.Add(BotRun.Drive(game, race, level, StepLimit));
                bar.Increment(1);
            }
        }
        bar.Describe("driving");
        return results;
    }

    private static string ShortName(string level) => level.Replace("Levels/", "", StringComparison.Ordinal);
}
