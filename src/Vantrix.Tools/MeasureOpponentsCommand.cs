using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Vantrix.Content.Levels;
using Vantrix.Game.App;
using Vantrix.Game.Race;
using Vantrix.Tools.Driving;
using Vantrix.Tools.Opponents;

namespace Vantrix.Tools;

/// <summary>
/// measure-opponents: how a typical player of each trophy range fares against the shipped
/// opponents. A driver with the median skill and the median car of the range's opponents
/// races four-car matches against opponents drawn from the range's file as the game draws
/// them, on the levels in turn (<see cref="CheckRaces"/>), and the table shows how often it
/// wins. Race k of a level and range is the generator's check race k for the same seed; another
/// --race-seed races races the generator never saw.
/// </summary>
internal static class MeasureOpponentsCommand
{
    /// <summary>
    /// Both bounds count as fair. In 20 races, 7 wins (0.35) and 12 wins (0.60) pass, while 6 or 13
    /// are marked outside. The mark is only a report and leaves the exit code alone.
    /// </summary>
    public const double LowestFairWinRate = 0.35;
    public const double HighestFairWinRate = 0.60;
    public const int Opponents = CheckRaces.Opponents;

    public const int DefaultRaces = 20;

    public static Command Create()
    {
        var races = ToolOptions.WholeNumber("--races", "races of each trophy range, shared out over the levels", DefaultRaces, 1, 10_000);
        var seed = ToolOptions.Seed(GenerateOpponentsCommand.DefaultSeed);
        var raceSeed = new Option<int?>("--race-seed")
        {
            Description = "the seed of the races' draws and drivers (default: --seed's, the races generate-opponents checked)",
            HelpName = "N",
            CustomParser = result =>
            {
                var text = result.Tokens is [var token] ? token.Value : "";
                // A minus sign is accepted, but spaces and thousands separators are refused,
                // whatever the machine's culture.
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                {
                    result.AddError($"--race-seed must be a whole number, not '{text}'.");
                }
                return value;
            },
        };
        var levels = ToolOptions.Levels(LevelCatalogue.RaceLevelCount);
        var workers = ToolOptions.Workers();
        var worker = ToolOptions.Worker();
        var command = new Command("measure-opponents", "race a typical player of each range against its shipped opponents")
        {
            races, seed, raceSeed, levels, workers, worker,
        };
        // The race seed is nullable so that leaving it out differs from giving 0; only when it is
        // left out does --seed take its place.
        command.SetAction(result => Run(result.GetValue(races), result.GetValue(seed),
            result.GetValue(raceSeed) ?? result.GetValue(seed),
            result.LevelsOrAll(levels, LevelCatalogue.RaceLevelCount), result.GetValue(workers), result.GetValue(worker)));
        return command;
    }

