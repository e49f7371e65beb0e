/*
 * Drives level 2 twice in one game with a race on another level in between, and requires the same
 * path both times. DriveMatch opens a match without opponents, waits for input to unblock, then
 * lets a bot decide before each physics step and records the body after it.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Race;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>A race plays the same whatever ran before it in the same game.</summary>
[Collection(GameCollection.Name)]
public sealed class RaceRepeatTests
{
    private static List<(Vector2 Position, float Rotation)> DriveMatch(GameHarness game, int level, int steps)
    {
        var matchMaking = game.Registry.MatchMakingController;
        // Taken before StartMatch, so the wait below cannot settle on the race that is being
        // replaced.
        var previous = game.Find("RaceController")?.GetComponent<RaceController>();
        matchMaking.LoadLevel(level);
        matchMaking.GetOpponents().Clear();
        matchMaking.StartMatch();
        RaceController? race = null;
        // Frames of one physics step each, so the countdown lasts the same number of steps every time.
        for (var i = 0; i < 50 * 20 && !(game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && (race = game.Find("RaceController")?.GetComponent<RaceController>()) is { Cars.Count: > 0 }
            && race != previous && !race.Cars[0].IsInputBlocked); i++)
        {
            game.StepPhysics();
        }
        Assert.NotNull(race);
        var car = race!.Cars[0];
        var bot = new DrivingBot(car);
        var trace = new List<(Vector2, float)>();
        for (var i = 0; i < steps; i++)
        {
            if (bot.Decide())
            {
                car.InputDown();
            }
            else
            {
                car.InputUp();
            }
            game.StepPhysics();
            trace.Add((car.Body.Position, car.Body.Rotation));
        }
        return trace;
    }

    [Fact]
    public void The_same_race_driven_twice_in_one_game_takes_the_same_path_bit_for_bit()
    {
        using var game = GameHarness.BootToMenu();
        var first = DriveMatch(game, 2, 900);
        // Its trace is dropped; the run is there to leave another level's state behind before
        // level 2 is driven again.
        DriveMatch(game, 5, 300);
        var again = DriveMatch(game, 2, 900);
        Assert.Equal(first, again);
    }
}
