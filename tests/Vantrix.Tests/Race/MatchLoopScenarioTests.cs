/*
 * Plays one match through the real user interface: play button, nickname prompt, opponent search,
 * race, end page, rewarded video and back to the menu. The harness advances the game until a stage
 * is reached or its time limit runs out, so the steps must stay in this order. The place depends
 * on how the bot drives, so the test reads place and reward from the end page and derives the
 * expected trophies, gold and crowns from them.
 */
using Vantrix.Game.App;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Game.Ui;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>A whole match from the menu's play button to the end page and back, the bot at the wheel.</summary>
[Collection(GameCollection.Name)]
public sealed class MatchLoopScenarioTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_match_against_shipped_opponents_is_settled_once_with_the_paid_video_doubling_the_gold(int racers)
    {
        // These two are static and outlast a game, so they are reset before the menu boots.
        MenuSceneController.DeltaTrophy = 0;
        MenuSceneController.ShowRankUpCelebration = false;
        using var game = GameHarness.BootToMenu();
        var registry = game.Registry;
        var user = registry.UserController;
        // One crown level below the limit of 10, so a place that earns several crowns also tests
        // the cap.
        user.SetCrownLevel(9);
        Assert.True(game.RunUntil(() => registry.AdvertisementController.IsRewardedVideoLoaded(), 10f));

        // A new profile is asked for a nickname first; closing the prompt goes on to the search.
        game.Click($"Play{racers}Button");
        Assert.True(game.RunUntil(() => registry.PopupController.ActivePopup is NicknamePopup { IsHiding: false }, 2f));
        game.RunSeconds(0.3f);
        game.Click("NicknameCloseButton");
        FindOpponentPopup? popup = null;
        Assert.True(game.RunUntil(() => (popup = registry.PopupController.ActivePopup as FindOpponentPopup) is not null, 2f));
        Assert.Equal(racers, popup!.ParticipantCount);
        // The limit grows with the field: eight racers get 1 + 4 + 0.2 = 5.2 s to reveal seven
        // opponents.
        Assert.True(game.RunUntil(() => popup.RevealedCount == racers - 1, 1f + racers * 0.5f + 0.2f));

        RaceController? race = null;
        // The condition also fills in race, and a car in the list shows that the race has been set
        // up.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && (race = game.Find("RaceController")?.GetComponent<RaceController>()) is { Cars.Count: > 0 }, 6f));
        Assert.True(user.IsUserInGame());
        Assert.Equal(racers, race!.Cars.Count);
        race.GameObject.AddComponent<Autopilot>().RaceController = race;

        var page = game.Find("EndGamePage")!.GetComponent<EndGamePage>()!;
        Assert.True(game.RunUntil(() => page.IsShown, 150f), "The bot did not bring the car home.");
        var place = page.ShownOrder;
        // Read before the video is watched, so this is the single reward that the final gold must
        // double.
        var reward = page.ShownRewardGold;
        Assert.InRange(place, 1, racers);
        Assert.True(reward > 0);

        game.RunSeconds(1.2f);
        game.Click("RewardedVideoButtonAB");
        // The match has to be settled while the ad is still open; Close returning true shows that
        // it was.
        Assert.True(game.RunUntil(() => page.IsMatchSettled, 30f));
        Assert.True(((LocalAdNetwork)game.Engine.Services.Get<IAdNetwork>()).Close());
        game.RunSeconds(0.5f);
        game.Click("MenuButton");
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu
            && !registry.SceneLoadingController.IsChangingScene, 5f));

        // Net change for a profile starting at zero trophies: from third place down the loss stops
        // at zero.
        int[] trophyTable = [20, 10, 0, 0, 0, 0, 0, 0];
        Assert.Equal(trophyTable[place - 1], user.GetUserTrophy());
        Assert.Equal(2 * reward, user.GetGold());
        Assert.Equal(Math.Min(10, 9 + registry.GiftController.GetCrownAmountForRace(place, racers)), user.GetCrownLevel());
        Assert.False(user.IsUserInGame());
        Assert.True(user.PlayedGameInSession);
        Assert.Equal(0, registry.AdvertisementController.MatchWithoutAdCount);
        // A second settlement would log this line twice, even if the totals happened to agree.
        Assert.Single(game.Engine.Log.Lines, l => l.Contains("Match settled", StringComparison.Ordinal));
    }
}
