/*
 * Checks the idle-leave rule on its own, then pauses, restarts and leaves matches in a booted game
 * and looks at the effect on the clock, sound, trophies and scene. The match tests open a race
 * through StartMatch, which ends in WaitForRace polling Race until the cars exist; Pause may be
 * called only after that. Cars[0] is the player, and the opponents follow in list order.
 * RaceOpponents plays the same opponents with or without interruptions, so the samples from two
 * runs can be compared.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Platform.Input;
using Vantrix.Platform.Services;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>
/// Observe is fed the time in seconds, the distance reached and whether the opponents are home, so
/// these tests need no game: the clock is just the first argument.
/// </summary>
public sealed class IdleLeaveWatchTests
{
    [Theory]
    // seconds since the last forward move, every opponent finished -> offered
    [InlineData(9.9f, true, false)]
    [InlineData(10f, true, true)]
    [InlineData(60f, false, false)]
    public void The_way_out_is_offered_after_ten_idle_seconds_once_every_opponent_is_home(float idle, bool opponentsHome, bool offered)
    {
        var watch = new IdleLeaveWatch();
        // The first call sets the best distance at time 5. The second repeats the same 30, so only
        // the clock moves on: idle 10 means time 15, exactly at the limit, and already counts.
        watch.Observe(5f, 30f, opponentsHome);
        Assert.Equal(offered, watch.Observe(5f + idle, 30f, opponentsHome));
    }

    [Fact]
    public void Rolling_back_is_no_progress_and_a_new_best_distance_takes_the_offer_back()
    {
        var watch = new IdleLeaveWatch();
        // The best of 50 is set at time 0. Distances 20 and 49 stay below it, so the offer is due
        // at time 10. The 50.5 at time 11 beats it and restarts the wait, which makes time 21 the
        // next moment for the offer.
        watch.Observe(0f, 50f, true);
        // Blown up and put back at a checkpoint behind: still no further than before.
        Assert.False(watch.Observe(6f, 20f, true));
        Assert.True(watch.Observe(10f, 49f, true));
        Assert.False(watch.Observe(11f, 50.5f, true));
        Assert.True(watch.Observe(21f, 50.5f, true));
    }
}

/// <summary>A match paused, restarted and left through the pause overlay and the idle offer.</summary>
[Collection(GameCollection.Name)]
public sealed class RacePauseTests
{
    private const int Level = 2;
    /// <summary>
    /// 3000 physics steps; at one sample every 50 steps, an opponent can give at most 60 samples.
    /// </summary>
    private const int RaceSteps = 50 * 60;

    /// <summary>
    /// Gives null outside the gameplay scene or before the controller exists, so it can be polled
    /// while scenes change.
    /// </summary>
    private static RaceController? Race(GameHarness game) =>
        game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            ? game.Find(nameof(RaceController))?.GetComponent<RaceController>()
            : null;

    private static RacePause Pause(GameHarness game) => game.Find(nameof(RacePause))!.GetComponent<RacePause>()!;

    /// <summary>Opens a match on <see cref="Level"/> against the given opponents and waits for its cars.</summary>
    private static RaceController StartMatch(GameHarness game, IEnumerable<OpponentDTO> opponents, RaceController? previous = null)
    {
        // The list from GetOpponents is edited in place. Passing that same list as opponents would
        // empty it before AddRange reads it.
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.LoadLevel(Level);
        matchMaking.GetOpponents().Clear();
        matchMaking.GetOpponents().AddRange(opponents);
        matchMaking.StartMatch();
        return WaitForRace(game, previous);
    }

    /// <summary>
    /// On a restart the old race is still in an active gameplay scene with cars, so without the
    /// check against previous the first poll would accept it. A null previous accepts whichever
    /// race is found.
    /// </summary>
    private static RaceController WaitForRace(GameHarness game, RaceController? previous)
    {
        RaceController? race = null;
        Assert.True(game.RunUntil(() => (race = Race(game)) is { Cars.Count: > 0 } r && r != previous
            && !game.Registry.SceneLoadingController.IsChangingScene, 20f), "the match did not open");
        return race!;
    }

    private static List<OpponentDTO> ShippedOpponents(GameHarness game, int count) =>
        game.Registry.OfflineRecordController.FindOpponents(count, Level);

    /// <summary>
    /// Down and up each get a frame of their own, so the game sees both states and the key is free
    /// again for the next press.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Engine.Input.ReportKey(key, true);
        game.Step();
        game.Engine.Input.ReportKey(key, false);
        game.Step();
    }

    private static bool AtMenu(GameHarness game) =>
        game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu && !game.Registry.SceneLoadingController.IsChangingScene;

    /// <summary>Every sample each opponent's replay takes, frame by frame at 60 frames a second, over the first <see cref="RaceSteps"/> physics steps of the match.</summary>
    private static List<Vector4>[] RaceOpponents(List<OpponentDTO> opponents, Action<GameHarness, RaceController, int>? eachFrame = null)
    {
        // Each call boots its own game, so nothing from one run can reach the run it is compared
        // with.
        using var game = GameHarness.BootToMenu();
        var race = StartMatch(game, opponents);
        var taken = race.Cars.Skip(1).Select(_ => new List<Vector4>()).ToArray();
        for (var i = 0; i < taken.Length; i++)
        {
            // The handler needs its own list variable: taken[i] inside the lambda would read i
            // after the loop had ended, one past the last index.
            var list = taken[i];
            var ghost = race.Cars[i + 1];
            // Driven by its presses alone, so any step lost or doubled shows in its samples.
            ghost.ReplayController.SnapToSamples = false;
            // Position fills X and Y, the horizontal speed Z and the rotation W; vertical speed is
            // not part of the comparison.
            ghost.OnCarTransformSave += (p, v, r) => list.Add(new Vector4(p, v.X, r));
        }
        // The end is counted in physics steps, not frames. Steps stand still during a pause, so a
        // paused run takes more frames but covers the same stretch of race.
        var end = game.Engine.Time.StepCount + RaceSteps;
        for (var frame = 0; game.Engine.Time.StepCount < end; frame++)
        {
            eachFrame?.Invoke(game, race, frame);
            game.Step();
        }
        return taken;
    }

    [Fact]
    public void Pausing_in_the_countdown_and_mid_race_leaves_every_replayed_opponent_on_the_same_samples()
    {
        // The records are fetched once and given to both runs, so a difference can only come from
        // the pauses.
        List<OpponentDTO> opponents;
        using (var game = GameHarness.BootToMenu())
        {
            opponents = ShippedOpponents(game, 3);
        }
        Assert.Equal(3, opponents.Count);
        var straight = RaceOpponents(opponents);

        var checkedPauses = 0;
        var paused = RaceOpponents(opponents, (game, race, frame) =>
        {
            // At 60 frames a second, frame 40 is about 0.67 s in, within the countdown, and frame
            // 600 is about 10 s in, well after it.
            if (frame != 40 && frame != 600)
            {
                return;
            }
            var pause = Pause(game);
            var startedBefore = !race.Cars[0].IsInputBlocked;
            // The two pauses open with different keys, so Escape and P are both covered; Escape
            // closes both.
            Press(game, frame == 40 ? Key.Escape : Key.P);
            Assert.True(pause.IsPaused);
            Assert.Equal(0f, game.Engine.Audio.MasterVolume);
            // Read after the pause has taken hold, because Press itself steps the game by two
            // frames.
            var steps = game.Engine.Time.StepCount;
            var gameTime = game.Engine.Time.Time;
            var xs = race.Cars.Select(c => c.Transform.Position.X).ToArray();
            game.RunSeconds(4f);
            // Nothing moves, and the countdown (2.63 s) does not run out while paused.
            Assert.Equal(steps, game.Engine.Time.StepCount);
            Assert.Equal(gameTime, game.Engine.Time.Time);
            Assert.Equal(xs, race.Cars.Select(c => c.Transform.Position.X));
            Assert.Equal(startedBefore, !race.Cars[0].IsInputBlocked);
            Press(game, Key.Escape);
            Assert.False(pause.IsPaused);
            Assert.Equal(1f, game.Engine.Audio.MasterVolume);
            checkedPauses++;
        });

        // Without this count, a callback that never paused would compare two undisturbed runs and
        // still pass.
        Assert.Equal(2, checkedPauses);
        for (var i = 0; i < straight.Length; i++)
        {
            // Two empty lists would be equal too, so a minimum number of samples is required
            // first. The comparison after it has no tolerance.
            Assert.True(straight[i].Count > 20, $"opponent {i} took only {straight[i].Count} samples");
            Assert.Equal(straight[i], paused[i]);
        }
    }

    [Fact]
    public void Restart_settles_the_match_as_last_of_four_and_races_the_same_level_and_opponents_again()
    {
        // The field is static and outlives a game, so it is cleared here for the check after the
        // restart to mean something.
        MenuSceneController.DeltaTrophy = 0;
        using var game = GameHarness.BootToMenu();
        var user = game.Registry.UserController;
        user.SetUserTrophy(50);
        // Makes the win sequence non-zero, so that its return to 0 after the restart can be seen.
        user.IncreaseUserWinSequence();
        var gold = user.GetGold();
        var first = StartMatch(game, ShippedOpponents(game, 3));
        var matchMaking = game.Registry.MatchMakingController;
        // Copied into a list of values before the restart, since the query would otherwise read
        // the match's opponents as they are later.
        var opponents = matchMaking.GetOpponents().Select(o => (o.nickname, o.carId, o.record)).ToList();
        Assert.Equal(opponents.Select(o => o.carId), first.Cars.Skip(1).Select(c => c.CarId));
        game.RunSeconds(4f);

        // The window losing focus pauses, and getting it back leaves the overlay up.
        game.Engine.SetFocus(false);
        game.Step();
        game.Engine.SetFocus(true);
        game.Step();
        Assert.True(Pause(game).IsPaused);
        // Down to the second button, Enter on it.
        Press(game, Key.Down);
        // Selected counts from 0, so 1 is the second button.
        Assert.Equal(1, game.Find("PauseOverlay")!.GetComponent<PauseMenu>()!.Selected);
        Press(game, Key.Enter);
        var second = WaitForRace(game, first);

        // Last of four costs 20 trophies: 50 becomes 30.
        Assert.Equal(30, user.GetUserTrophy());
        Assert.Equal(0, user.GetUserWinSequenceCount());
        Assert.Equal(gold, user.GetGold());
        Assert.Equal(0, MenuSceneController.DeltaTrophy);
        Assert.Single(game.Engine.Log.Lines, l => l.Contains("Match abandoned", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Engine.Log.Lines, l => l.Contains("Match settled", StringComparison.Ordinal));
        // The same match again: its level, its opponents, the user in a game, time running, the countdown on.
        Assert.True(user.IsUserInGame());
        Assert.Equal(Level, matchMaking.LastPlayedLevelId);
        Assert.Equal(first.CurrentLevel.Id, second.CurrentLevel.Id);
        Assert.Equal(opponents, matchMaking.GetOpponents().Select(o => (o.nickname, o.carId, o.record)));
        Assert.Equal(opponents.Select(o => o.carId), second.Cars.Skip(1).Select(c => c.CarId));
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // Four seconds is enough for a full countdown of 2.63 s, so the new race must unblock
        // input within it.
        Assert.True(game.RunUntil(() => !second.Cars[0].IsInputBlocked, 4f));
        Assert.False(Pause(game).IsPaused);
    }

    [Fact]
    public void Leave_from_the_pause_button_settles_a_loss_and_reaches_the_menu_with_no_interstitial()
    {
        using var game = GameHarness.BootToMenu();
        var registry = game.Registry;
        var ads = registry.AdvertisementController;
        // An ad must be ready first; with none loaded, the count of zero shown at the end would
        // prove nothing.
        Assert.True(game.RunUntil(ads.IsInterstitialLoaded, 10f));
        // An interstitial would be due after a finished race.
        ads.MatchWithoutAdCount = 3;
        var network = (LocalAdNetwork)game.Engine.Services.Get<IAdNetwork>();
        var shown = 0;
        network.InterstitialDisplayed += _ => shown++;
        var user = registry.UserController;
        // 15 is less than the 20 taken in the four-car matches; the count must end at 0 and not
        // below.
        user.SetUserTrophy(15);
        var race = StartMatch(game, ShippedOpponents(game, 1));
        game.RunSeconds(4f);

        // The press on the pause button is the button's: the car is not driven by it.
        var at = game.ScreenCentreOf("PauseButton");
        // The pointer is reported by hand instead of through Click, so the car can be checked
        // between press and release.
        game.Engine.Input.ReportPointer(at, true);
        game.Step();
        Assert.False(race.Cars[0].IsPressing);
        game.Engine.Input.ReportPointer(at, false);
        game.Step();
        Assert.True(Pause(game).IsPaused);

        game.Click("LeaveButton");
        Assert.True(game.RunUntil(() => AtMenu(game), 5f));
        Assert.Equal(0, user.GetUserTrophy());
        Assert.False(user.IsUserInGame());
        Assert.Equal(0, shown);
        Assert.Null(network.ActiveAd);
        // Leaving happens from inside the pause, so the time scale and volume it changed must be
        // back to 1 in the menu.
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.Equal(1f, game.Engine.Audio.MasterVolume);
        Assert.Single(game.Engine.Log.Lines, l => l.Contains("Match abandoned", StringComparison.Ordinal));
    }

    [Fact]
    public void The_idle_offer_waits_for_every_opponent_to_finish_and_leaves_as_a_loss()
    {
        using var game = GameHarness.BootToMenu();
        var user = game.Registry.UserController;
        user.SetUserTrophy(40);
        var race = StartMatch(game, ShippedOpponents(game, 3));
        var pause = Pause(game);

        // The player never drives: idle for long, but the offer waits for the opponents.
        game.RunSeconds(14f);
        // Even without the 2.63 s countdown, 14 s leaves over 11 s of idling, more than the ten
        // needed, so only the unfinished opponents hold the offer back.
        Assert.False(IdleLeaveWatch.EveryOpponentFinished(race.Cars));
        Assert.False(pause.IsIdleLeaveOffered);
        var finished = false;
        // Capped at 7500 steps, so opponents that never finish fail the test instead of hanging
        // it. Going one step at a time catches an offer made even one step early.
        for (var step = 0; step < 50 * 150 && !finished; step++)
        {
            game.StepPhysics();
            finished = IdleLeaveWatch.EveryOpponentFinished(race.Cars);
            Assert.True(finished || !pause.IsIdleLeaveOffered, "offered before every opponent finished");
        }
        Assert.True(finished, "the opponents did not finish");
        // The offer is required only after one more full frame, and it must come without pausing
        // the race.
        game.Step();
        Assert.True(pause.IsIdleLeaveOffered);
        Assert.False(pause.IsPaused);

        game.Click("IdleLeaveButton");
        Assert.True(game.RunUntil(() => AtMenu(game), 5f));
        Assert.Equal(20, user.GetUserTrophy());
        Assert.False(user.IsUserInGame());
    }
}
