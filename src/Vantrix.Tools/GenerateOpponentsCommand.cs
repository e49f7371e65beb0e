using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Vantrix.Content.Levels;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Tools.Driving;
using Vantrix.Tools.Opponents;

namespace Vantrix.Tools;

/// <summary>
/// generate-opponents: records the opponents shipped with the game. Every opponent is a real
/// run: a skilled driver drives the level headless in a real match and the game's recorder
/// records it; a run that does not reach the finish, that the stuck detector cut short, or whose
/// replay does not reach the finish is driven again with another seed. Each place of a file is
/// driven at a few skills on its planned car; the runs kept are first picked by time against the
/// range's typical player driven alone on the level (see FieldSelection), then settled on real
/// four-car races of that player against the file (see FieldBalance), the very races
/// measure-opponents races. One file per level and trophy range, written whole or not at all,
/// the same for a seed however many workers share the work.
/// </summary>
internal static class GenerateOpponentsCommand
{
    public const int DefaultSeed = 1;
    public const int DefaultPerFile = 12;
    public const int MaxTries = 16;
    public const int TriesPerCar = 6;

    /// <summary>Runs of the typical player on its car, to know its times on a level.</summary>
    public const int ReferenceRuns = 18;

    /// <summary>Runs of the typical player on each car it tries before one is chosen.</summary>
    public const int ReferenceTrialRuns = 6;

    /// <summary>Tries of each run at a skill other than the planned one.</summary>
    public const int SpareTries = 4;

    /// <summary>
    /// The skills each place is driven at, as steps from its planned skill: the planned one
    /// first, then slower and quicker runs of the same player for the field to be settled with.
    /// </summary>
    public static readonly float[] SkillSteps = [0f, -0.12f, 0.06f, -0.3f, 0.15f];

    public static Command Create()
    {
        var seed = ToolOptions.Seed(DefaultSeed);
        var workers = ToolOptions.Workers();
        var perFile = ToolOptions.WholeNumber("--per-file", "opponents in each file", DefaultPerFile, 7, 100);
        var levels = ToolOptions.Levels(LevelCatalogue.RaceLevelCount);
        var outDir = ToolOptions.OpponentFolder();
        var worker = ToolOptions.Worker();
        var command = new Command("generate-opponents", "record the shipped opponents of every level and trophy range")
        {
            seed, workers, perFile, levels, outDir, worker,
        };
        command.SetAction(result => Run(result.GetValue(seed), result.GetValue(perFile), result.GetValue(workers),
            result.LevelsOrAll(levels, LevelCatalogue.RaceLevelCount), result.GetValue(outDir), result.GetValue(worker)));
        return command;
    }

    private static int Run(int seed, int perFile, int workers, IReadOnlyList<int> levels, string? outDir, bool worker)
    {
        if (outDir is null)
        {
            Console.Error.WriteLine("No checkout found above this folder: give the output folder with --out DIR.");
            return 2;
        }
        outDir = Path.GetFullPath(outDir);
        Directory.CreateDirectory(outDir);
        if (worker)
        {
            using var game = new HeadlessGame();
            return WorkerPool.Serve(line => GenerateFile(game, line, seed, perFile, outDir));
        }

        var jobs = levels.SelectMany(level => OfflineRecordController.TrophyRangeStarts.Select(range =>
            string.Create(CultureInfo.InvariantCulture, $"{level} {range}"))).ToList();
        var watch = Stopwatch.StartNew();
        var failures = new List<string>();
        var answers = WorkerPool.Run(
            ["generate-opponents", ToolOptions.WorkerName, "--seed", seed.ToString(CultureInfo.InvariantCulture),
                "--per-file", perFile.ToString(CultureInfo.InvariantCulture), "--out", outDir],
            jobs, workers, "recording", failures);
        if (failures.Count > 0)
        {
            foreach (var failure in failures)
            {
                Console.Error.WriteLine(failure);
            }
            Console.Error.WriteLine($"{failures.Count} of {jobs.Count} files were not written; the others were.");
            return 1;
        }
        var elapsed = watch.Elapsed;
        Summarise([.. answers.Select(a => a!)], jobs, perFile, seed, Math.Min(workers, jobs.Count), elapsed, outDir);
        return 0;
    }

