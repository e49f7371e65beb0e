/*
 * Checks how recorded opponents are found: trophies select a range, level and range name a file,
 * and distinct random picks choose entries from it. Controller creates the component in a bare
 * engine and steps once before it is used. The file test writes its own JSON into the engine's
 * folder, so it does not depend on shipped recordings.
 */
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Tests.Platform.Core;

namespace Vantrix.Tests.Race;

public sealed class OfflineOpponentTests
{
    private static OfflineRecordController Controller(EngineFixture f)
    {
        var controller = new GameObject(f.Engine, "OfflineRecordController").AddComponent<OfflineRecordController>();
        f.Step();
        return controller;
    }

    /// <summary>
    /// 49 is still below the start at 50 and gives 0, while 50 itself belongs to the new range.
    /// Counts beyond the last start stay at 3800, and negative ones fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 50)]
    [InlineData(399, 200)]
    [InlineData(3500, 3200)]
    [InlineData(3600, 3600)]
    [InlineData(5000, 3800)]
    [InlineData(-20, 0)]
    public void Trophies_select_the_highest_range_start_at_or_below_them(int trophy, int range)
    {
        using var f = new EngineFixture();
        Assert.Equal(range, Controller(f).GetTrophyRange(trophy));
    }

    /// <summary>
    /// When fewer entries are available than wanted, all of them are picked: seven wanted from
    /// three gives three.
    /// </summary>
    [Theory]
    [InlineData(10, 7, 7)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 7, 3)]
    [InlineData(0, 3, 0)]
    public void Random_picks_are_distinct_and_never_more_than_the_file_holds(int available, int wanted, int expected)
    {
        using var f = new EngineFixture();
        var picks = Controller(f).GetRandomNNumbers([], 0, available, wanted);
        Assert.Equal(expected, picks.Count);
        Assert.Equal(picks.Count, picks.Distinct().Count());
        Assert.All(picks, p => Assert.InRange(p, 0, Math.Max(0, available - 1)));
    }

    [Fact]
    public void Opponent_files_load_by_level_and_range_and_a_bad_or_missing_file_gives_no_opponents()
    {
        using var f = new EngineFixture();
        var folder = Path.Combine(f.Dir, "OfflineLevels");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "l3t400.json"),
            "{\"Items\":[{\"nickname\":\"Mara\",\"country\":\"PT\",\"record\":\"{}\",\"trophy\":420,\"carId\":5},{\"nickname\":\"Jun\",\"country\":\"JP\",\"record\":\"\",\"trophy\":455,\"carId\":2}]}");
        // Cut off in the middle of an entry, so parsing fails; the result must be an empty list,
        // not an exception.
        File.WriteAllText(Path.Combine(folder, "l4t400.json"), "{\"Items\":[{\"nickname\":");
        var controller = Controller(f);

        var opponents = controller.LoadLevelFile(3, 400);
        Assert.Equal(["Mara", "Jun"], opponents.Select(o => o.nickname));
        Assert.Equal([5, 2], opponents.Select(o => o.carId));
        Assert.Empty(controller.LoadLevelFile(4, 400));
        // No file was written for level 5.
        Assert.Empty(controller.LoadLevelFile(5, 400));
        Assert.Equal("OfflineLevels/l3t400", OfflineRecordController.FileName(3, 400));
    }
}
