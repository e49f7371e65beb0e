/*
 * Gives the menu tests their shared helpers in MenuGame, then checks the play button's prompts,
 * page swipes, ads, the gold counter and returns from the background. MenuGame.Boot stores a
 * profile with one game and opens the menu on it with a second, setting the menu's static
 * return-from-race values just before that boot. Because statics outlive a game, test classes call
 * Reset when disposed. Rules that are pure functions are tested as tables, and the rest by
 * stepping a booted game and reading its state.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Ui;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

/// <summary>The menu's profile seeding, its statics and pointer gestures, shared by the menu tests.</summary>
internal static class MenuGame
{
    /// <summary>Boots to the menu on a stored profile, with the return-from-race values set as a race would leave them.</summary>
    public static GameHarness Boot(User user, int deltaTrophy = 0, bool rankUp = false)
    {
        // A first game writes the profile into a new folder, saves it and is disposed; only then
        // does a second game open the same folder. The profile thus goes through real storage, as
        // it would for a returning player.
        var dir = GameHarness.NewDataDir();
        using (var seed = GameHarness.Boot(dir))
        {
            StoredRecord.WriteChecked(seed.Engine, UserController.UserKey, user);
            seed.Engine.Prefs.Save();
        }
        // The statics are set before the boot because the menu needs them when it opens; setting
        // them on the returned game would come too late.
        return GameHarness.BootToMenu(dir, beforeBoot: _ =>
        {
            MenuSceneController.DeltaTrophy = deltaTrophy;
            MenuSceneController.ShowRankUpCelebration = rankUp;
        });
    }

    /// <summary>
    /// A missing object and a missing component both end in an exception naming the type and the
    /// object, so a renamed button fails at the lookup and not later on a null.
    /// </summary>
    public static T Get<T>(GameHarness game, string name) where T : class =>
        game.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    public static MenuSceneController Hub(GameHarness game) => Get<MenuSceneController>(game, "MenuSceneController");

    public static MainMenuUI Pages(GameHarness game) => Get<MainMenuUI>(game, "MenuCanvas");

    /// <summary>Presses at a screen point, moves in even steps to another over the given frames, and releases there.</summary>
    public static void Swipe(GameHarness game, Vector2 from, Vector2 to, int frames)
    {
        // The press has a frame of its own before any movement. The frame count sets the speed:
        // the same distance over 5 frames is a flick and over 60 a slow drag. The last move lands
        // exactly on the target, so the release adds no jump.
        game.Engine.Input.ReportPointer(from, true);
        game.Step();
        for (var i = 1; i <= frames; i++)
        {
            // The cast keeps the fraction from being an integer division, which would give 0 until
            // the last frame.
            game.Engine.Input.ReportPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            game.Step();
        }
        game.Engine.Input.ReportPointer(to, false);
        game.Step();
    }

    /// <summary>
    /// Puts back the values that Boot uses by default, so a test that sets up a won race cannot
    /// leave its trophies to the next one.
    /// </summary>
    public static void Reset()
    {
        MenuSceneController.DeltaTrophy = 0;
        MenuSceneController.ShowRankUpCelebration = false;
    }
}

/// <summary>
/// The tests replace the static ControllerManager.Instance with each boot and share the menu's
/// statics, so they must not run beside other tests that boot a game.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MenuTests : IDisposable
{
    public void Dispose() => MenuGame.Reset();

    [Theory]
    [InlineData(250, "", "RateUs-100")]
    [InlineData(250, "RateUs-100", "RateUs-200")]
    [InlineData(250, "RateUs-100,RateUs-200", null)]
    [InlineData(99, "", null)]
    [InlineData(300, "RateUs-200", "RateUs-100")]
    [InlineData(1000, "RateUs-100,RateUs-200,RateUs-300", "RateUs-400")]
    public void Rate_us_asks_at_the_first_trophy_level_reached_and_not_yet_asked(int trophies, string asked, string? expected)
    {
        // Empty entries are dropped, so "" means that nothing was asked yet. The lowest unasked
        // level wins even when a higher one was asked: at 300 trophies with only 200 asked, the
        // answer is 100. With 100 and 200 asked at 250, the next level is out of reach and the
        // result is null.
        var keys = asked.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Assert.Equal(expected, PlayPrompts.RateUsKeyToAsk(trophies, keys.Contains));
    }

    /// <summary>
    /// The rule is the exact prefix "Guest" with at least one more character of any kind: "GuestX"
    /// is prompted, while bare "Guest" and lower-case "guest48213" are not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Guest", false)]
    [InlineData("Guest48213", true)]
    [InlineData("GuestX", true)]
    [InlineData("guest48213", false)]
    [InlineData("Okan", false)]
    public void Only_empty_and_guest_numbered_nicknames_are_prompted(string nickname, bool prompted) =>
        Assert.Equal(prompted, PlayPrompts.IsUnchosenNickname(nickname));

    [Fact]
    public void After_a_won_race_the_play_button_asks_for_a_rating_then_a_nickname_then_searches_and_asks_neither_again()
    {
        // The gain of 20 trophies and the guest name make both prompts due at once, so the test
        // can check their order.
        using var game = MenuGame.Boot(new User { Trophy = 250, MaxReachedTrophy = 250, NickName = "Guest48213", SessionCount = 3, IsAdsRemoved = true }, deltaTrophy: 20);
        var popups = game.Registry.PopupController;
        var user = game.Registry.UserController;
        var hub = MenuGame.Hub(game);
        game.RunSeconds(1.5f);

        game.Click("Play4Button");
        game.RunSeconds(0.4f);
        Assert.IsType<RateUsPopup>(popups.ActivePopup);
        // The level is marked as asked when the prompt shows, before any answer. Only the lowest
        // one is used up, so 200 stays available for a later win.
        Assert.Equal(1, game.Engine.Prefs.GetInt("RateUs-100"));
        Assert.False(game.Engine.Prefs.HasKey("RateUs-200"));
        Assert.True(user.IsRateUsRequestedCurrentSession);
        Assert.False(hub.IsFindingOpponent);

        game.Click("RateUsLaterButton");
        game.RunSeconds(0.6f);
        Assert.IsType<NicknamePopup>(popups.ActivePopup);
        Assert.True(user.IsNicknameRequestedCurrentSession);
        Assert.False(hub.IsFindingOpponent);

        game.Click("NicknameCloseButton");
        game.RunSeconds(0.6f);
        // Closing the nickname prompt without choosing a name still leads on to the search; the
        // prompts delay it but do not cancel it.
        Assert.True(hub.IsFindingOpponent);
        // The search may show a popup of its own, so the types are ruled out instead of expecting
        // no popup.
        Assert.IsNotType<RateUsPopup>(popups.ActivePopup);
        Assert.IsNotType<NicknamePopup>(popups.ActivePopup);
    }

    [Fact]
    public void After_a_lost_race_the_rate_us_prompt_never_shows()
    {
        // At 250 trophies a rating level is reached and not yet asked, so only the negative change
        // holds the prompt back. The nickname prompt comes first instead, and the level stays
        // unasked.
        using var game = MenuGame.Boot(new User { Trophy = 250, MaxReachedTrophy = 300, NickName = "Guest48213", SessionCount = 3, IsAdsRemoved = true }, deltaTrophy: -20);
        game.RunSeconds(1.5f);
        game.Click("Play2Button");
        game.RunSeconds(0.4f);
        Assert.IsType<NicknamePopup>(game.Registry.PopupController.ActivePopup);
        Assert.False(game.Engine.Prefs.HasKey("RateUs-100"));
    }

    [Fact]
    public void A_chosen_nickname_goes_straight_to_the_search()
    {
        using var game = MenuGame.Boot(new User { Trophy = 40, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        game.Click("Play8Button");
        // No time is run after the click, so the search has to start within the click itself.
        Assert.True(MenuGame.Hub(game).IsFindingOpponent);
        Assert.False(game.Registry.UserController.IsNicknameRequestedCurrentSession);
    }

    /// <summary>
    /// Distance is a share of the page width, and positive values lead towards the store. A release
    /// counts as a flick by its short time, not by speed: 0.11 in 0.19 s moves on, while -0.45 in
    /// 0.5 s is faster yet stays, too long for a flick and too short for a drag. At the outer pages
    /// even 0.6 leads nowhere.
    /// </summary>
    [Theory]
    [InlineData(MenuPage.MainPage, 0.15f, 0.1f, MenuPage.StorePage)]
    [InlineData(MenuPage.MainPage, 0.15f, 1f, MenuPage.MainPage)]
    [InlineData(MenuPage.MainPage, 0.6f, 1f, MenuPage.StorePage)]
    [InlineData(MenuPage.MainPage, -0.15f, 0.1f, MenuPage.GaragePage)]
    [InlineData(MenuPage.MainPage, -0.45f, 0.5f, MenuPage.MainPage)]
    [InlineData(MenuPage.GaragePage, -0.6f, 1f, MenuPage.GaragePage)]
    [InlineData(MenuPage.StorePage, 0.6f, 1f, MenuPage.StorePage)]
    [InlineData(MenuPage.StorePage, -0.11f, 0.19f, MenuPage.MainPage)]
    public void A_release_moves_a_page_past_the_flick_or_drag_threshold_within_the_three_pages(MenuPage from, float distance, float seconds, MenuPage expected) =>
        Assert.Equal(expected, PageSwipe.PageAfterRelease(from, distance, seconds));

    /// <summary>
    /// The end position is (1280 - 408) / 2 = 436. The highlight moves against the strip and in
    /// proportion to it, so a strip halfway at 640 puts it at -218.
    /// </summary>
    [Theory]
    [InlineData(1280f, 0f, -436f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1280f, 0f, 436f)]
    [InlineData(640f, 0f, -218f)]
    public void The_highlight_sits_at_the_end_of_its_page_and_glides_between(float stripX, float _, float expected) =>
        Assert.Equal(expected, PageSwipe.HighlightX(stripX, 1280f, 408f), 3);

    [Fact]
    public void Swipes_in_the_menu_change_page_only_when_admitted()
    {
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var pages = MenuGame.Pages(game);
        game.RunSeconds(0.5f);

        // A quick flick of 15 % of the width to the right shows the store.
        MenuGame.Swipe(game, new Vector2(500f, 300f), new Vector2(692f, 300f), 5);
        // The page is selected at the release, but the strip still has to slide there, so its
        // position is read only after 0.6 seconds.
        Assert.Equal(MenuPage.StorePage, pages.SelectedPage);
        Assert.False(pages.IsPageDragingNow);
        game.RunSeconds(0.6f);
        Assert.Equal(1280f, pages.DragArea.AnchoredPosition.X, 1);

        // The same distance dragged slowly snaps back.
        MenuGame.Swipe(game, new Vector2(700f, 300f), new Vector2(508f, 300f), 60);
        // This drag points towards the main page, so staying on the store shows that it was too
        // slow to count as a flick.
        Assert.Equal(MenuPage.StorePage, pages.SelectedPage);

        // A press in the bottom tenth never drags, however far it goes.
        MenuGame.Swipe(game, new Vector2(1000f, 700f), new Vector2(100f, 700f), 5);
        // 900 of 1280 units is about 70 % of the width, enough to change page anywhere else on the
        // screen.
        Assert.Equal(MenuPage.StorePage, pages.SelectedPage);

        pages.OpenPage(MenuPage.GaragePage);
        game.RunSeconds(0.6f);
        // On the garage page a gesture that goes vertical first scrolls, it never drags the pages.
        var begun = 0;
        // Counts begun drags, because the selected page alone would not tell a drag that never
        // started from one that snapped back.
        pages.OnPageDragBegin += () => begun++;
        game.Engine.Input.ReportPointer(new Vector2(600f, 300f), true);
        game.Step();
        game.Engine.Input.ReportPointer(new Vector2(600f, 380f), true);
        game.Step();
        // The pointer is still down from the vertical move and the swipe starts at the same point,
        // so this continues the same press. The first direction has to decide for the whole
        // gesture.
        MenuGame.Swipe(game, new Vector2(600f, 380f), new Vector2(900f, 380f), 4);
        Assert.Equal(MenuPage.GaragePage, pages.SelectedPage);
        Assert.Equal(0, begun);
    }

    [Fact]
    public void A_swipe_is_not_a_drag_while_a_popup_is_open_or_dragging_is_disabled()
    {
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var pages = MenuGame.Pages(game);
        // The swipe used here covers 31 % of the width in five frames, which would normally reach
        // the store.
        pages.IsDragDisabled = true;
        MenuGame.Swipe(game, new Vector2(500f, 300f), new Vector2(900f, 300f), 5);
        Assert.Equal(MenuPage.MainPage, pages.SelectedPage);

        // Dragging is allowed again before the popup opens, so the second swipe can be stopped
        // only by the popup.
        pages.IsDragDisabled = false;
        game.Registry.PopupController.ShowNoConnectionPopup();
        game.Step();
        MenuGame.Swipe(game, new Vector2(500f, 300f), new Vector2(900f, 300f), 5);
        Assert.Equal(MenuPage.MainPage, pages.SelectedPage);
    }

    [Fact]
    public void The_menu_interstitial_shows_once_a_run_from_the_second_session_and_holds_the_menu_meanwhile()
    {
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3 });
        var ads = (LocalAdNetwork)game.Engine.Services.Get<IAdNetwork>();
        var hub = MenuGame.Hub(game);
        var pages = MenuGame.Pages(game);
        Assert.True(game.RunUntil(() => ads.ActiveAd is not null, 6f));
        // Two frames let the menu react to the ad before its state is read.
        game.Step(2);
        Assert.False(hub.MenuCanvasGroup.Interactable);
        Assert.True(pages.IsDragDisabled);
        // A click during the ad must be lost altogether and not start a search.
        game.Click("Play4Button");
        Assert.False(hub.IsFindingOpponent);

        // The ad cannot be closed from the start, so time is run before Close, which has to report
        // success.
        game.RunSeconds(5.5f);
        Assert.True(ads.Close());
        game.Step(2);
        Assert.True(hub.MenuCanvasGroup.Interactable);
        Assert.False(pages.IsDragDisabled);
        // Longer than the six seconds allowed for the first ad, so a second one would have had
        // time to appear.
        game.RunSeconds(8f);
        Assert.Null(ads.ActiveAd);
    }

    [Fact]
    public void No_menu_interstitial_in_the_first_session()
    {
        // Booted without a stored profile, so this is the first session. Eight seconds exceeds the
        // wait in the test above, so seeing no ad means none is coming and not that it is late.
        using var game = GameHarness.BootToMenu();
        var ads = (LocalAdNetwork)game.Engine.Services.Get<IAdNetwork>();
        Assert.False(game.RunUntil(() => ads.ActiveAd is not null, 8f));
        Assert.True(MenuGame.Hub(game).MenuCanvasGroup.Interactable);
    }

    /// <summary>
    /// The division rounds down: 1003 / 5 gives 200 and leaves 3, and an amount below five gives
    /// coins worth nothing. The remainder has to be made up when the count ends.
    /// </summary>
    [Theory]
    [InlineData(1000, 200)]
    [InlineData(1003, 200)]
    [InlineData(4, 0)]
    public void Each_of_the_five_reward_coins_adds_a_fifth(int amount, int perCoin) =>
        Assert.Equal(perCoin, TopBarUI.PerCoinValue(amount));

    [Fact]
    public void The_coin_reward_counts_up_from_the_frozen_value_coin_by_coin_and_ends_on_the_balance()
    {
        using var game = MenuGame.Boot(new User { Gold = 500, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var bar = MenuGame.Get<TopBarUI>(game, "TopBar");
        var user = game.Registry.UserController;
        Assert.Equal("500", bar.GoldText.Value);

        // The bar must be frozen before the balance changes; otherwise it would show 1503 at once
        // and leave nothing to count up.
        bar.FreezeGoldUI(true);
        user.SetGold(1503);
        Assert.Equal(500, bar.ShownGold);

        bar.CollectCoin(1003);
        Assert.Equal("+1003", bar.CollectAmountText.Value);
        Assert.True(bar.CollectAmountParent.GameObject.ActiveSelf);
        // Records a value only when it differs from the last, so the list holds the steps in
        // order, however many frames each one lasts.
        var seen = new List<int>();
        for (var i = 0; i < 90; i++)
        {
            game.Step();
            if (seen.Count == 0 || seen[^1] != bar.ShownGold)
            {
                seen.Add(bar.ShownGold);
            }
        }
        // Five coins of 200 lead from 500 to 1500, and the final step to 1503 adds the remainder
        // by settling on the real balance.
        Assert.Equal([500, 700, 900, 1100, 1300, 1500, 1503], seen);
        Assert.Equal("1,503", bar.GoldText.Value);
        Assert.False(bar.IsGoldFrozen);
        Assert.False(bar.CollectAmountParent.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A long absence restarts whether or not a search is running; that limit lies above 300
    /// seconds and no higher than 360. Below it, a running search is cancelled after 3 seconds but
    /// survives 2, and without a search nothing happens.
    /// </summary>
    [Theory]
    [InlineData(360, false, MenuSceneController.ResumeAction.Restart)]
    [InlineData(360, true, MenuSceneController.ResumeAction.Restart)]
    [InlineData(3, true, MenuSceneController.ResumeAction.CancelMatch)]
    [InlineData(3, false, MenuSceneController.ResumeAction.None)]
    [InlineData(2, true, MenuSceneController.ResumeAction.None)]
    [InlineData(300, true, MenuSceneController.ResumeAction.CancelMatch)]
    public void Coming_back_from_the_background(double seconds, bool finding, MenuSceneController.ResumeAction expected) =>
        Assert.Equal(expected, MenuSceneController.ResumeActionFor(seconds, finding));

    [Fact]
    public void Six_minutes_in_the_background_restart_the_game_and_a_resume_without_a_pause_does_nothing()
    {
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var registry = game.Registry;
        // A resume with no pause before it has no start time to measure from, so it must leave the
        // running registry in place.
        game.Engine.SetPaused(false);
        game.Step();
        Assert.Same(registry, ControllerManager.Instance);

        game.Engine.SetPaused(true);
        game.Clock.Advance(360);
        game.Engine.SetPaused(false);
        Assert.True(game.Engine.Log.Contains("Seconds in the background: 360"));
        // The old menu scene is still active right after the resume, so its name alone would pass
        // too early; a different registry has to be there as well. The pattern also copes with
        // there being no instance during the restart.
        Assert.True(game.RunUntil(() => ControllerManager.Instance is { } fresh && fresh != registry
            && game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 15f));
    }

    [Theory]
    // wall clock shifted while in the background, real seconds there -> restarted
    [InlineData(-3600.0, 360.0, true)]     // set back an hour: six real minutes still restart
    [InlineData(7200.0, 20.0, false)]      // set forward two hours: twenty real seconds do not
    public void A_pause_is_measured_in_real_time_whatever_the_wall_clock_does(double shiftSeconds, double seconds, bool restarted)
    {
        // Both rows would go wrong on wall time: -3600 + 360 is negative and would never restart,
        // while 7200 + 20 is far past the limit. The logged duration has to be the real seconds
        // alone.
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var registry = game.Registry;
        game.Engine.SetPaused(true);
        game.Clock.ShiftWallClock(TimeSpan.FromSeconds(shiftSeconds));
        game.Clock.Advance(seconds);
        game.Engine.SetPaused(false);
        Assert.True(game.Engine.Log.Contains("Seconds in the background: " + seconds));
        // Gives a restart time to replace the registry, so that the case expecting none is not
        // passed by checking too early.
        game.RunSeconds(2f);
        Assert.Equal(restarted, ControllerManager.Instance != registry);
    }

    [Fact]
    public void A_pause_while_the_search_popup_closes_over_a_started_race_does_not_swallow_the_next_match()
    {
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var registry = game.Registry;
        game.Click("Play2Button");
        // The pause has to fall after the scene change has begun, when the match is already
        // decided but its popup is still closing.
        Assert.True(game.RunUntil(() => registry.SceneLoadingController.IsChangingScene, 5f));
        game.Engine.SetPaused(true);
        // Three seconds is just enough to cancel a running search, so a cancel left over from this
        // moment would hit the next match.
        game.Clock.Advance(3);
        game.Engine.SetPaused(false);
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay, 5f));

        registry.SceneLoadingController.OpenScene(SceneNames.Menu);
        // The menu can be the active scene before the change is finished, so both are awaited; the
        // second click must come when a new change can start.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu && !registry.SceneLoadingController.IsChangingScene, 5f));
        game.Click("Play2Button");
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay, 8f), "the second match was swallowed");
    }
}
