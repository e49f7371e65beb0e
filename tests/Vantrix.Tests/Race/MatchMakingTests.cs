/*
 * Checks the rules of match making and what a finished match pays. The first class calls the pure
 * rules directly: level choice, crowns per place and table lookup. The second boots a game to the
 * menu and works on its live controllers, setting the user's trophies, gold and crowns, settling a
 * match and reading the totals back. It also follows a cancelled match, where the order of
 * FindOpponents, CancelFirstMatchWillStart and StartMatch decides whether the race opens.
 */
using Vantrix.Game.App;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

public sealed class MatchMakingRuleTests
{
    [Fact]
    public void A_random_level_is_drawn_again_until_it_differs_from_the_last_one()
    {
        // Three draws equal the last level and are thrown away, then 7 stands. The empty queue
        // proves that exactly four draws were made; a fifth would throw.
        var draws = new Queue<int>([3, 3, 3, 7]);
        Assert.Equal(7, MatchMakingController.ChooseLevel(3, draws.Dequeue));
        Assert.Empty(draws);
        // After the tutorial (level 0) the first draw stands.
        Assert.Equal(3, MatchMakingController.ChooseLevel(0, () => 3));
    }

    /// <summary>
    /// The rows agree with 3 × (racers − place) / (racers − 1), rounded. With three racers, second
    /// place gives 1.5, which becomes 2; with eight, third place gives 2.14, which becomes 2. A
    /// lone racer would divide by zero there and is expected to get 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { 3, 0 })]
    [InlineData(3, new[] { 3, 2, 0 })]
    [InlineData(4, new[] { 3, 2, 1, 0 })]
    [InlineData(8, new[] { 3, 3, 2, 2, 1, 1, 0, 0 })]
    public void Crowns_per_place_spread_from_three_to_none_rounding_halves_to_even(int racers, int[] crowns)
    {
        var gifts = new GiftController();
        Assert.Equal(crowns, Enumerable.Range(1, racers).Select(place => gifts.GetCrownAmountForRace(place, racers)));
        // The places just outside the field, 0 and one past the last, pay no crowns.
        Assert.Equal(0, gifts.GetCrownAmountForRace(0, racers));
        Assert.Equal(0, gifts.GetCrownAmountForRace(racers + 1, racers));
    }

    /// <summary>
    /// Places count from 1, so place 1 reads the first entry. Both 0 and 3 fall outside the two
    /// entries and give 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 10)]
    [InlineData(0, 0)]
    [InlineData(3, 0)]
    public void A_place_outside_a_table_reads_as_nothing(int place, int expected) =>
        Assert.Equal(expected, MatchMakingController.PlaceValue([40, 10], place));
}

