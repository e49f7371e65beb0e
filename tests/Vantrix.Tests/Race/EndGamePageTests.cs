/*
 * Checks the page shown after a race: its rules for texts and positions, the timed offer to double
 * the gold by video, and what is credited on leaving. A test builds the page over the menu scene,
 * shows it for a place and a race size, then plays the buttons and runs time forward. Showing the
 * page only announces the rewards; they are credited when the match is settled, either by a paid
 * video or by the menu button, and just once. The ad network and the user controller are read to
 * confirm the outcome.
 */
using System.Globalization;
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.App;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Game.Scenes;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>
/// Holds the static rules of the page, which need no booted game and so stay outside the shared
/// game collection.
/// </summary>
public sealed class EndGamePageRuleTests
{
    [Theory]
    [InlineData(1, -7.1f, -1.7f)]
    [InlineData(2, -0.9f, 0f)]
    [InlineData(3, -2.24f, -7.8f)]
    [InlineData(4, -8.7f, -4.34f)]
    [InlineData(5, -2f, -4.34f)]
    [InlineData(6, -2f, -4.34f)]
    [InlineData(7, 3.3f, -4.34f)]
    [InlineData(8, -2f, -4.34f)]
    public void The_place_digit_moves_to_its_place_s_spot(int place, float x, float y) =>
        Assert.Equal(new Vector2(x, y), EndGamePage.DigitPosition(place));

    /// <summary>
    /// Null means no move, which is different from a move to the zero position. 0 and 9 are the
    /// nearest values outside the valid range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void A_place_outside_one_to_eight_leaves_the_digit_where_it_is(int place) =>
        Assert.Null(EndGamePage.DigitPosition(place));

    [Theory]
    [InlineData(-20, "-20")]
    [InlineData(0, "+0")]
    [InlineData(10, "+10")]
    public void A_trophy_change_shows_its_sign_and_no_change_reads_plus_zero(int delta, string text) =>
        Assert.Equal(text, EndGamePage.TrophyText(delta));

    /// <summary>
    /// The fill is 1 minus seconds over 6 and is not clamped: 7.5 seconds give 1 - 1.25 = -0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 0.5f)]
    [InlineData(6f, 0f)]
    [InlineData(7.5f, -0.25f)]
    public void The_offer_runs_down_over_six_seconds(float seconds, float fill) =>
        Assert.Equal(fill, EndGamePage.OfferFill(seconds), 4);
}

[Collection(GameCollection.Name)]
public sealed class EndGamePageTests
{
    /// <summary>
    /// Carries the harness out of Open so that the test can take it apart and dispose of it; Open
    /// leaves it running.
    /// </summary>
    private sealed record Page(GameHarness Game, EndGamePage View, Level Level);

    /// <summary>The page over the menu scene, with a rewarded video ready, for a race of the given size.</summary>
    private static Page Open(int place, int racers, Action<GameHarness>? before = null)
    {
        // These are static and outlive a harness, so values left by an earlier test would leak
        // into this one.
        MenuSceneController.DeltaTrophy = 0;
        MenuSceneController.ShowRankUpCelebration = false;
        var game = GameHarness.BootToMenu();
        // Both kinds of ad must be ready first. Otherwise a missing offer or interstitial could be
        // a matter of loading time and not of the page's rules.
        Assert.True(game.RunUntil(() => game.Registry.AdvertisementController.IsRewardedVideoLoaded()
            && game.Registry.AdvertisementController.IsInterstitialLoaded(), 10f));
        // Runs before the page exists, so trophies set here are the ones its rewards are worked
        // out from.
        before?.Invoke(game);
        var page = EndGamePageBuilder.Build(game.Engine, game.Engine.Services.Get<GameArt>(), game.Engine.Services.GetOrAdd(() => new MatchArt()));
        var level = new GameObject(game.Engine, "Level").AddComponent<Level>();
        level.Id = 3;
        level.Version = 1;
        game.Registry.UserController.SetUserInGame(true);
        // Gives the new page and level a frame before the page is shown, and proves that the page
        // starts hidden.
        game.Step();
        Assert.False(page.IsShown);
        page.ShowEndGamePage(place, "{}", level, 4567, 2, racers);
        return new Page(game, page, level);
    }

