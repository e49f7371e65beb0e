/*
 * Checks that a rank configuration is handed out as a fresh copy: the test writes into one result,
 * then compares later results and the configured arena with the untouched values.
 */
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

[Collection(GameCollection.Name)]
public sealed class RankControllerTests
{
    [Fact]
    public void An_arena_s_gold_table_is_a_copy_so_neither_the_configured_arena_nor_a_later_table_changes()
    {
        using var game = GameHarness.BootToMenu();
        var ranks = game.Registry.RankController;
        var configured = game.Registry.ConfigController.ArenaConfigList[0];
        var configuredGolds = configured.rewardGolds!.ToArray();

        var two = ranks.GetRankConfig(1, 2);
        var four = ranks.GetRankConfig(1, 4);
        var one = ranks.GetRankConfig(1, 1);
        // The second argument sets the table's length, so the two-entry table still ends in 10
        // after this write, while a single-entry table holds 0, not 10.
        two.rewardGolds![0] = 999;
        two.baseTrophy = 999;
        var fourAgain = ranks.GetRankConfig(1, 4);

        Assert.Equal([999, 10], two.rewardGolds);
        Assert.Equal([40, 30, 20, 10], four.rewardGolds!);
        Assert.Equal([0], one.rewardGolds!);
        Assert.Equal([40, 30, 20, 10], fourAgain.rewardGolds!);
        Assert.Equal(0, fourAgain.baseTrophy);
        Assert.NotSame(configured, four);
        Assert.Equal(configuredGolds, configured.rewardGolds!);
        Assert.Equal(0, configured.baseTrophy);
    }
}
