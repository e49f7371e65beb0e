/*
 * Boots real games on stored profiles and checks the free gift and the crown gift: what they pay,
 * how long they rest and what their buttons show. Most tests seed a User through MenuGame.Boot,
 * click the gift buttons, move the harness clock and then read the balance, the labels and
 * GiftController's remaining seconds. The clock-tampering test boots by hand instead, because it
 * has to reopen one data folder several times. Two tests at the end need no game and call
 * GiftClock and CountdownText directly.
 */
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

/// <summary>
/// Booted games go through static state, so these classes share one collection, whose tests xUnit
/// runs one after another.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GiftTests : IDisposable
{
    /// <summary>
    /// Both rests are read from GiftController, so the clock jumps follow its values. The expected
    /// texts such as "3h 59m " are literals and have to be changed by hand if a rest changes.
    /// </summary>
    private const int FourHours = GiftController.FreeGiftRestSeconds;
    private const int TwelveHours = GiftController.CrownGiftRestSeconds;

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the menu's static
    /// values are cleared between tests.
    /// </summary>
    public void Dispose() => MenuGame.Reset();

    /// <summary>
    /// The trophies also set the highest count reached, so the profile agrees with itself. Removed
    /// ads keep the menu interstitial from covering the buttons, which it could otherwise do from
    /// the second session on.
    /// </summary>
    private static User Player(int gold = 100, int trophies = 0, int crowns = 0) =>
        new() { Gold = gold, Trophy = trophies, MaxReachedTrophy = trophies, CrownLevel = crowns, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true };

    private static int Now(GameHarness game) => game.Registry.TimeController.GetServerUTCTimestamp();

    /// <summary>
    /// Folds visibility into the text, so one comparison fails both on wrong words and on a label
    /// that is inactive or has an inactive parent.
    /// </summary>
    private static string Shown(Text text) => text.GameObject.ActiveInHierarchy ? text.Value : "(hidden)";

    private static FreeGiftUI Free(GameHarness game) => MenuGame.Get<FreeGiftUI>(game, "FreeGiftButton");

    private static CrownGiftUI Crown(GameHarness game) => MenuGame.Get<CrownGiftUI>(game, "CrownGiftButton");

    /// <summary>Lets the reward coins land and the counter settle on the balance.</summary>
    private static void LetCoinsLand(GameHarness game) => game.RunSeconds(1.6f);

    [Fact]
    public void The_free_gift_pays_once_then_counts_down_four_hours_on_the_game_clock_and_pays_again()
    {
        using var game = MenuGame.Boot(Player(gold: 100));
        var gifts = game.Registry.GiftController;
        var user = game.Registry.UserController;
        var ui = Free(game);
        var topBar = MenuGame.Get<TopBarUI>(game, "TopBar");
        game.Step();
        Assert.Equal("OPEN!", Shown(Free(game).OpenText));
        Assert.False(ui.IsCountingDown);

        // The balance takes the 250 at once, 100 + 250 = 350, while the top bar stays frozen until
        // the coins have landed.
        game.Click("FreeGiftButton");
        Assert.Equal(350, user.GetGold());
        Assert.Equal("+250", topBar.CollectAmountText.Value);
        Assert.True(topBar.IsGoldFrozen);
        LetCoinsLand(game);
        Assert.Equal("350", topBar.GoldText.Value);
        Assert.Equal("3h 59m ", Shown(Free(game).TimeText));
        Assert.Equal("(hidden)", Shown(Free(game).OpenText));
        Assert.True(ui.IsCountingDown);

        // A resting gift is tried both through the button and directly on the controller. The
        // callback fails the test if it is ever called, so a refused claim has to be silent.
        game.Click("FreeGiftButton");
        gifts.ClaimFreeGift((_, _) => Assert.Fail("a resting gift reports nothing"));
        Assert.Equal(350, user.GetGold());

        // The coins already took 1.6 seconds, so jumping to ten seconds before the end and running
        // 1.1 more leaves a little over seven. The pattern allows 6 to 9 to absorb the odd frame.
        game.Clock.Advance(FourHours - 10);
        game.RunSeconds(1.1f);
        Assert.Matches(@"^[6-9]s $", Shown(Free(game).TimeText));
        game.RunSeconds(9f);
        Assert.Equal("OPEN!", Shown(Free(game).OpenText));
        Assert.False(ui.IsCountingDown);

        // Two clicks in a row on an open gift pay once, 350 + 250 = 600, because the first already
        // starts the new rest.
        game.Click("FreeGiftButton");
        game.Click("FreeGiftButton");
        LetCoinsLand(game);
        Assert.Equal(600, user.GetGold());
        Assert.Equal("600", topBar.GoldText.Value);
        // The tolerance covers the 1.6 seconds the coins needed since the claim.
        Assert.Equal(FourHours, gifts.GetFreeGiftDeltaTimestamp(), tolerance: 2);
    }

    /// <summary>
    /// Ten crowns make the crown gift claimable from the start and the gold begins at zero, so the
    /// balance is the plain sum of both gifts: at 400 trophies, 350 + 1500 = 1850.
    /// </summary>
    [Theory]
    [InlineData(0, 250, 1000)]       // arena 1
    [InlineData(400, 350, 1500)]     // arena 3
    [InlineData(3800, 1200, 5750)]   // arena 20
    public void The_gifts_pay_more_in_higher_arenas(int trophies, int freeGold, int crownGold)
    {
        using var game = MenuGame.Boot(Player(gold: 0, trophies: trophies, crowns: 10));
        var user = game.Registry.UserController;
        game.Click("FreeGiftButton");
        Assert.Equal(freeGold, user.GetGold());
        game.Click("CrownGiftButton");
        Assert.Equal(freeGold + crownGold, user.GetGold());
    }

    [Fact]
    public void Ten_crowns_won_in_races_open_the_crown_gift_which_then_rests_twelve_hours_counting_new_crowns()
    {
        using var game = MenuGame.Boot(Player(gold: 0, crowns: 7));
        var registry = game.Registry;
        var user = registry.UserController;
        var ui = Crown(game);
        game.Step();
        Assert.Equal("7/10", Shown(Crown(game).FillBarText));
        // Seven crowns at 70 units each give the width of 490.
        Assert.Equal(490f, ui.FillBar.SizeDelta.X);
        Assert.Equal("(hidden)", Shown(Crown(game).OpenText));
        game.Click("CrownGiftButton");
        Assert.Equal(0, user.GetGold());

        // A won race of two brings three crowns; the count stops at ten.
        var matchMaking = registry.MatchMakingController;
        matchMaking.OnMatchEnded(matchMaking.GetMatchReward(1, 2), false, "{}", 4321, 0);
        Assert.Equal(10, user.GetCrownLevel());
        // Read after the race, whose reward may hold gold as well, so the gift's 1000 is checked
        // as a difference.
        var gold = user.GetGold();
        game.RunSeconds(1.1f);
        Assert.Equal("OPEN!", Shown(Crown(game).OpenText));
        Assert.Equal("(hidden)", Shown(Crown(game).FillBarText));
        Assert.False(ui.IsCountingDown);

        game.Click("CrownGiftButton");
        Assert.Equal(gold + 1000, user.GetGold());
        // Claiming spends the crowns, so the next gift needs ten new ones.
        Assert.Equal(0, user.GetCrownLevel());
        LetCoinsLand(game);
        Assert.Equal("11h 59m ", Shown(Crown(game).TimeText));
        Assert.Equal("(hidden)", Shown(Crown(game).FillBarText));

        // Crowns won while it rests still count, so it opens at once when the rest ends.
        user.SetCrownLevel(10);
        game.Click("CrownGiftButton");
        Assert.Equal(gold + 1000, user.GetGold());
        // A full rest is added on top of the seconds already played, so the rest is certainly
        // over.
        game.Clock.Advance(TwelveHours);
        game.RunSeconds(1.1f);
        Assert.Equal("OPEN!", Shown(Crown(game).OpenText));
    }

    [Fact]
    public void A_clock_moved_back_neither_shows_a_countdown_of_days_nor_opens_a_gift_again()
    {
        // One folder serves every boot below, because the point is what a restarted game makes of
        // the times stored by the one before.
        var dir = GameHarness.NewDataDir();
        var start = new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc);
        using (var seed = GameHarness.Boot(dir, start))
        {
            StoredRecord.WriteChecked(seed.Engine, UserController.UserKey, Player(gold: 0));
            seed.Engine.Prefs.Save();
        }
        int claimedAt;
        using (var game = GameHarness.BootToMenu(dir, start))
        {
            game.Click("FreeGiftButton");
            claimedAt = Now(game);
            Assert.Equal(250, game.Registry.UserController.GetGold());

            // Set back a day while the game runs: the rest goes on as if nothing happened.
            game.Clock.ShiftWallClock(TimeSpan.FromDays(-1));
            game.RunSeconds(2f);
            // The upper bound lies one second under the full rest on purpose: a value merely
            // capped at four hours would pass a looser check, while this one proves the rest keeps
            // running.
            Assert.InRange(game.Registry.GiftController.GetFreeGiftDeltaTimestamp(), FourHours - 5, FourHours - 1);
            Assert.Equal("3h 59m ", Shown(Free(game).TimeText));
            game.Clock.ShiftWallClock(TimeSpan.FromDays(1));
            game.Step();
            Assert.False(game.Registry.GiftController.IsFreeGiftClaimable());
            game.Quit();
        }

        // Started again with the clock a day behind, then put right, then a day behind again.
        foreach (var shift in new[] { -1, 0, -1 })
        {
            // Each boot starts a minute after the first one, moved by whole days. The gift has to
            // stay closed in all three, with no countdown beyond four hours and the gold still at
            // 250.
            using var game = GameHarness.BootToMenu(dir, start.AddMinutes(1).AddDays(shift));
            var gifts = game.Registry.GiftController;
            Assert.InRange(gifts.GetFreeGiftDeltaTimestamp(), FourHours - 300, FourHours);
            Assert.DoesNotContain("day", Shown(Free(game).TimeText), StringComparison.Ordinal);
            game.Click("FreeGiftButton");
            Assert.Equal(250, game.Registry.UserController.GetGold());
            game.Quit();
        }

        // With the clock a day behind, four hours of play open the gift once; the clock put right gives nothing more.
        using (var game = GameHarness.BootToMenu(dir, start.AddDays(-1)))
        {
            game.Clock.Advance(FourHours);
            game.RunSeconds(1.1f);
            game.Click("FreeGiftButton");
            Assert.Equal(500, game.Registry.UserController.GetGold());
            game.Clock.ShiftWallClock(TimeSpan.FromDays(1));
            game.Step();
            // By the corrected clock the first claim's four hours are over too, as the next check
            // confirms. The gift is closed only because the second claim started a rest of its
            // own.
            Assert.InRange(game.Registry.GiftController.GetFreeGiftDeltaTimestamp(), FourHours - 5, FourHours);
            Assert.True(Now(game) > claimedAt + FourHours);
        }
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The extremes of int read as an open gift, whereas three days or ten years ahead read as a
    /// closed one whose rest is cut to four hours at most. Crowns are shown within 0 to 10, so -5
    /// reads "0/10".
    /// </summary>
    [Theory]
    // stored free gift time relative to now (or absolute when far off), stored crowns -> free gift open, crown bar
    [InlineData(int.MaxValue, false, 99, true, "10/10")]
    [InlineData(int.MinValue, false, -5, true, "0/10")]
    [InlineData(-3600, true, 3, true, "3/10")]
    [InlineData(3 * 86400, true, 0, false, "0/10")]
    [InlineData(10 * 365 * 86400, true, 0, false, "0/10")]
    public void Damaged_or_future_gift_times_read_safely_and_a_claim_puts_them_right(int freeTime, bool relative, int crowns, bool freeOpen, string bar)
    {
        var user = Player(gold: 0);
        user.CrownLevel = crowns;
        // The relative rows hold only if the booted game's clock starts near this instant; -3600
        // has to lie in its past.
        var now = (int)(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc) - DateTime.UnixEpoch).TotalSeconds;
        // The sum is made in long and clamped so it cannot wrap. The ten-year row gives
        // 1,798,016,400 + 315,360,000 = 2,113,376,400, which still fits an int.
        user.NextFreeGiftTime = relative ? (int)Math.Clamp((long)now + freeTime, int.MinValue, int.MaxValue) : freeTime;
        user.NextCrownEventTime = user.NextFreeGiftTime;
        using var game = MenuGame.Boot(user);
        var gifts = game.Registry.GiftController;
        game.Step();

        Assert.Equal(freeOpen, gifts.IsFreeGiftClaimable());
        Assert.InRange(gifts.GetFreeGiftDeltaTimestamp(), 0, FourHours);
        Assert.InRange(gifts.GetCrownGiftDeltaTimestamp(), 0, TwelveHours);
        Assert.DoesNotContain("day", gifts.GetFreeGiftDeltaTimePrettyText(), StringComparison.Ordinal);
        Assert.DoesNotContain("day", gifts.GetCrownGiftDeltaTimePrettyText(), StringComparison.Ordinal);
        // The crown count is visible only when the rest is over and crowns are missing; otherwise
        // the countdown or "OPEN!" takes its place.
        if (gifts.IsCrownGiftAvaivable() && !gifts.IsCrownGiftClaimable())
        {
            Assert.Equal(bar, Shown(Crown(game).FillBarText));
        }

        // Whatever was stored, the rest after a claim is a true one, and the gift does not open again.
        game.Clock.Advance(FourHours);
        game.RunSeconds(1.1f);
        game.Click("FreeGiftButton");
        Assert.True(game.Registry.UserController.GetGold() > 0);
        Assert.Equal(FourHours, gifts.GetFreeGiftDeltaTimestamp(), tolerance: 2);
        game.Click("FreeGiftButton");
        Assert.Equal(250, game.Registry.UserController.GetGold());
    }

    [Fact]
    public void The_gift_clock_follows_the_wall_clock_forward_and_runs_on_real_seconds_when_it_goes_back()
    {
        // The clock reads both sources through these locals, so changing a variable moves time
        // without a game. The argument of Now is a floor: passing 5000 lifts the clock from 1000,
        // and 30.5 real seconds later it gives 5030, the half dropped, although the wall says 10.
        var wall = 1000;
        var real = 0.0;
        var clock = new GiftClock(() => wall, () => real);
        Assert.Equal(1000, clock.Now(0));
        Assert.Equal(5000, clock.Now(5000));           // a time the record shows was already reached

        wall = 10;
        real = 30.5;
        Assert.Equal(5030, clock.Now(0));              // set back: real seconds go on from there
        wall = 9000;
        Assert.Equal(9000, clock.Now(0));              // forward again: the wall clock leads
        wall = int.MaxValue;
        Assert.Equal(GiftClock.Ceiling, clock.Now(0));
    }

    [Fact]
    public void Countdown_texts_are_the_time_service_texts_made_once()
    {
        // Compares every second up to and including the limit, so a wrong text at any unit
        // boundary is caught.
        for (var seconds = 0; seconds <= CountdownText.MaxSeconds; seconds++)
        {
            Assert.Equal(PrettyTime.Format(seconds, false), CountdownText.For(seconds));
        }
        // 14,399 and 14,341 seconds both read as 3 hours 59 minutes, so they must share one string
        // object and not just equal text.
        Assert.Same(CountdownText.For(3 * 3600 + 59 * 60 + 59), CountdownText.For(3 * 3600 + 59 * 60 + 1));
        Assert.Equal("2 days", CountdownText.For(200000));
    }
}
