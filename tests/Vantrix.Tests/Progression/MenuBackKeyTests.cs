/*
 * Feeds key, typed, pointer and wheel input to a booted menu and checks which dialog, page or
 * scroll position results. Tests get their game from Menu or straight from MenuGame.Boot, bring up
 * a starting state, send input, and run some time so that popups and page slides can finish before
 * the result is read. The Escape helper sends one complete key press. The central rule under test
 * is that one press does one thing, taking the topmost item first.
 */
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Ui;
using Vantrix.Platform.Input;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Ui;

namespace Vantrix.Tests.Progression;

/// <summary>Escape in the menu, and the top bar's buttons.</summary>
[Collection(GameCollection.Name)]
public sealed class MenuBackKeyTests : IDisposable
{
    public void Dispose() => MenuGame.Reset();

    /// <summary>
    /// The default profile has a chosen nickname and no ads, so nothing opens by itself and takes
    /// the Escape meant for the test. The half second lets the menu settle first.
    /// </summary>
    private static GameHarness Menu(User? user = null)
    {
        var game = MenuGame.Boot(user ?? new User { NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        game.RunSeconds(0.5f);
        return game;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key go down and a
    /// later call counts as a new press.
    /// </summary>
    private static void Escape(GameHarness game)
    {
        game.Engine.Input.ReportKey(Key.Escape, true);
        game.Step();
        game.Engine.Input.ReportKey(Key.Escape, false);
        game.Step();
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# requires to be at
    /// least as accessible as the method.
    /// </summary>
    public enum Before
    {
        NoConnectionPopup,
        NicknamePopup,
        RankInfoPopup,
        StorePage,
        GaragePage,
        NothingOpen,
        QuitPopup,
        PopupOverStorePage,
    }

    [Theory]
    // what is up when Escape goes down -> the dialog open and the page shown after it
    [InlineData(Before.NoConnectionPopup, null, MenuPage.MainPage)]
    [InlineData(Before.NicknamePopup, null, MenuPage.MainPage)]
    [InlineData(Before.RankInfoPopup, null, MenuPage.MainPage)]
    [InlineData(Before.StorePage, null, MenuPage.MainPage)]
    [InlineData(Before.GaragePage, null, MenuPage.MainPage)]
    [InlineData(Before.NothingOpen, typeof(QuitPopup), MenuPage.MainPage)]
    [InlineData(Before.QuitPopup, null, MenuPage.MainPage)]
    [InlineData(Before.PopupOverStorePage, null, MenuPage.StorePage)]
    public void Escape_closes_the_top_dialog_then_leaves_a_side_page_then_asks_to_quit(Before before, Type? expectedPopup, MenuPage expectedPage)
    {
        using var game = Menu();
        var popups = game.Registry.PopupController;
        var pages = MenuGame.Pages(game);
        // NothingOpen has no case, as the freshly booted menu already is that state.
        switch (before)
        {
            case Before.NoConnectionPopup:
                popups.ShowNoConnectionPopup();
                break;
            case Before.NicknamePopup:
                popups.ShowNicknamePopup(() => { });
                break;
            case Before.RankInfoPopup:
                popups.ShowRankInfoPopup();
                break;
            case Before.StorePage:
                pages.OpenPage(MenuPage.StorePage);
                break;
            case Before.GaragePage:
                pages.OpenPage(MenuPage.GaragePage);
                break;
            case Before.QuitPopup:
                popups.ShowQuitPopup();
                break;
            // Here Escape could act on two things. It must close the popup only and leave the
            // store showing, which a second press would then leave.
            case Before.PopupOverStorePage:
                pages.OpenPage(MenuPage.StorePage);
                popups.ShowNoConnectionPopup();
                break;
        }
        game.RunSeconds(0.6f);

        Escape(game);
        game.RunSeconds(0.6f);
        Assert.Equal(expectedPopup, popups.ActivePopup?.GetType());
        Assert.Equal(expectedPage, pages.SelectedPage);
        // SelectedPage alone could change while the strip is still sliding or stuck, so its
        // position is compared as well, to one decimal.
        Assert.Equal(PageSwipeStripX(expectedPage, pages), pages.DragArea.AnchoredPosition.X, 1);
        // Holds for the quit dialog too: Escape on it takes the question back and does not confirm
        // it.
        Assert.False(game.Engine.App.IsQuitRequested);
    }

    /// <summary>
    /// Uses the live canvas width, so the expected position follows the canvas size and is not a
    /// fixed number.
    /// </summary>
    private static float PageSwipeStripX(MenuPage page, MainMenuUI pages) => PageSwipe.StripX(page, pages.CanvasRect.Size.X);

    [Fact]
    public void Quit_on_the_confirm_asks_the_host_to_close_and_cancel_stays()
    {
        using var game = Menu();
        Escape(game);
        game.RunSeconds(0.4f);
        game.Click("QuitCancelButton");
        game.RunSeconds(0.4f);
        Assert.Null(game.Registry.PopupController.ActivePopup);
        Assert.False(game.Engine.App.IsQuitRequested);

        // A second Escape after cancelling shows that the dialog can be opened again and that
        // Cancel left nothing behind that blocks it.
        Escape(game);
        game.RunSeconds(0.4f);
        game.Click("QuitButton");
        Assert.True(game.Engine.App.IsQuitRequested);
    }

    [Fact]
    public void A_dialog_that_cannot_be_dismissed_keeps_Escape_from_the_menu_under_it()
    {
        using var game = Menu();
        var popups = game.Registry.PopupController;
        // The template has to be swapped before the show call, so that the settings dialog that
        // opens is the probe.
        popups.SettingsPopup = ProbePopup.Template("Undismissable");
        popups.ShowSettingsPopup();
        game.RunSeconds(0.4f);
        var open = popups.ActivePopup;

        Escape(game);
        game.RunSeconds(0.4f);
        // The same instance must still be on top, so neither a quit dialog nor anything else
        // replaced it. IsHiding is checked as well, because a dialog that had begun to close could
        // still be the active one.
        Assert.Same(open, popups.ActivePopup);
        Assert.False(open!.IsHiding);
    }

    [Fact]
    public void Escape_on_the_rate_us_prompt_is_its_later_button_and_the_play_flow_goes_on()
    {
        // A gain of 20 trophies at 250 makes the rating prompt due. The chosen nickname means no
        // second prompt follows, so the search can start right after it.
        using var game = MenuGame.Boot(new User { Trophy = 250, MaxReachedTrophy = 250, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true }, deltaTrophy: 20);
        game.RunSeconds(1.5f);
        game.Click("Play4Button");
        game.RunSeconds(0.4f);
        Assert.IsType<RateUsPopup>(game.Registry.PopupController.ActivePopup);

        Escape(game);
        game.RunSeconds(0.4f);
        Assert.True(MenuGame.Hub(game).IsFindingOpponent);
        // Dismissing by Escape must not be recorded as having rated the game.
        Assert.False(game.Engine.Prefs.HasKey(RateUsPopup.IsGameRatedKey));
    }

    [Fact]
    public void Escape_that_closes_an_advertisement_does_nothing_else()
    {
        using var game = MenuGame.Boot(new User { NickName = "Okan", SessionCount = 3 });
        var ads = (LocalAdNetwork)game.Engine.Services.Get<IAdNetwork>();
        // Waits for the ad to be closeable and not just visible, since the press under test is the
        // one that closes it.
        Assert.True(game.RunUntil(() => ads.ActiveAd is { Closeable: true }, 15f));

        Escape(game);
        game.RunSeconds(0.6f);
        Assert.Null(ads.ActiveAd);
        // The same key press must not reach the menu as well, where it would open the quit dialog.
        Assert.Null(game.Registry.PopupController.ActivePopup);
        Assert.True(MenuGame.Hub(game).MenuCanvasGroup.Interactable);
    }

    [Fact]
    public void The_top_bar_opens_the_nickname_prompt_the_arena_list_and_the_store()
    {
        using var game = Menu(new User { Trophy = 40, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        var popups = game.Registry.PopupController;
        var pages = MenuGame.Pages(game);

        game.Click("PlayerPill");
        game.RunSeconds(0.4f);
        Assert.IsType<NicknamePopup>(popups.ActivePopup);
        // All five characters are reported before a single step, so the field has to take several
        // in one frame.
        foreach (var c in "Zed42")
        {
            game.Engine.Input.ReportTyped(c);
        }
        game.Step();
        game.Click("NicknameDoneButton");
        game.RunSeconds(0.4f);
        Assert.Null(popups.ActivePopup);
        // The result is exactly the typed text, so the old name "Okan" is replaced and not added
        // to.
        Assert.Equal("Zed42", game.Registry.UserController.GetNickname());
        Assert.Equal("Zed42", MenuGame.Get<TopBarUI>(game, "TopBar").NicknameText.Value);

        game.Click("TrophyPill");
        game.RunSeconds(0.4f);
        Assert.IsType<RankInfoPopup>(popups.ActivePopup);
        game.Click("RankInfoCloseButton");
        game.RunSeconds(0.4f);

        game.Click("GoldPill");
        game.RunSeconds(0.6f);
        // The gold button changes the page instead of opening a dialog, so both the page and the
        // absence of a popup are checked.
        Assert.Equal(MenuPage.StorePage, pages.SelectedPage);
        Assert.Null(popups.ActivePopup);
    }

    [Fact]
    public void The_wheel_scrolls_the_arena_list_only_with_the_pointer_over_it()
    {
        using var game = Menu();
        game.Registry.PopupController.ShowRankInfoPopup();
        game.RunSeconds(0.6f);
        var content = game.Find("ScrollContent")!.RectTransform;
        // Taken after the popup has settled, so its opening movement cannot pass for scrolling.
        var start = content.AnchoredPosition.Y;

        // The pointer is moved, unpressed, before the wheel is reported in the same frame, so the
        // notches count for whatever lies under the new position.
        void Wheel(System.Numerics.Vector2 at, float notches)
        {
            game.Engine.Input.ReportPointer(at, false);
            game.Engine.Input.ReportWheel(notches);
            game.Step();
        }

        Wheel(game.ScreenCentreOf("Hint"), 3f);
        Assert.Equal(start, content.AnchoredPosition.Y);

        Wheel(game.ScreenCentreOf("ViewPort"), 3f);
        // Positive notches lower the content's Y. Three must move it by more than 100 units, and
        // the single negative notch below must bring it part of the way back.
        Assert.True(content.AnchoredPosition.Y < start - 100f, $"{content.AnchoredPosition.Y} from {start}");
        var raised = content.AnchoredPosition.Y;
        Wheel(game.ScreenCentreOf("ViewPort"), -1f);
        Assert.True(content.AnchoredPosition.Y > raised);
    }
}