    /// <summary>Drives and writes one file; answers "retries checkWins estimate referenceFinished typicalCar changes steps:chars steps:chars …", checkWins one 1 or 0 a check race.</summary>
    private static string GenerateFile(HeadlessGame game, string job, int seed, int perFile, string outDir)
    {
        var parts = job.Split(' ');
        var level = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var range = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var typicalSkill = OpponentPlan.TypicalSkill(seed, level, range, perFile);
        // The field centres on the car the typical player drives here: the range's usual car, or a
        // neighbour when the usual one cannot get round this level.
        var (typicalCar, reference) = TypicalPlayer(game, seed, level, range, typicalSkill);
        var plan = OpponentPlan.For(seed, level, range, perFile, typicalCar);
        var bestCar = OpponentPlan.BestCar(range);
        var retries = 0;
        // Each place of the file is driven at its planned skill and at a few others, all on its own car.
        var places = new List<IReadOnlyList<CandidateRun>>(perFile);
        foreach (var planned in plan)
        {
            var runs = new List<CandidateRun>();
            for (var s = 0; s < SkillSteps.Length; s++)
            {
                var skill = Math.Clamp(planned.Skill + SkillSteps[s], 0f, 1f);
                var runSeed = s == 0 ? planned.Seed : unchecked(planned.Seed + s * 104729);
                if (DriveOpponent(game, level, planned, planned.CarId, skill, runSeed, s == 0 ? MaxTries : SpareTries, bestCar, ref retries) is { } found)
                {
                    runs.Add(found);
                }
            }
            if (runs.Count == 0)
            {
                throw new JobFailedException($"level {level}, range {range}: no run of {planned.Nickname} on car {planned.CarId} reached the finish");
            }
            places.Add(runs);
        }
        var (picked, estimate) = FieldSelection.Pick(places, reference, CheckRaces.Opponents);
        var (results, changes) = FieldBalance.Settle(places, picked,
            (field, k) => CheckRaces.Race(game, seed, level, range, k, Field(plan, places, field), CheckRaces.TypicalCar(Field(plan, places, field)), typicalSkill),
            (car, k) => CheckRaces.Alone(game, seed, level, range, k, car, typicalSkill),
            field => CheckRaces.TypicalCar(Field(plan, places, field)),
            field => Math.Abs(FieldSelection.WinChance(reference, field.Select((c, place) => places[place][c].Steps), CheckRaces.Opponents) - FieldSelection.AimedWinChance));
        estimate = FieldSelection.WinChance(reference, picked.Select((c, place) => places[place][c].Steps), CheckRaces.Opponents);
        var opponents = Field(plan, places, picked);
        var json = JsonHelper.ToJson(opponents.ToArray());
        var name = Path.GetFileName(OfflineRecordController.FileName(level, range)) + ".json";
        WriteAtomically(Path.Combine(outDir, name), json);
        // The tool's own copy of the assets too, so measure-opponents races the new files without a rebuild.
        var ownCopy = Path.Combine(AppContext.BaseDirectory, "assets", "OfflineLevels");
        if (!Path.GetFullPath(ownCopy).Equals(outDir, StringComparison.Ordinal))
        {
            Directory.CreateDirectory(ownCopy);
            WriteAtomically(Path.Combine(ownCopy, name), json);
        }
        var finished = reference.Count(r => r.HasValue) / (double)reference.Count;
        var runsText = picked.Select((c, place) => string.Create(CultureInfo.InvariantCulture, $"{places[place][c].Steps}:{places[place][c].Record.Length}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"{retries} {string.Concat(results.Select(r => r.Won ? '1' : '0'))} {estimate:0.000} {finished:0.000} {CheckRaces.TypicalCar(opponents)} {changes} ") + string.Join(' ', runsText);
    }

    /// <summary>The file for the runs picked: each planned opponent with the run picked for its place.</summary>
    private static List<OpponentDTO> Field(IReadOnlyList<PlannedOpponent> plan, List<IReadOnlyList<CandidateRun>> places, int[] picked) =>
        [.. plan.Select((planned, place) =>
        {
            var run = places[place][picked[place]];
            return new OpponentDTO
            {
                nickname = planned.Nickname,
                country = planned.Country,
                record = run.Record,
                trophy = planned.Trophy,
                carId = run.CarId,
            };
        })];

    /// <summary>
    /// Drives the range's typical player on the level a number of times, with seeds of its own,
    /// on the range's usual car and on the neighbouring cars the range owns, and keeps the car
    /// that most often gets round, the quicker one of those that do about as well: the bot has
    /// spots where one car keeps crashing and the next does not. Answers the car and the steps
    /// of each run, null for one that did not finish.
    /// </summary>
    private static (int Car, List<int?> Steps) TypicalPlayer(HeadlessGame game, int seed, int level, int range, float skill)
    {
        var usual = OpponentPlan.RangeCar(range);
        var bestCar = OpponentPlan.BestCar(range);
        var trials = new List<(int Car, List<int?> Steps)>();
        foreach (var car in new[] { usual, usual - 1, usual + 1 }.Where(c => c >= 0 && c <= bestCar).Distinct())
        {
            trials.Add((car, DriveTypical(game, seed, level, range, car, skill, 0, ReferenceTrialRuns)));
        }
        var mostFinished = trials.Max(t => Finished(t.Steps));
        // Trials are in order of preference (the usual car first); a car only a run behind the best counts as as good.
        var chosen = trials.Where(t => Finished(t.Steps) >= mostFinished - 1)
            .OrderBy(t => MedianSteps(t.Steps) * (t.Car == usual ? 0.97 : 1.0)).First();
        chosen.Steps.AddRange(DriveTypical(game, seed, level, range, chosen.Car, skill, ReferenceTrialRuns, ReferenceRuns - ReferenceTrialRuns));
        return chosen;

        static int Finished(List<int?> steps) => steps.Count(s => s.HasValue);

        static double MedianSteps(List<int?> steps) => steps.Select(s => s ?? int.MaxValue).Order().ElementAt(steps.Count / 2);
    }

    private static List<int?> DriveTypical(HeadlessGame game, int seed, int level, int range, int car, float skill, int first, int count)
    {
        var steps = new List<int?>(count);
        for (var k = first; k < first + count; k++)
        {
            var runSeed = OpponentPlan.JobSeed(unchecked(seed * 131 + 17), level * 1000 + k, range);
            var run = OpponentRun.Drive(game, level, car, skill, runSeed, []);
            steps.Add(run.Finished ? run.Steps : null);
        }
        return steps;
    }

    /// <summary>
    /// Drives one opponent's run, trying again with other seeds (and in the end other skills and
    /// cars) until one reaches the finish and replays to it; null when none does.
    /// </summary>
    private static CandidateRun? DriveOpponent(HeadlessGame game, int level, PlannedOpponent who, int car, float skill, int seed, int tries, int bestCar, ref int retries)
    {
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var carId = RetryCar(car, attempt, bestCar);
            var run = OpponentRun.Drive(game, level, carId, RetrySkill(skill, attempt), unchecked(seed + attempt * 7919), []);
            // A run the stuck detector cut short is left out: its replay, which has no stuck
            // detector, would not follow it. So is one whose replay does not get home.
            if (run is { Finished: true, StuckExplosions: 0, Record: { Length: > 0 } record })
            {
                var candidate = new OpponentDTO
                {
                    nickname = who.Nickname,
                    country = who.Country,
                    record = record,
                    trophy = who.Trophy,
                    carId = carId,
                };
                if (OpponentRun.ReplaySteps(game, level, candidate) is { } replaySteps)
                {
                    return new CandidateRun(carId, replaySteps, record);
                }
            }
            retries++;
        }
        return null;
    }

    /// <summary>
    /// The skill of a try: the planned one at first; a driver who keeps failing at a spot
    /// drives it a little differently, so later tries sway the skill a few hundredths either way.
    /// </summary>
    public static float RetrySkill(float skill, int attempt) =>
        attempt < 2 ? skill : Math.Clamp(skill + (attempt % 2 == 0 ? 0.04f : -0.04f) * (attempt / 2), 0f, 1f);

    /// <summary>
    /// The car of a try: the planned one for the first tries; a car that keeps failing on the
    /// level gives way to its neighbours in turn (one below, one above, two below, …), never
    /// past the best car the range has unlocked.
    /// </summary>
    public static int RetryCar(int car, int attempt, int bestCar)
    {
        if (attempt < TriesPerCar)
        {
            return car;
        }
        var k = (attempt - TriesPerCar) / 2 + 1;
        var other = attempt % 2 == 0 ? car - k : car + k;
        if (other < 0 || other > bestCar)
        {
            other = attempt % 2 == 0 ? car + k : car - k;
        }
        return Math.Clamp(other, 0, bestCar);
    }

    /// <summary>Writes to a temporary file beside the target and moves it over the target.</summary>
    public static void WriteAtomically(string path, string text)
    {
        var temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }

    private static void Summarise(string[] answers, List<string> jobs, int perFile, int seed, int workers, TimeSpan elapsed, string outDir)
    {
        var retries = 0;
        var changes = 0;
        var runs = new List<(int Steps, int Chars)>();
        var estimates = new List<double>();
        var referenceFinished = new List<double>();
        var unsettled = new List<string>();
        // Check wins of each range, over the files of every level.
        var rangeWins = new Dictionary<string, (int Wins, int Races)>();
        for (var a = 0; a < answers.Length; a++)
        {
            var parts = answers[a].Split(' ');
            retries += int.Parse(parts[0], CultureInfo.InvariantCulture);
            var wins = parts[1].Select(c => c == '1').ToList();
            estimates.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
            referenceFinished.Add(double.Parse(parts[3], CultureInfo.InvariantCulture));
            changes += int.Parse(parts[5], CultureInfo.InvariantCulture);
            var range = jobs[a].Split(' ')[1];
            var sum = rangeWins.GetValueOrDefault(range);
            rangeWins[range] = (sum.Wins + wins.Count(w => w), sum.Races + wins.Count);
            if (FieldBalance.WindowDistance(wins) > 0)
            {
                unsettled.Add(string.Create(CultureInfo.InvariantCulture,
                    $"l{jobs[a].Replace(" ", "t", StringComparison.Ordinal)} {parts[1]} (car {parts[4]} finished {referenceFinished[^1] * 100:0} % alone)"));
            }
            foreach (var run in parts.Skip(6))
            {
                var pair = run.Split(':');
                runs.Add((int.Parse(pair[0], CultureInfo.InvariantCulture), int.Parse(pair[1], CultureInfo.InvariantCulture)));
            }
        }
        var steps = runs.Select(r => r.Steps).Order().ToList();
        var chars = runs.Select(r => r.Chars).Order().ToList();
        // Runs of about a minute: 55 to 65 s of racing.
        var minute = runs.Where(r => r.Steps is >= 55 * 50 and <= 65 * 50).Select(r => r.Chars).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{jobs.Count} files, {runs.Count} runs ({perFile} a file, seed {seed}) in {elapsed.TotalSeconds:0.0} s with {workers} workers; {retries} runs driven again after not finishing"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run length: median {steps[steps.Count / 2] / 50.0:0.0} s, shortest {steps[0] / 50.0:0.0} s, longest {steps[^1] / 50.0:0.0} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"record size: median {chars[chars.Count / 2]} chars, largest {chars[^1]} chars"));
        if (minute.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"record size of a 55-65 s run ({minute.Count} runs): median {minute[minute.Count / 2]} chars, largest {minute[^1]} chars"));
        }
        estimates.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"win chance estimated from lone runs per file: median {estimates[estimates.Count / 2] * 100:0} %, lowest {estimates[0] * 100:0} %, highest {estimates[^1] * 100:0} %; the typical player finished {referenceFinished.Average() * 100:0} % of its lone runs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"check races ({FieldBalance.CheckRaceCount} a file, {changes} places changed to settle them), wins by range: ")
            + string.Join(", ", rangeWins.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Key} {r.Value.Wins * 100.0 / r.Value.Races:0} %"))));
        if (unsettled.Count > 0)
        {
            Console.WriteLine($"{unsettled.Count} files whose check races stay outside {FieldBalance.LowestAimedWinRate * 100:0}-{FieldBalance.HighestAimedWinRate * 100:0} % wins: " + string.Join(", ", unsettled));
        }
        Console.WriteLine("written to " + outDir);
    }
}