    private static int Run(int races, int seed, int raceSeed, IReadOnlyList<int> levels, int workers, bool worker)
    {
        // A worker takes its levels and race counts from the job lines, so races, levels and
        // workers go unused here.
        if (worker)
        {
            using var game = new HeadlessGame();
            return WorkerPool.Serve(line => RaceJob(game, line, seed, raceSeed));
        }

        // Race k of a range is on levels[k % count]: one job per range and level.
        var ranges = OfflineRecordController.TrophyRangeStarts;
        var jobs = new List<string>();
        foreach (var range in ranges)
        {
            for (var i = 0; i < levels.Count; i++)
            {
                // The remainder goes to the first levels: 20 races on 8 levels give 3 to each of
                // the first four and 2 to the rest. With 3 races on 8 levels, the last five get no
                // job.
                var count = races / levels.Count + (i < races % levels.Count ? 1 : 0);
                if (count > 0)
                {
                    jobs.Add(string.Create(CultureInfo.InvariantCulture, $"{range} {levels[i]} {count}"));
                }
            }
        }
        var watch = Stopwatch.StartNew();
        var failures = new List<string>();
        // Both seeds are passed on because the job lines do not carry them. Answer i belongs to
        // job i, which the table relies on.
        var answers = WorkerPool.Run(
            ["measure-opponents", ToolOptions.WorkerName, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--race-seed", raceSeed.ToString(CultureInfo.InvariantCulture)], jobs, workers, "racing", failures);
        // Stopping here keeps missing answers out of the table, which reads each answer as
        // present.
        if (failures.Count > 0)
        {
            foreach (var failure in failures)
            {
                Console.Error.WriteLine(failure);
            }
            return 1;
        }
        Console.WriteLine($"{"Range",7}{"Arena",7}{"Skill",7}{"Car",9}{"Races",7}{"Wins",6}{"Win %",7}{"Place",7}{"Done %",8}");
        var outside = 0;
        foreach (var range in ranges)
        {
            // The space after the range keeps range 10 from also taking the jobs of range 100.
            var rows = jobs.Select((job, i) => (job, answer: answers[i])).Where(x => x.job.StartsWith(range + " ", StringComparison.Ordinal))
                .Select(x => x.answer!.Split(' ')).ToList();
            var raced = rows.Sum(r => int.Parse(r[0], CultureInfo.InvariantCulture));
            var wins = rows.Sum(r => int.Parse(r[1], CultureInfo.InvariantCulture));
            var places = rows.Sum(r => int.Parse(r[2], CultureInfo.InvariantCulture));
            var finished = rows.Sum(r => int.Parse(r[5], CultureInfo.InvariantCulture));
            // A plain mean over the levels, not weighted by their race counts, unlike the win,
            // place and finish figures.
            var skill = rows.Average(r => double.Parse(r[3], CultureInfo.InvariantCulture));
            var cars = string.Join("/", rows.Select(r => r[4]).Distinct());
            var rate = wins / (double)Math.Max(1, raced);
            var fair = rate is >= LowestFairWinRate and <= HighestFairWinRate;
            outside += fair ? 0 : 1;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{range,7}{OpponentPlan.Arena(range),7}{skill,7:0.00}{cars,9}{raced,7}{wins,6}{rate * 100,6:0}%{places / (double)Math.Max(1, raced),7:0.00}{finished * 100.0 / Math.Max(1, raced),7:0}%{(fair ? "" : "  outside")}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{jobs.Sum(j => int.Parse(j.Split(' ')[2], CultureInfo.InvariantCulture))} races in {watch.Elapsed.TotalSeconds:0.0} s; {outside} ranges outside {LowestFairWinRate * 100:0}-{HighestFairWinRate * 100:0} % wins"));
        return 0;
    }

    /// <summary>Races one range on one level, the plan's typical skill from the files' seed, the races from their own; answers "races wins placeSum skill car finished".</summary>
    private static string RaceJob(HeadlessGame game, string job, int seed, int raceSeed)
    {
        var parts = job.Split(' ').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        var (range, level, count) = (parts[0], parts[1], parts[2]);
        // The controller instance is read only after the boot.
        game.BootToMenu();
        var file = ControllerManager.Instance!.OfflineRecordController.LoadLevelFile(level, range);
        // A draw needs three opponents, so a shorter file fails the job with its level and range
        // named.
        if (file.Length < Opponents)
        {
            throw new JobFailedException($"The opponent file of level {level}, range {range} holds {file.Length} opponents.");
        }
        // Skill follows the files' seed, so another race seed changes the draws and drives but not
        // how good the driver is.
        var skill = OpponentPlan.TypicalSkill(seed, level, range, file.Length);
        var car = CheckRaces.TypicalCar(file);
        var wins = 0;
        var places = 0;
        var finished = 0;
        // k restarts at 0 on each level, because a race's seed is made from its level, range and
        // k.
        for (var k = 0; k < count; k++)
        {
            var race = CheckRaces.Race(game, raceSeed, level, range, k, file, car, skill);
            wins += race.Won ? 1 : 0;
            finished += race.Steps.HasValue ? 1 : 0;
            // An unfinished race counts as place 4, so places 1, 2 and unfinished add up to 7, a
            // mean of 2.33.
            places += race.Place;
        }
        // Run reads these fields by position after splitting at spaces, and parses the skill with
        // the invariant decimal point.
        return string.Create(CultureInfo.InvariantCulture, $"{count} {wins} {places} {skill:0.000} {car} {finished}");
    }
}
