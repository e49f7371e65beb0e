using System.Globalization;
using Vantrix.Content.Levels;
using Vantrix.Tools.Driving;

namespace Vantrix.Tools;

/// <summary>
/// check-levels --novice: on every level the driving bot drives the first car once, then a
/// newcomer drives it with a few seeds. One row a level: the bot's time, the newcomer's median
/// time and its ratio to the bot's, explosions over all runs, runs that fell into a respawn loop
/// and runs that finished. A level passes when the median is within <see cref="MaxRatio"/> of
/// the bot's time, every run finishes and none loops.
/// </summary>
internal static class NoviceCheck
{
    public const int Runs = 5;
    public const double MaxRatio = 2.5;
    public const int StepLimit = 50 * 360;
    private const int Car = 0;

    private sealed record LevelResult(string Level, BotRunResult Bot, IReadOnlyList<NoviceRunResult> Novices)
    {
        public int MedianSteps => Novices.Select(n => n.Finished ? n.Steps : StepLimit).Order().ElementAt(Novices.Count / 2);

        public double Ratio => MedianSteps / (double)Math.Max(1, Bot.Steps);

        public bool Passed => Bot.Finished && Ratio <= MaxRatio && Novices.All(n => n.Finished && !n.Looped);
    }

    public static int Run(int seed)
    {
        var results = ToolProgress.Run("driving", LevelCatalogue.Names.Count * (Runs + 1), bar => DriveAll(bar, seed));
        Console.WriteLine($"{"Level",-14}{"Bot",9}{"Novice",10}{"Ratio",7}{"Explosions",12}{"Loops",7}{"Finished",10}  Result");
        foreach (var r in results)
        {
            var finished = r.Novices.Count(n => n.Finished);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{ShortName(r.Level),-14}{Seconds(r.Bot.Steps),9}{Seconds(r.MedianSteps),10}{r.Ratio,7:0.00}{r.Novices.Sum(n => n.Explosions),12}{r.Novices.Count(n => n.Looped),7}{finished + "/" + r.Novices.Count,10}  {(r.Passed ? "ok" : "MISSED")}"));
        }
        var missed = results.Count(r => !r.Passed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{results.Count - missed} of {results.Count} levels: a newcomer (median of {Runs} runs, seeds from {seed}) finishes within {MaxRatio} x the bot's time with no respawn loop."));
        return missed == 0 ? 0 : 1;
    }

    private static List<LevelResult> DriveAll(Spectre.Console.ProgressTask bar, int seed)
    {
        var results = new List<LevelResult>();
        using var game = new HeadlessGame();
        foreach (var level in LevelCatalogue.Names)
        {
            bar.Describe($"{ShortName(level)} bot");
            var bot = BotRun.Drive(game, game.OpenRace(level, Car), level, CheckLevelsCommand.StepLimit);
            bar.Increment(1);
            var novices = new List<NoviceRunResult>();
            for (var run = 0; run < Runs; run++)
            {
                bar.Describe($"{ShortName(level)} newcomer {run + 1}");
                novices.Add(NoviceRun.Drive(game, game.OpenRace(level, Car), seed + run, StepLimit));
                bar.Increment(1);
            }
            results.Add(new LevelResult(level, bot, novices));
        }
        bar.Describe("driving");
        return results;
    }

    private static string Seconds(int steps) =>
        (steps * HeadlessGame.StepSeconds).ToString("0.0", CultureInfo.InvariantCulture) + " s";

    private static string ShortName(string level) => level.Replace("Levels/", "", StringComparison.Ordinal);
}
