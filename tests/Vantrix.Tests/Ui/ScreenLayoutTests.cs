/*
 * Boots the game at many window sizes, brings up a screen and checks where its parts ended up in
 * pixels. Each test looks up named objects, has Measure turn them into pieces, and hands these to
 * AssertLaidOut, which checks the screen edges and then each pair for overlap. The game runs for
 * some frames before a measurement, so that what was just opened or resized is in place. Pieces
 * are compared within one AssertLaidOut call, so objects that must stay clear of each other belong
 * in the same call.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Ui;

/// <summary>
/// At every window shape from 4:3 to 21:9 the menu, the race HUD and the end page keep each of
/// their pieces on the screen and clear of the others.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// 640x700 is taller than it is wide, and two of the tests add the narrower 500x700 through
    /// InlineData.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 }, { 1024, 700 }, { 640, 700 },
    };

    /// <summary>A named piece of the screen: the union of its objects' rectangles, in screen pixels (y up).</summary>
    private sealed record Piece(string Name, Rect Box);

    [Theory]
    [MemberData(nameof(WindowSizes))]
    [InlineData(500, 700)]
    public void The_menu_page_top_bar_tab_bar_and_the_dialog_of_a_play_button_fit_the_screen(int width, int height)
    {
        // The size is set before boot, so the menu is built for this window and not resized into
        // it.
        using var game = GameHarness.BootToMenu(beforeBoot: e => e.Screen.SetDeviceSize(width, height));
        game.RunSeconds(1f);

        AssertMenuLaidOut(game);

        // Past the nickname prompt, to the widest dialog: the search for seven opponents.
        game.Registry.UserController.IsNicknameRequestedCurrentSession = true;
        game.Click("Play8Button");
        game.RunSeconds(0.5f);
        var area = game.Find("PopupArea")!;
        Assert.Single(area.Transform.Children, c => c.GameObject.ActiveInHierarchy && c.GameObject.Name == "FindOpponentPopup8");
        // With one piece there is no pair to compare, so this checks the screen edges alone.
        AssertLaidOut(game, [Measure(area, "FindOpponentPopup8")]);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_garage_list_sits_between_the_bars_and_the_car_dialog_fits_the_screen(int width, int height)
    {
        using var game = GameHarness.BootToMenu(beforeBoot: e => e.Screen.SetDeviceSize(width, height));
        game.Click("GarageTab");
        game.RunSeconds(1f);
        var topBar = game.Find("TopBar")!;
        var tabBar = game.Find("TabBar")!;
        // Each bar is one piece: the box around its pills or tabs, gaps included. The list
        // therefore has to stay clear of the whole row, while overlap between two pills goes
        // unreported here; AssertMenuLaidOut measures them one by one.
        AssertLaidOut(game,
        [
            Measure(game.Find("GaragePage")!, "GarageList"),
            Measure(topBar, "PlayerPill", "TrophyPill", "GoldPill"),
            Measure(tabBar, "StoreTab", "RaceTab", "GarageTab"),
        ]);

        game.Click("GarageElement1");
        game.RunSeconds(0.5f);
        AssertLaidOut(game, [Measure(game.Find("PopupArea")!, "CarInfoPopup")]);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_support_form_the_consent_dialog_the_developer_page_and_the_nickname_prompt_fit_the_screen(int width, int height)
    {
        using var game = GameHarness.BootToMenu(beforeBoot: e => e.Screen.SetDeviceSize(width, height));
        var popups = game.Registry.PopupController;
        var area = game.Find("PopupArea")!;
        // The dialogs open one after another in the same game with no close call between them, and
        // each is looked up by its own name under PopupArea.
        foreach (var (open, name) in new (Action, string)[]
        {
            (popups.ShowSuggestionPopup, "SuggestionPopup"),
            (popups.ShowGDPRPopup, "GDPRPopup"),
            (popups.ShowDevPagePopup, "DevPagePopup"),
            (() => popups.ShowNicknamePopup(() => { }), "NicknamePopup"),
        })
        {
            open();
            game.RunSeconds(0.8f);
            AssertLaidOut(game, [Measure(area, name)]);
        }
    }

    [Theory]
    [InlineData(640, 700)]
    [InlineData(2560, 1080)]
    public void A_window_resized_on_the_menu_lays_the_menu_out_again(int width, int height)
    {
        using var game = GameHarness.BootToMenu();
        game.RunSeconds(1f);

        game.Engine.Screen.SetDeviceSize(width, height);
        // Two frames are all the menu gets to take up the new size before it is measured.
        game.Step(2);

        AssertMenuLaidOut(game);
    }

    private static void AssertMenuLaidOut(GameHarness game)
    {
        var main = game.Find("MainPage")!;
        var topBar = game.Find("TopBar")!;
        var tabBar = game.Find("TabBar")!;
        AssertLaidOut(game,
        [
            Measure(main, "RankParent"), Measure(main, "Title"), Measure(main, "PlayCaption"),
            Measure(main, "Play2Button"), Measure(main, "Play4Button"), Measure(main, "Play8Button"),
            Measure(main, "FreeGiftButton"), Measure(main, "CrownGiftButton"),
            Measure(topBar, "PlayerPill"), Measure(topBar, "TrophyPill"), Measure(topBar, "GoldPill"), Measure(topBar, "SettingsButton"),
            Measure(tabBar, "StoreTab"), Measure(tabBar, "RaceTab"), Measure(tabBar, "GarageTab"),
        ]);
        // The three buttons count as one block here, so the whole block must be beside the card or
        // below it. Y grows upwards, so "under" means the block's top edge, Max.Y, is no higher
        // than the card's bottom edge, Y.
        var buttons = Measure(main, "Play2Button", "Play4Button", "Play8Button").Box;
        var card = Measure(main, "RankParent").Box;
        Assert.True(buttons.X >= card.Max.X || buttons.Max.Y <= card.Y, "the play buttons should sit right of the arena card or under it");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    [InlineData(500, 700)]
    public void The_race_hud_and_the_end_page_fit_the_screen_without_overlapping(int width, int height)
    {
        using var game = GameHarness.Boot(beforeBoot: e => e.Screen.SetDeviceSize(width, height),
            options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/Level1", null) });
        RaceController? race = null;
        // The scene is tested first, so the controller is not looked up until the gameplay scene
        // is active. The pattern also asks for at least one car, because Cars[0] is read below.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && (race = game.Find("RaceController")?.GetComponent<RaceController>()) is { Cars.Count: > 0 }, 15f));
        game.RunSeconds(0.5f);
        var hud = game.Find("GameplayUI")!;

        // Minimap and Finish form one piece, so they may overlap each other but not the place card
        // or the boosters.
        AssertLaidOut(game, [Measure(hud, "PlaceCard"), Measure(hud, "Minimap", "Finish"), Measure(hud, "BoosterParent")]);

        // The end page is opened directly, with made-up results, so no race has to be driven to
        // its finish.
        race!.EndGamePage.ShowEndGamePage(1, "{}", race.CurrentLevel, 1000, race.Cars[0].CarId, 1);
        game.RunSeconds(1.5f);
        var page = game.Find("EndGameCanvas")!;
        string[] names = ["Place", "PlaceTitle", "TrophyCard", "GoldCard", "CrownCard", "RewardedVideoButtonAB", "NoThanksButton", "MenuButton"];
        // Hidden parts are dropped, since they take no room on the page. A name that is missing
        // altogether fails at Find rather than being skipped.
        var shown = names.Where(n => page.Transform.Find(n)!.GameObject.ActiveInHierarchy).Select(n => Measure(page, n)).ToList();
        // Guards against the filter above leaving no button at all, in which case the layout check
        // could pass on a page the player cannot leave.
        Assert.Contains(shown, p => p.Name is "MenuButton" or "RewardedVideoButtonAB");
        AssertLaidOut(game, shown);
    }

    /// <summary>
    /// Gives the smallest box around all the named objects below the given one. At least one name
    /// is needed, and a name that is not found throws, so a renamed object cannot slip through
    /// unmeasured.
    /// </summary>
    private static Piece Measure(GameObject under, params string[] names)
    {
        // The limits start inside out, so the first corner replaces all four.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var name in names)
        {
            var obj = under.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"No '{name}' under '{under.Name}'.");
            // Corners come in canvas units and the scale factor of the object's canvas turns them
            // into pixels: at a factor of 0.5, a corner at x = 400 lies at pixel 200.
            var scale = obj.GetComponentInParent<Canvas>()!.ScaleFactor;
            obj.RectTransform.GetCanvasCorners(corners);
            foreach (var c in corners)
            {
                minX = MathF.Min(minX, c.X * scale);
                minY = MathF.Min(minY, c.Y * scale);
                maxX = MathF.Max(maxX, c.X * scale);
                maxY = MathF.Max(maxY, c.Y * scale);
            }
        }
        return new Piece(string.Join("+", names), new Rect(minX, minY, maxX - minX, maxY - minY));
    }

    /// <summary>Every piece lies on the screen, and no two share more than a pixel's sliver.</summary>
    private static void AssertLaidOut(GameHarness game, IReadOnlyList<Piece> pieces)
    {
        // Half a pixel of tolerance absorbs rounding from the scaling.
        const float slack = 0.5f;
        var screen = game.Engine.Screen;
        foreach (var p in pieces)
        {
            Assert.True(p.Box.X >= -slack && p.Box.Y >= -slack && p.Box.Max.X <= screen.RenderWidth + slack && p.Box.Max.Y <= screen.RenderHeight + slack,
                $"{p.Name} at {p.Box} runs off the {screen.RenderWidth}x{screen.RenderHeight} screen");
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no piece with itself.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var a = pieces[i].Box;
                var b = pieces[j].Box;
                // The shared width, negative when there is a gap. For spans 0 to 100 and 90 to 200
                // it is min(100, 200) - max(0, 90) = 10. Both axes must exceed one pixel to fail,
                // since pieces side by side share height without touching.
                var overlapX = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X);
                var overlapY = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y);
                Assert.False(overlapX > 1f && overlapY > 1f, $"{pieces[i].Name} at {a} overlaps {pieces[j].Name} at {b}");
            }
        }
    }
}
