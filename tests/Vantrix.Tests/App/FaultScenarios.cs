/*
 * Makes the game's own callbacks throw and checks that play goes on: one failure in a button
 * handler, one in a scene builder. Both tests turn Hooks.Rethrow off, so the guard logs the
 * exception and carries on instead of passing it to the test. They then look for the log entry and
 * go on using the menu, since surviving means that it still responds.
 */
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Scenes;
using Vantrix.Game.Ui;
using Vantrix.Platform.Services;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Progression;

namespace Vantrix.Tests.App;

/// <summary>The real game with the guard's rethrow off, as the desktop runs it, surviving failures in its own callbacks.</summary>
[Collection(GameCollection.Name)]
public sealed class FaultScenarios : IDisposable
{
    /// <summary>
    /// Runs after each test, also a failed one, so nothing MenuGame holds reaches the next.
    /// </summary>
    public void Dispose() => MenuGame.Reset();

    [Fact]
    public void A_throwing_handler_on_a_menu_button_is_crash_logged_and_the_button_still_starts_the_race()
    {
        using var game = MenuGame.Boot(new User { Trophy = 40, NickName = "Okan", SessionCount = 3, IsAdsRemoved = true });
        Assert.True(game.RunUntil(() => game.Registry.AnalyticsController.AnalyticsDependencyStatus == 0, 5f));
        game.Engine.Hooks.Rethrow = false;
        var play = MenuGame.Get<Button>(game, "Play8Button");
        play.Clicked += () => throw new InvalidOperationException("a handler fails");

        game.Click("Play8Button");

        Assert.True(MenuGame.Hub(game).IsFindingOpponent);
        // The press must be released even though a handler threw during the click.
        Assert.False(play.IsPressed);
        Assert.True(game.Engine.Log.Contains("Exception in MenuScene/Play8Button/Button.Clicked: System.InvalidOperationException: a handler fails"));
        // The failure is recorded twice: the engine log gives the exception's full type name, the
        // crash log the short one.
        var crashLines = ((LocalCrashLog)game.Engine.Services.Get<ICrashLogService>()).Lines;
        Assert.Contains("Exception in MenuScene/Play8Button/Button.Clicked: InvalidOperationException: a handler fails", crashLines);
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && !game.Registry.SceneLoadingController.IsChangingScene, 15f), "The search did not go on to the race.");
    }

    [Fact]
    public void A_failing_menu_builder_still_ends_the_fade_and_leaves_a_menu_that_answers()
    {
        using var game = GameHarness.Boot();
        game.Engine.Hooks.Rethrow = false;
        // Must be registered before the game reaches the menu. The real menu is built first and
        // the throw comes after, so there is a working menu left to test.
        game.Engine.Scenes.Register(SceneNames.Menu, _ =>
        {
            MenuSceneBuilder.Build(game.Engine);
            throw new InvalidOperationException("the menu builder fails");
        });

        // The active scene changes before the fade is over, so both conditions are needed.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu
            && !game.Registry.SceneLoadingController.IsChangingScene, 15f), "The fade into the menu never ended.");
        Assert.True(game.Engine.Log.Contains("Exception in MenuScene/scene builder: System.InvalidOperationException: the menu builder fails"));
        Assert.False(game.Registry.SceneLoadingController.DarkImage.GameObject.ActiveSelf);

        // This game starts without a prepared profile, so Play asks for a nickname; the test above
        // sets one and goes straight to the search.
        game.Click("Play8Button");
        Assert.True(game.RunUntil(() => game.Registry.PopupController.ActivePopup is NicknamePopup, 2f));
    }
}
