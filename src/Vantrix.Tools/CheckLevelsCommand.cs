using System.Diagnostics;
using System.Globalization;
using Vantrix.Content.Levels;
using Vantrix.Tools.Driving;

namespace Vantrix.Tools;

/// <summary>
/// check-levels: the driving bot drives every level headless with the first and the last car;
/// each must reach the finish within the step limit. Prints one row per drive.
/// </summary>
internal static class CheckLevelsCommand
{
    public const int StepLimit = 50 * 120;
    private static readonly int[] Cars = [0, 27];

    public static int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("check-levels takes no arguments.");
            return 2;
        }
        var watch = Stopwatch.StartNew();
        var results = new List<BotRunResult>();
        var total = LevelCatalogue.Names.Count * Cars.Length;
        using var game = new HeadlessGame();
        foreach (var level in LevelCatalogue.Names)
        {
            foreach (var car in Cars)
            {
                Progress(results.Count, total, $"{ShortName(level)} car {car}");
                var race = game.OpenRace(level, car);
                results.Add(BotRun.Drive(game, race, level, StepLimit));
            }
        }
        Progress(total, total, "done");
        Console.Error.WriteLine();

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

    private static string ShortName(string level) => level.Replace("Levels/", "", StringComparison.Ordinal);

    private static void Progress(int done, int total, string what)
    {
        const int width = 30;
        var filled = done * width / Math.Max(1, total);
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', width - filled)}] {done}/{total} {what,-24}");
    }
}