    /// <summary>
    /// The cast gives tests the local network's own controls, ActiveAd and Close, which they use to
    /// see and end an ad.
    /// </summary>
    private static LocalAdNetwork Ads(GameHarness game) => (LocalAdNetwork)game.Engine.Services.Get<IAdNetwork>();

    [Theory]
    // racers, place -> trophy change, gold shown, crowns (from 100 trophies, arena 1)
    [InlineData(2, 1, 20, 40, 3)]
    [InlineData(2, 2, 10, 10, 0)]
    [InlineData(4, 2, 10, 30, 2)]
    [InlineData(8, 3, -10, 30, 2)]
    [InlineData(8, 4, -20, 25, 2)]
    [InlineData(8, 8, -20, 10, 0)]
    public void The_page_shows_the_place_tables_of_the_race_size(int racers, int place, int trophies, int gold, int crowns)
    {
        var (game, page, _) = Open(place, racers, g => g.Registry.UserController.SetUserTrophy(100));
        using var _ = game;
        Assert.True(page.IsShown);
        Assert.Equal(place.ToString(), page.OrderText.Value);
        Assert.Equal(EndGamePage.DigitPosition(place), page.OrderTextRectTransform.AnchoredPosition);
        Assert.Equal(trophies, page.ShownDeltaTrophy);
        Assert.Equal(EndGamePage.TrophyText(trophies), page.DeltaTrophyText.Value);
        Assert.Equal(trophies < 0 ? page.RedColor : page.GreenColor, page.DeltaTrophyText.Color);
        Assert.Equal("+" + gold, page.DeltaGoldText.Value);
        Assert.Equal((2 * gold).ToString(), page.RewardedGoldText.Value);
        // With 0 crowns the expected value is false, so those rows check that no crown animation
        // plays.
        Assert.Equal(crowns > 0, page.CrownAnimator.IsPlaying(EndGamePage.CrownAnimationName(crowns)));
        // Showing the page already counts the match as one without an ad; an interstitial on
        // leaving sets the count back to 0.
        Assert.Equal(1, game.Registry.AdvertisementController.MatchWithoutAdCount);

        game.RunSeconds(0.8f);
        // Confetti depends on the trophy change not being negative, while the shine plays for any
        // place.
        Assert.Equal(trophies >= 0, page.ConfetiParticle.IsPlaying);
        Assert.True(page.ShineParticle.IsPlaying);
    }

    [Fact]
    public void No_thanks_waits_two_and_a_half_seconds_and_the_offer_closes_itself_after_six()
    {
        var (game, page, _) = Open(1, 4);
        using var _ = game;
        Assert.True(page.IsOfferOpen);
        Assert.False(page.MenuButton.GameObject.ActiveSelf);

        game.RunSeconds(2.4f);
        // At 2.4 seconds the button is not yet usable, and calling its handler directly shows that
        // the handler itself refuses, not just the button.
        page.OnNoThanksClicked();
        Assert.True(page.IsOfferOpen);
        Assert.False(page.NoThanksButton.Interactable);
        game.RunSeconds(0.2f);
        Assert.True(page.NoThanksButton.Interactable);
        // 2.6 of 6 seconds are gone, which leaves 1 - 2.6 / 6, about 0.57.
        Assert.InRange(page.RewardedFill.FillAmount, 0.5f, 0.6f);

        // Brings the total to 6.1 seconds, just past the end of the offer.
        game.RunSeconds(3.5f);
        Assert.False(page.IsOfferOpen);
        Assert.True(page.MenuButton.GameObject.ActiveSelf);
        game.RunSeconds(0.4f);
        Assert.Equal(Vector3.One, page.MenuButton.LocalScale);
        Assert.False(page.RewardedVideoButtonAB.ActiveSelf);
        Assert.False(page.NoThanksButton.GameObject.ActiveSelf);
        // Letting the offer run out credits nothing; the match is still open until the player
        // leaves.
        Assert.False(page.IsMatchSettled);
    }

