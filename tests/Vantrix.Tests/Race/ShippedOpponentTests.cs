/*
 * Checks the shipped opponents twice over the same pairs of level and trophy range: first as data,
 * then by racing them. Files yields the pairs and Load turns one pair into its opponents,
 * asserting that the file exists. The data test gathers its findings in a list and asserts once at
 * the end, so one run can report faults from many files. The race test boots one game, starts a
 * match per file and steps the physics until the opponents finish or a step limit runs out, then
 * reports those that stopped short.
 */
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Race;
using Vantrix.Platform.Json;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>The opponents shipped with the game: one file per race level and trophy range, each a list of real runs.</summary>
[Collection(GameCollection.Name)]
public sealed class ShippedOpponentTests
{
    public const int Levels = 8;
    public const int MinimumPerFile = 12;

    public static IEnumerable<(int Level, int Range)> Files() =>
        from level in Enumerable.Range(1, Levels)
        from range in OfflineRecordController.TrophyRangeStarts
        select (level, range);

    public static OpponentDTO[] Load(int level, int range)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", OfflineRecordController.FileName(level, range) + ".json");
        Assert.True(File.Exists(path), $"missing opponent file {Path.GetFileName(path)}");
        return JsonHelper.FromJson<OpponentDTO>(File.ReadAllText(path));
    }

    /// <summary>
    /// Last trophy count of a range: one below the next start, or no limit for the last range. If
    /// the starts were 0, 100 and 300, the range at 100 would end at 299. The argument must be one
    /// of the starts, because an unknown value gives index -1 and a wrong end.
    /// </summary>
    private static int RangeEnd(int range)
    {
        var starts = OfflineRecordController.TrophyRangeStarts;
        var i = Array.IndexOf(starts, range);
        return i + 1 < starts.Length ? starts[i + 1] - 1 : int.MaxValue;
    }

    /// <summary>The arena of a trophy count, as the rank controller counts it from the arena table.</summary>
    private static int Arena(int trophy)
    {
        var arenas = GameTables.DefaultArenas();
        // Searching from the top finds the highest arena whose base is reached, which relies on
        // the table rising in baseTrophy. The result counts from 1, so index 0 is arena 1.
        for (var i = arenas.Length - 1; i >= 0; i--)
        {
            if (arenas[i].baseTrophy <= trophy)
            {
                return i + 1;
            }
        }
        return 1;
    }

    [Fact]
    public void Every_level_and_range_has_a_file_of_at_least_twelve_plausible_opponents_on_more_than_one_car_with_runs_of_their_own_car()
    {
        var problems = new List<string>();
        foreach (var (level, range) in Files())
        {
            var name = $"l{level}t{range}";
            var opponents = Load(level, range);
            if (opponents.Length < MinimumPerFile)
            {
                problems.Add($"{name}: {opponents.Length} opponents");
            }
            // Every arena lets its players own two cars at least: the starter, and car 1 from the first arena on.
            if (opponents.Select(o => o.carId).Distinct().Count() < 2)
            {
                problems.Add($"{name}: every opponent on car {opponents.FirstOrDefault()?.carId}");
            }
            // Case is ignored, so "Bo" and "BO" count as the same nickname.
            if (opponents.Select(o => o.nickname).Distinct(StringComparer.OrdinalIgnoreCase).Count() != opponents.Length)
            {
                problems.Add($"{name}: a nickname twice");
            }
            foreach (var o in opponents)
            {
                var who = $"{name} {o.nickname}";
                if (string.IsNullOrWhiteSpace(o.nickname) || o.nickname.StartsWith("Guest", StringComparison.OrdinalIgnoreCase))
                {
                    problems.Add($"{who}: nickname");
                }
                // The length pattern also fails on null, so All is not reached without a string.
                if (o.country is not { Length: 2 } || !o.country.All(char.IsAsciiLetterUpper))
                {
                    problems.Add($"{who}: country '{o.country}'");
                }
                if (o.trophy < range || o.trophy > RangeEnd(range))
                {
                    problems.Add($"{who}: trophy {o.trophy}");
                }
                // Car n unlocks in arena n; every trophy count of the range is in that arena or above.
                if (o.carId < 0 || o.carId > Arena(range))
                {
                    problems.Add($"{who}: car {o.carId} is locked at {range} trophies");
                }
                // The run is stored as JSON text inside the opponent's own JSON, so it needs a
                // second parse.
                var record = RecordJson.FromJson<RecordDTO>(o.record);
                var samples = record.posX?.Length ?? 0;
                // The arrays are parallel, one entry per sample, so each must match the length of
                // posX. A missing array has a null length, which also counts as a mismatch.
                if (record.carId != o.carId || record.df is not { Length: > 0 } || samples == 0 || samples >= RecordController.MaxSamples
                    || new[] { record.posY, record.velX, record.velY, record.rot }.Any(a => a?.Length != samples))
                {
                    problems.Add($"{who}: record (car {record.carId}, {samples} samples)");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Take(30)));
    }

    [Fact]
    public void Every_shipped_run_replayed_in_a_match_on_its_level_reaches_the_finish()
    {
        using var game = GameHarness.BootToMenu();
        var matchMaking = game.Registry.MatchMakingController;
        var missed = new List<string>();
        RaceController? previous = null;
        foreach (var (level, range) in Files())
        {
            var file = Load(level, range);
            // The whole file races at once: the opponents' cars pass through one another.
            matchMaking.LoadLevel(level);
            matchMaking.GetOpponents().Clear();
            matchMaking.GetOpponents().AddRange(file);
            matchMaking.StartMatch();
            RaceController? race = null;
            // The earlier race can still be active just after StartMatch, so the wait insists on a
            // different controller. Unblocked input on the first car marks the end of the start
            // phase.
            Assert.True(game.RunUntil(() => (race = Race(game)) is { Cars.Count: > 0 } r && r != previous && !r.Cars[0].IsInputBlocked, 20f),
                $"the match on level {level} did not start");
            previous = race;
            // Car 0 is the player's, so opponent i here is entry i of the file.
            var opponents = race!.Cars.Skip(1).ToList();
            // Turns the longest run from samples into physics steps and adds 500 to spare: 200
            // samples at an interval of 5 would allow 201 * 5 + 500 = 1505 steps.
            var limit = file.Max(o => RecordJson.FromJson<RecordDTO>(o.record).posX!.Length + 1) * Car.SampleInterval + 500;
            for (var step = 0; step < limit && !opponents.All(c => c.IsFinished); step++)
            {
                game.StepPhysics();
            }
            // The index is attached before filtering, so it still points at the right nickname.
            missed.AddRange(opponents.Select((c, i) => (c, i)).Where(x => !x.c.IsFinished)
                .Select(x => $"l{level}t{range} {file[x.i].nickname} stopped at x={x.c.Body.Position.X:0.0}"));
        }
        Assert.True(missed.Count == 0, string.Join(Environment.NewLine, missed.Take(30)));
    }

    private static RaceController? Race(GameHarness game) =>
        game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            ? game.Find(nameof(RaceController))?.GetComponent<RaceController>()
            : null;
}