/// <summary>
/// Sharing a collection keeps xUnit from running these tests in parallel with the others in it,
/// which matters because the menu's trophy change and celebration flag are static.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MatchMakingTests
{
    /// <summary>
    /// Clears the static menu state left by an earlier test, so that what a test reads there comes
    /// from its own settlements.
    /// </summary>
    private static GameHarness Boot()
    {
        MenuSceneController.DeltaTrophy = 0;
        MenuSceneController.ShowRankUpCelebration = false;
        return GameHarness.BootToMenu();
    }

    /// <summary>
    /// Ends a match without driving one: the reward for the place is worked out first and then
    /// handed to OnMatchEnded.
    /// </summary>
    private static void Settle(GameHarness game, int place, int racers, bool video = false)
    {
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.OnMatchEnded(matchMaking.GetMatchReward(place, racers), video, "{}", 4321, 0);
    }

    [Fact]
    public void Random_levels_never_repeat_the_last_one_and_every_level_comes_up()
    {
        using var game = Boot();
        var matchMaking = game.Registry.MatchMakingController;
        var seen = new HashSet<int>();
        var last = matchMaking.LastPlayedLevelId;
        for (var i = 0; i < 60; i++)
        {
            var ready = false;
            // A level of -1 asks for a random one. The callback must have run by the time
            // FindOpponents returns, as no game step comes before the check.
            matchMaking.FindOpponents(ok => ready = ok, 4, -1);
            Assert.True(ready);
            Assert.NotEqual(last, matchMaking.LastPlayedLevelId);
            Assert.InRange(matchMaking.LastPlayedLevelId, 1, 8);
            Assert.Equal(matchMaking.LastPlayedLevelId, matchMaking.LevelInfo.id);
            last = matchMaking.LastPlayedLevelId;
            seen.Add(last);
        }
        Assert.Equal(8, seen.Count);

        // A level given by number is taken as it is, and eight racers need seven opponents, with
        // none picked twice.
        matchMaking.FindOpponents(_ => { }, 8, 5);
        Assert.Equal(5, matchMaking.LastPlayedLevelId);
        Assert.Equal(7, matchMaking.GetOpponents().Count);
        Assert.Equal(7, matchMaking.GetOpponents().Distinct().Count());
    }

    /// <summary>
    /// The changes are +20, +10, −10 and then −20, and the result stops at zero: 5 trophies in
    /// third place give 0, not −5.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 0)]
    [InlineData(5, 2, 15)]
    [InlineData(100, 1, 120)]
    [InlineData(100, 3, 90)]
    [InlineData(100, 4, 80)]
    [InlineData(10, 8, 0)]
    public void Trophies_follow_the_place_whatever_the_race_size(int trophies, int place, int expected)
    {
        using var game = Boot();
        game.Registry.UserController.SetUserTrophy(trophies);
        Assert.Equal(expected, game.Registry.MatchMakingController.CalculateTrophy(place));
    }

    [Fact]
    public void Wins_in_a_row_raise_the_streak_and_any_other_place_clears_it()
    {
        using var game = Boot();
        var user = game.Registry.UserController;
        var matchMaking = game.Registry.MatchMakingController;
        // CalculateTrophy does more than return a number: it also updates the user's win streak,
        // so calling it twice counts as two wins.
        matchMaking.CalculateTrophy(1);
        matchMaking.CalculateTrophy(1);
        Assert.Equal(2, user.GetUserWinSequenceCount());
        matchMaking.CalculateTrophy(2);
        Assert.Equal(0, user.GetUserWinSequenceCount());
    }

    [Theory]
    // racers, place, video, trophies, gold, crowns before -> trophies, gold, crowns after
    [InlineData(2, 2, false, 50, 100, 0, 60, 110, 0)]    // second of two: +10 trophies, 10 gold, no crown
    [InlineData(4, 1, true, 0, 0, 9, 20, 80, 10)]       // a paid video doubles the gold only; crowns stop at 10
    [InlineData(8, 5, false, 30, 0, 4, 10, 25, 5)]      // fifth of eight: −20 trophies, 25 gold, one crown
    [InlineData(4, 1, false, 190, 0, 0, 210, 50, 3)]    // into arena 2: the new arena's table pays
    [InlineData(4, 4, false, 205, 0, 0, 185, 10, 0)]    // down into arena 1: arena 1's last place pays
    public void Settlement_credits_trophies_gold_and_crowns_and_clears_the_in_game_mark(
        int racers, int place, bool video, int trophies, int gold, int crowns, int trophiesAfter, int goldAfter, int crownsAfter)
    {
        using var game = Boot();
        var user = game.Registry.UserController;
        user.SetUserTrophy(trophies);
        user.SetGold(gold);
        user.SetCrownLevel(crowns);
        user.SetUserInGame(true);
        // Read before the settlement, since only the points added by this match are checked.
        var points = game.Registry.TournamentController.MyPoint;

        Settle(game, place, racers, video);

        Assert.Equal(trophiesAfter, user.GetUserTrophy());
        Assert.Equal(goldAfter, user.GetGold());
        Assert.Equal(goldAfter - gold, user.GetDailyReceivedGold());
        Assert.Equal(crownsAfter, user.GetCrownLevel());
        // The points gain the full crown amount even when the crown level is capped: in the second
        // row the level goes from 9 to 10 while the points rise by 3.
        Assert.Equal(points + game.Registry.GiftController.GetCrownAmountForRace(place, racers), game.Registry.TournamentController.MyPoint);
        Assert.False(user.IsUserInGame());
        Assert.Equal(trophiesAfter - trophies, MenuSceneController.DeltaTrophy);
    }

    [Fact]
    public void A_new_arena_is_celebrated_once_and_an_arena_reached_before_never_again()
    {
        using var game = Boot();
        var user = game.Registry.UserController;
        // Trophies and the highest count reached both start at 190, so the win to 210 is the first
        // entry into the new arena.
        user.SetUserTrophy(190);
        user.SetUserMaxReachedTrophy(190);

        Settle(game, 1, 4);
        Assert.True(MenuSceneController.ShowRankUpCelebration);
        Assert.Equal(210, user.GetUserMaxReachedTrophy());

        MenuSceneController.ShowRankUpCelebration = false;
        // Last place drops the user back to 190 and the next win returns to 210. That only equals
        // the highest count reached, so nothing is celebrated.
        Settle(game, 4, 4);
        Settle(game, 1, 4);
        Assert.Equal(210, user.GetUserTrophy());
        Assert.False(MenuSceneController.ShowRankUpCelebration);
    }

    [Fact]
    public void A_cancelled_match_is_skipped_once_and_the_next_start_opens_the_race()
    {
        using var game = Boot();
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.FindOpponents(_ => { }, 2, 3);
        matchMaking.CancelFirstMatchWillStart();

        matchMaking.StartMatch();
        // Time enough for a wrongly started scene change to show.
        game.RunSeconds(1.5f);
        Assert.Equal(SceneNames.Menu, game.Engine.Scenes.ActiveScene.Name);
        Assert.False(game.Registry.UserController.IsUserInGame());
        // The skipped start uses the cancel up, which is why the second StartMatch goes through.
        Assert.False(matchMaking.IsMatchCanceled);

        matchMaking.StartMatch();
        Assert.True(game.Registry.UserController.IsUserInGame());
        Assert.Equal("3", game.Registry.UserController.GetLastPlayedLevel());
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay, 5f));
    }

    [Fact]
    public void A_cancel_left_after_a_match_had_started_does_not_reach_the_next_search()
    {
        using var game = Boot();
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.FindOpponents(_ => { }, 2, 3);
        matchMaking.StartMatch();
        // The pause came while the popup was closing over the race already on its way.
        matchMaking.CancelFirstMatchWillStart();
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay, 5f));

        // A new search clears the cancel that came too late for the previous match.
        matchMaking.FindOpponents(_ => { }, 2, 4);
        Assert.False(matchMaking.IsMatchCanceled);
        matchMaking.CancelFirstMatchWillStart();
        matchMaking.StartMatch();
        Assert.False(matchMaking.IsMatchCanceled);
        // Still 3, although the search chose level 4: the cancel made during this search did stop
        // its start.
        Assert.Equal("3", game.Registry.UserController.GetLastPlayedLevel());
    }
}