    [Fact]
    public void Second_of_two_shows_and_credits_plus_ten_once_and_leaving_shows_an_interstitial()
    {
        var (game, page, _) = Open(2, 2);
        using var _ = game;
        var user = game.Registry.UserController;
        Assert.Equal("+10", page.DeltaTrophyText.Value);
        Assert.Equal(page.GreenColor, page.DeltaTrophyText.Color);
        game.RunSeconds(2.6f);
        page.OnNoThanksClicked();
        game.RunSeconds(0.4f);

        page.OnMainMenuClicked();
        // The second click must change nothing: a repeated credit would show up as 20 trophies and
        // 20 gold.
        page.OnMainMenuClicked();
        Assert.Equal(10, user.GetUserTrophy());
        Assert.Equal(10, user.GetGold());
        Assert.False(user.IsUserInGame());
        Assert.Equal(0, game.Registry.AdvertisementController.MatchWithoutAdCount);
        Assert.True(Ads(game).ActiveAd is { Kind: AdKind.Interstitial });
    }

    [Fact]
    public void A_paid_video_doubles_the_gold_settles_at_once_and_no_interstitial_follows()
    {
        var (game, page, _) = Open(1, 4);
        using var _ = game;
        var user = game.Registry.UserController;
        game.RunSeconds(1f);
        page.OnRewardedVideoClicked();
        page.OnRewardedVideoClicked();
        var ad = Ads(game).ActiveAd;
        Assert.True(ad is { Kind: AdKind.Rewarded });

        // The match settles while the ad is still open, so the reward does not depend on how the
        // ad is closed afterwards.
        Assert.True(game.RunUntil(() => page.IsMatchSettled, 30f));
        Assert.True(page.IsVideoWatched);
        Assert.Equal("+80", page.DeltaGoldText.Value);
        Assert.Equal(80, user.GetGold());
        Assert.Equal(20, user.GetUserTrophy());
        Assert.Equal(3, user.GetCrownLevel());
        Ads(game).Close();
        game.Step();
        Assert.Null(Ads(game).ActiveAd);

        // Leaving after the video must not credit again, so gold stays at twice 40 and trophies at
        // 20.
        page.OnMainMenuClicked();
        Assert.Equal(80, user.GetGold());
        Assert.Equal(20, user.GetUserTrophy());
        Assert.Null(Ads(game).ActiveAd);
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu && !game.Registry.SceneLoadingController.IsChangingScene, 5f));
    }

    [Fact]
    public void A_video_closed_before_it_paid_closes_the_offer_and_leaving_settles_without_doubling()
    {
        var (game, page, _) = Open(1, 2);
        using var _ = game;
        game.RunSeconds(1f);
        page.OnRewardedVideoClicked();
        game.RunSeconds(5.5f);
        Assert.True(Ads(game).Close());
        game.Step();
        Assert.False(page.IsOfferOpen);
        Assert.False(page.IsMatchSettled);

        page.OnMainMenuClicked();
        // First of two earns 40, and the unpaid video leaves it at that single amount.
        Assert.Equal(40, game.Registry.UserController.GetGold());
        Assert.False(page.IsVideoWatched);
    }

    [Fact]
    public void A_new_arena_waiting_in_the_menu_holds_the_interstitial_back()
    {
        var (game, page, _) = Open(1, 4, g =>
        {
            // 195 plus the 20 for first place reaches the next arena. The highest trophy count is
            // set to 195 as well, so that arena has not been reached before.
            g.Registry.UserController.SetUserTrophy(195);
            g.Registry.UserController.SetUserMaxReachedTrophy(195);
        });
        using var _ = game;
        // The same place earns 40 from 0 trophies; the higher arena makes it 50.
        Assert.Equal(50, page.ShownRewardGold);
        game.RunSeconds(6.5f);

        page.OnMainMenuClicked();
        Assert.True(MenuSceneController.ShowRankUpCelebration);
        Assert.Equal(50, game.Registry.UserController.GetGold());
        Assert.Null(Ads(game).ActiveAd);
        // The count stays at 1 because no ad was shown, so the match still counts towards the next
        // one.
        Assert.Equal(1, game.Registry.AdvertisementController.MatchWithoutAdCount);
    }

    [Fact]
    public void The_tutorial_race_shows_the_trophies_it_credits_offers_nothing_and_goes_straight_to_the_menu_button()
    {
        var (game, page, _) = Open(1, 1);
        using var _ = game;
        Assert.Equal(20, page.ShownDeltaTrophy);
        Assert.Equal("+20", page.DeltaTrophyText.Value);
        Assert.Equal("+0", page.DeltaGoldText.Value);
        Assert.False(page.IsOfferOpen);
        Assert.False(page.RewardedVideoButtonAB.ActiveSelf);
        Assert.True(page.MenuButton.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, page.MenuButton.LocalScale);
    }

    /// <summary>
    /// The cards show signed text such as "+10" or "-20", so the sign must be allowed for; the
    /// result can then be compared with real balances.
    /// </summary>
    private static int Figure(Vantrix.Platform.UI.Text card) => int.Parse(card.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>Shows a fresh page over the menu for one race from the given trophies and reads its trophy and gold cards.</summary>
    private static (EndGamePage Page, int Trophy, int Gold) ShowFrom(GameHarness game, int trophies, int place, int racers)
    {
        var user = game.Registry.UserController;
        user.SetUserTrophy(trophies);
        // Moves the highest count along with the current one, so earlier races in the same harness
        // do not affect whether an arena is new.
        user.SetUserMaxReachedTrophy(trophies);
        user.SetUserInGame(true);
        var page = EndGamePageBuilder.Build(game.Engine, game.Engine.Services.Get<GameArt>(), game.Engine.Services.GetOrAdd(() => new MatchArt()));
        var level = new GameObject(game.Engine, "Level").AddComponent<Level>();
        game.Step();
        page.ShowEndGamePage(place, "{}", level, 100, 2, racers);
        return (page, Figure(page.DeltaTrophyText), Figure(page.DeltaGoldText));
    }

    /// <summary>
    /// The page is built over the menu scene, so the scene name alone would match at once. Waiting
    /// for the scene change to end as well makes sure that leaving has finished.
    /// </summary>
    private static void BackToMenu(GameHarness game) =>
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu && !game.Registry.SceneLoadingController.IsChangingScene, 5f));

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Every_place_credits_exactly_the_trophies_and_gold_its_page_shows(int racers)
    {
        MenuSceneController.ShowRankUpCelebration = false;
        using var game = GameHarness.BootToMenu();
        var user = game.Registry.UserController;
        user.SetAdsRemoved(true);
        // Inside arena 1, rising into arena 2, dropping back into arena 1, and at the floor of 0.
        foreach (var trophies in new[] { 100, 195, 205, 5 })
        {
            for (var place = 1; place <= racers; place++)
            {
                // Gold adds up over the loop and is compared by difference, whereas ShowFrom sets
                // the trophies anew for each race.
                var gold = user.GetGold();
                var (page, shownTrophy, shownGold) = ShowFrom(game, trophies, place, racers);
                page.OnMainMenuClicked();

                var at = $"place {place} of {racers} from {trophies}";
                // The shown change must be the real one. From 5 trophies a loss of 20 stops at 0,
                // so the card has to read -5.
                Assert.True(shownTrophy == user.GetUserTrophy() - trophies, at + ": trophies");
                Assert.True(shownGold == user.GetGold() - gold, at + ": gold");
                Assert.True(shownGold > 0, at + ": some gold");
                Assert.Equal(shownTrophy, MenuSceneController.DeltaTrophy);
                BackToMenu(game);
            }
        }
    }

    [Theory]
    // racers, place, trophies before
    [InlineData(2, 2, 100)]
    [InlineData(4, 1, 195)]
    [InlineData(8, 6, 205)]
    public void A_paid_video_credits_the_shown_gold_exactly_once_more(int racers, int place, int trophies)
    {
        using var game = GameHarness.BootToMenu();
        var user = game.Registry.UserController;
        Assert.True(game.RunUntil(() => game.Registry.AdvertisementController.IsRewardedVideoLoaded(), 10f));
        var gold = user.GetGold();
        // The figures are read before the video, because afterwards the gold card shows the
        // doubled amount.
        var (page, shownTrophy, shownGold) = ShowFrom(game, trophies, place, racers);
        Assert.Equal((2 * shownGold).ToString(CultureInfo.InvariantCulture), page.RewardedGoldText.Value);

        game.RunSeconds(1f);
        page.OnRewardedVideoClicked();
        Assert.True(game.RunUntil(() => page.IsMatchSettled, 30f));
        Assert.Equal(2 * shownGold, user.GetGold() - gold);
        Assert.Equal(2 * shownGold, Figure(page.DeltaGoldText));
        Assert.Equal(shownTrophy, user.GetUserTrophy() - trophies);
        Ads(game).Close();
        game.Step();
        page.OnMainMenuClicked();
        // Checked again after leaving, since the menu button could otherwise credit the gold a
        // third time.
        Assert.Equal(2 * shownGold, user.GetGold() - gold);
    }
}
