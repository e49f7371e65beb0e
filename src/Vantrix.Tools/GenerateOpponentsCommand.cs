using System.Diagnostics;
using System.Globalization;
using Vantrix.Game.Backend;
using Vantrix.Game.Content.Levels;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Tools.Driving;
using Vantrix.Tools.Opponents;

namespace Vantrix.Tools;

/// <summary>
/// generate-opponents: records the opponents shipped with the game. Every opponent is a real
/// run: a skilled driver drives the level headless in a real match and the game's recorder
/// records it; a run that does not reach the finish, that the stuck detector cut short, or whose replay does not reach the finish is driven again with another seed. One
/// file per level and trophy range, written whole or not at all, the same for a seed however
/// many workers share the work.
/// </summary>
internal static class GenerateOpponentsCommand
{
    public const int DefaultSeed = 1;
    public const int DefaultPerFile = 12;
    public const int MaxTries = 16;
    public const int TriesPerCar = 6;

    private static readonly string[] Valued = ["--seed", "--workers", "--per-file", "--levels", "--out"];
    private static readonly string[] Flags = ["--worker"];

    public const string Usage = "generate-opponents [--seed N] [--workers N] [--per-file 12] [--levels 1-8] [--out DIR]";

    public static int Run(string[] args)
    {
        ToolArgs options;
        int seed, perFile, workers;
        IReadOnlyList<int> levels;
        try
        {
            options = ToolArgs.Parse(args, Valued, Flags);
            seed = options.Int("--seed", DefaultSeed, int.MinValue, int.MaxValue);
            perFile = options.Int("--per-file", DefaultPerFile, 7, 100);
            workers = options.Int("--workers", Environment.ProcessorCount, 1, 256);
            levels = options.Levels("--levels", LevelCatalogue.RaceLevelCount);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
        var outDir = options.Text("--out") ?? (ToolArgs.RepositoryRoot() is { } root ? Path.Combine(root, "assets", "OfflineLevels") : null);
        if (outDir is null)
        {
            Console.Error.WriteLine("No checkout found above this folder: give the output folder with --out DIR.");
            return 2;
        }
        outDir = Path.GetFullPath(outDir);
        Directory.CreateDirectory(outDir);
        if (options.Has("--worker"))
        {
            using var game = new HeadlessGame();
            return WorkerPool.Serve(line => GenerateFile(game, line, seed, perFile, outDir));
        }

        var jobs = levels.SelectMany(level => OfflineRecordController.TrophyRangeStarts.Select(range =>
            string.Create(CultureInfo.InvariantCulture, $"{level} {range}"))).ToList();
        var watch = Stopwatch.StartNew();
        var failures = new List<string>();
        var answers = WorkerPool.Run(
            ["generate-opponents", "--worker", "--seed", seed.ToString(CultureInfo.InvariantCulture),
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
        Summarise([.. answers.Select(a => a!)], jobs.Count, perFile, seed, Math.Min(workers, jobs.Count), elapsed, outDir);
        return 0;
    }

    /// <summary>Drives and writes one file; answers "retries steps:chars steps:chars …".</summary>
    private static string GenerateFile(HeadlessGame game, string job, int seed, int perFile, string outDir)
    {
        var parts = job.Split(' ');
        var level = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var range = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var plan = OpponentPlan.For(seed, level, range, perFile);
        var opponents = new List<OpponentDTO>(plan.Count);
        var runs = new List<string>(plan.Count);
        var retries = 0;
        foreach (var planned in plan)
        {
            DrivenRun? run = null;
            OpponentDTO? opponent = null;
            for (var attempt = 0; attempt < MaxTries && opponent is null; attempt++)
            {
                var carId = RetryCar(planned.CarId, attempt, OpponentPlan.BestCar(range));
                run = OpponentRun.Drive(game, level, carId, RetrySkill(planned.Skill, attempt), unchecked(planned.Seed + attempt * 7919), []);
                // A run the stuck detector cut short is left out: its replay, which has no stuck
                // detector, would not follow it. So is one whose replay does not get home.
                if (run is { Finished: true, StuckExplosions: 0, Record: { Length: > 0 } record })
                {
                    var candidate = new OpponentDTO
                    {
                        nickname = planned.Nickname,
                        country = planned.Country,
                        record = record,
                        trophy = planned.Trophy,
                        carId = carId,
                    };
                    if (OpponentRun.ReplayFinishes(game, level, candidate))
                    {
                        opponent = candidate;
                        break;
                    }
                }
                retries++;
            }
            if (opponent is null || run is null)
            {
                throw new JobFailedException(
                    $"level {level}, range {range}: {planned.Nickname} (skill {planned.Skill:0.00}, car {planned.CarId}) did not reach the finish in {MaxTries} tries");
            }
            opponents.Add(opponent);
            runs.Add(string.Create(CultureInfo.InvariantCulture, $"{run.Steps}:{opponent.record.Length}"));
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
        return retries.ToString(CultureInfo.InvariantCulture) + " " + string.Join(' ', runs);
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

    private static void Summarise(string[] answers, int files, int perFile, int seed, int workers, TimeSpan elapsed, string outDir)
    {
        var retries = 0;
        var runs = new List<(int Steps, int Chars)>();
        foreach (var answer in answers)
        {
            var parts = answer.Split(' ');
            retries += int.Parse(parts[0], CultureInfo.InvariantCulture);
            foreach (var run in parts.Skip(1))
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
            $"{files} files, {runs.Count} runs ({perFile} a file, seed {seed}) in {elapsed.TotalSeconds:0.0} s with {workers} workers; {retries} runs driven again after not finishing"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"run length: median {steps[steps.Count / 2] / 50.0:0.0} s, shortest {steps[0] / 50.0:0.0} s, longest {steps[^1] / 50.0:0.0} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"record size: median {chars[chars.Count / 2]} chars, largest {chars[^1]} chars"));
        if (minute.Count > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"record size of a 55-65 s run ({minute.Count} runs): median {minute[minute.Count / 2]} chars, largest {minute[^1]} chars"));
        }
        Console.WriteLine("written to " + outDir);
    }
}
