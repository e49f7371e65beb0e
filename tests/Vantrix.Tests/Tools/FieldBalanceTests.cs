using Vantrix.Tools.Opponents;

namespace Vantrix.Tests.Tools;

public sealed class FieldBalanceTests
{
    [Theory]
    [InlineData("1100011000", 0)]
    [InlineData("0110111000", 0)]
    [InlineData("1111100000", 2)]
    [InlineData("0000011111", 2)]
    [InlineData("0100000000", 4)]
    [InlineData("1111111111", 6)]
    [InlineData("011", 0)]
    [InlineData("11110", 1)]
    public void The_window_counts_the_wins_short_or_over_after_five_and_after_ten_races(string wins, int distance) =>
        Assert.Equal(distance, FieldBalance.WindowDistance([.. wins.Select(c => c == '1')]));

    [Theory]
    [InlineData(100, new[] { 101, 200, 300 }, true)]
    [InlineData(100, new[] { 100, 200, 300 }, false)]
    [InlineData(100, new[] { 200, 90, 300 }, false)]
    [InlineData(null, new[] { 200, 300, 400 }, false)]
    public void The_player_wins_only_when_over_the_line_before_every_rival(int? player, int[] rivals, bool wins) =>
        Assert.Equal(wins, FieldBalance.WouldWin(player, rivals));

    /// <summary>
    /// Twelve places, each with a quick run (100 steps) and a slow one (300); the player takes
    /// 200 steps alone. Race k draws three places of its own.
    /// </summary>
    private sealed class Fixture
    {
        public readonly IReadOnlyList<IReadOnlyList<CandidateRun>> Places =
            [.. Enumerable.Range(0, 12).Select(_ => (IReadOnlyList<CandidateRun>)[new CandidateRun(0, 100, "q"), new CandidateRun(0, 300, "s")])];

        public int Raced;

        /// <summary>When set, this place's slow run spoils every race for the player, as a ghost can leave a seesaw the wrong way.</summary>
        public int? Spoiler;

        public CheckResult Race(int[] picked, int k)
        {
            Raced++;
            int[] drawn = [k % 12, (k + 4) % 12, (k + 7) % 12];
            var player = Spoiler is { } s && picked[s] == 1 ? 1000 : 200;
            var won = FieldBalance.WouldWin(player, drawn.Select(i => Places[i][picked[i]].Steps));
            return new CheckResult(drawn, player, won ? 1 : 2);
        }

        public (CheckResult[] Results, int Changes) Settle(int[] picked) =>
            FieldBalance.Settle(Places, picked, Race, (_, _) => 200, _ => 0, _ => 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_field_far_out_of_the_window_is_settled_into_it(int start)
    {
        var fixture = new Fixture();
        var picked = Enumerable.Repeat(start, 12).ToArray();

        var (results, changes) = fixture.Settle(picked);

        Assert.Equal(0, FieldBalance.WindowDistance([.. results.Select(r => r.Won)]));
        Assert.InRange(changes, 1, FieldBalance.MaxTrials);
        // The answer is what the field picked now races to.
        Assert.Equal(results.Select(r => r.Won), Enumerable.Range(0, results.Length).Select(k => fixture.Race(picked, k).Won));
    }

    [Fact]
    public void A_change_the_races_do_not_bear_out_is_taken_back()
    {
        var fixture = new Fixture { Spoiler = 0 };
        var picked = new int[12];

        var (results, _) = fixture.Settle(picked);

        Assert.Equal(0, picked[0]);
        Assert.Equal(0, FieldBalance.WindowDistance([.. results.Select(r => r.Won)]));
    }

    [Fact]
    public void A_field_already_in_the_window_is_raced_once_and_left_alone()
    {
        var fixture = new Fixture();
        // Slow runs everywhere but three places: races 0-9 draw a quick one in half of them.
        var picked = Enumerable.Range(0, 12).Select(i => i is 0 or 1 or 5 ? 0 : 1).ToArray();
        var before = picked.ToArray();
        var wins = Enumerable.Range(0, FieldBalance.CheckRaceCount).Select(k => fixture.Race(picked, k).Won).ToList();
        Assert.Equal(0, FieldBalance.WindowDistance(wins));
        fixture.Raced = 0;

        var (_, changes) = fixture.Settle(picked);

        Assert.Equal(0, changes);
        Assert.Equal(before, picked);
        Assert.Equal(FieldBalance.CheckRaceCount, fixture.Raced);
    }
}
