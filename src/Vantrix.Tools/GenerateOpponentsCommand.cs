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
/// replay does not reach the finish is driven again with another seed. The runs kept are picked
/// by time against the range's typical player driven on the same level (see FieldSelection). One
/// file per level and trophy range, written whole or not at all, the same for a seed however
/// many workers share the work.
/// </summary>
internal static class GenerateOpponentsCommand
{
    public const int DefaultSeed = 1;
    public const int DefaultPerFile = 12;
    public const int MaxTries = 16;
    public const int TriesPerCar = 6;

    /// <summary>Runs of the typical player per car tried, to know its times on a level.</summary>
    public const int ReferenceRuns = 24;

    /// <summary>Runs of the typical player on each car it tries before one is chosen.</summary>
    public const int ReferenceTrialRuns = 8;

    /// <summary>Spare runs driven beyond the file's count, and how often each is tried.</summary>
    public const int SparesBeyondFile = 4;
    public const int SpareTries = 4;

    /// <summary>Rounds of further spares when the pick is further than the margin from the aim.</summary>
    public const int ExtraSpareRounds = 2;
    public const double SpareMargin = 0.05;

    /// <summary>How far above and below the typical skill the spare runs' drivers reach.</summary>
    public const double SpareSkillAbove = 0.08;
    public const double SpareSkillBelow = 0.5;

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

    /// <summary>Drives and writes one file; answers "retries winChance referenceFinished typicalCar steps:chars steps:chars …".</summary>
    private static string GenerateFile(HeadlessGame game, string job, int seed, int perFile, string outDir)
    {
        var parts = job.Split(' ');
        var level = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var range = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var plan = OpponentPlan.For(seed, level, range, perFile);
        var bestCar = OpponentPlan.BestCar(range);
        var typicalSkill = OpponentPlan.Median(plan.Select(p => p.Skill));
        var (typicalCar, reference) = TypicalPlayer(game, seed, level, range, typicalSkill);
        // The field follows the typical player's car when the range's usual car cannot get round this level.
        var carShift = typicalCar - OpponentPlan.RangeCar(range);
        var retries = 0;
        var candidates = new List<CandidateRun>();
        foreach (var planned in plan)
        {
            var car = Math.Clamp(planned.CarId + carShift, 0, bestCar);
            if (DriveOpponent(game, level, planned, car, planned.Skill, planned.Seed, MaxTries, bestCar, ref retries) is { } found)
            {
                candidates.Add(found);
            }
        }
        // Spare runs from quicker to clearly slower drivers, so the field can be picked by time.
        var spares = new Random(OpponentPlan.JobSeed(unchecked(seed ^ 0x5BD1E995), level, range));
        for (var k = 0; k < perFile + SparesBeyondFile; k++)
        {
            var q = (k + 0.5) / (perFile + SparesBeyondFile);
            var skill = Math.Clamp(typicalSkill + (float)((SpareSkillAbove - (SpareSkillAbove + SpareSkillBelow) * q) * (0.7 + 0.3 * spares.NextDouble())), 0f, 1f);
            var car = q < 0.3 ? typicalCar : Math.Max(0, typicalCar - (int)Math.Round(q * 2 * spares.NextDouble()));
            var who = plan[k % plan.Count];
            if (DriveOpponent(game, level, who, car, skill, spares.Next(), SpareTries, bestCar, ref retries) is { } found)
            {
                candidates.Add(found);
            }
        }
        if (candidates.Count < perFile)
        {
            throw new JobFailedException($"level {level}, range {range}: only {candidates.Count} runs reached the finish");
        }
        var (picked, winChance) = FieldSelection.Pick(candidates, reference, perFile, MeasureOpponentsCommand.Opponents, typicalCar);
        // When no pick comes near the aim, more spares from the side that is short of runs.
        for (var round = 0; round < ExtraSpareRounds && Math.Abs(winChance - FieldSelection.AimedWinChance) > SpareMargin; round++)
        {
            var slower = winChance < FieldSelection.AimedWinChance;
            for (var k = 0; k < perFile; k++)
            {
                var skill = Math.Clamp(slower
                    ? typicalSkill - (float)(0.15 + 0.5 * spares.NextDouble())
                    : typicalSkill + (float)(0.02 + 0.1 * spares.NextDouble()), 0f, 1f);
                var car = slower ? Math.Max(0, typicalCar - spares.Next(3)) : typicalCar;
                if (DriveOpponent(game, level, plan[k], car, skill, spares.Next(), SpareTries, bestCar, ref retries) is { } found)
                {
                    candidates.Add(found);
                }
            }
            (picked, winChance) = FieldSelection.Pick(candidates, reference, perFile, MeasureOpponentsCommand.Opponents, typicalCar);
        }
        var opponents = new List<OpponentDTO>(perFile);
        var runs = new List<string>(perFile);
        for (var j = 0; j < perFile; j++)
        {
            var run = candidates[picked[j]];
            var planned = plan[j];
            var record = (string)run.Payload;
            opponents.Add(new OpponentDTO
            {
                nickname = planned.Nickname,
                country = planned.Country,
                record = record,
                trophy = planned.Trophy,
                carId = run.CarId,
            });
            runs.Add(string.Create(CultureInfo.InvariantCulture, $"{run.Steps}:{record.Length}"));
        }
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
        return string.Create(CultureInfo.InvariantCulture, $"{retries} {winChance:0.000} {finished:0.000} {typicalCar} ") + string.Join(' ', runs);
    }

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
        foreach (var car in new[] { usual, usual - 1, usual + 1, usual - 2, usual + 2 }.Where(c => c >= 0 && c <= bestCar).Distinct())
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
                if (OpponentRun.ReplayFinishes(game, level, candidate))
                {
                    return new CandidateRun(carId, run.Steps, record);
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
        var runs = new List<(int Steps, int Chars)>();
        var chances = new List<double>();
        var referenceFinished = new List<double>();
        var unfair = new List<string>();
        for (var a = 0; a < answers.Length; a++)
        {
            var parts = answers[a].Split(' ');
            retries += int.Parse(parts[0], CultureInfo.InvariantCulture);
            chances.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
            referenceFinished.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
            if (chances[^1] < MeasureOpponentsCommand.LowestFairWinRate || chances[^1] > MeasureOpponentsCommand.HighestFairWinRate)
            {
                unfair.Add(string.Create(CultureInfo.InvariantCulture,
                    $"l{jobs[a].Replace(" ", "t", StringComparison.Ordinal)} {chances[^1] * 100:0} % (car {parts[3]} finished {referenceFinished[^1] * 100:0} %)"));
            }

            foreach (var run in parts.Skip(4))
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
        chances.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"typical player's win chance per file: median {chances[chances.Count / 2] * 100:0} %, lowest {chances[0] * 100:0} %, highest {chances[^1] * 100:0} %; it finished {referenceFinished.Average() * 100:0} % of its runs"));
        if (unfair.Count > 0)
        {
            Console.WriteLine($"{unfair.Count} files outside {MeasureOpponentsCommand.LowestFairWinRate * 100:0}-{MeasureOpponentsCommand.HighestFairWinRate * 100:0} %: " + string.Join(", ", unfair));
        }
        Console.WriteLine("written to " + outDir);
    }
}
