/*
 * Drives whole races in a booted game and checks their course: countdown, live and final place,
 * race time, input, explosions, camera and colour themes. StartRace loads level 1 and adds
 * opponents directly, skipping the search, and returns once the cars exist with the countdown
 * still ahead. Tests then advance the game by steps or seconds and often move or stop cars by hand
 * to reach a state quickly. The later classes boot straight into a development race, which has no
 * countdown, and let the autopilot finish one.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>A real race on level 1 with opponent cars standing at the start (their runs come later).</summary>
[Collection(GameCollection.Name)]
public sealed class RaceFlowTests
{
    /// <summary>
    /// Brings a game to the moment the cars exist. beforeMatch runs in the menu, just before
    /// StartMatch, for state that must be in place when the race loads. The caller owns the
    /// returned game and disposes it.
    /// </summary>
    private static (GameHarness Game, RaceController Race) StartRace(int opponents, string? dataDir = null, Action<GameHarness>? beforeMatch = null)
    {
        var game = GameHarness.BootToMenu(dataDir);
        // Remote values take effect once the first fetch is in.
        game.RunUntil(() => game.Engine.Log.Lines.Any(l => l.Contains("Remote data loaded", StringComparison.Ordinal)), 10f);
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.LoadLevel(1);
        for (var i = 0; i < opponents; i++)
        {
            // No record is given, so there is no run to replay. Car ids start at 1 for the first
            // opponent.
            matchMaking.GetOpponents().Add(new OpponentDTO { nickname = "Ghost" + i, carId = i + 1 });
        }
        beforeMatch?.Invoke(game);
        matchMaking.StartMatch();
        RaceController? race = null;
        if (!game.RunUntil(() => (race = Find<RaceController>(game)) is { Cars.Count: > 0 }, 10f))
        {
            throw new InvalidOperationException("The race did not set up.");
        }
        return (game, race!);
    }

    /// <summary>
    /// Relies on the object bearing the name of its component type. Outside the gameplay scene it
    /// gives null, so it can be polled while the scene is still loading.
    /// </summary>
    private static T? Find<T>(GameHarness game) where T : class =>
        game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay ? game.Find(typeof(T).Name)?.GetComponent<T>() : null;

    [Fact]
    public void Cars_wait_for_the_countdown_then_start_with_the_level_parts()
    {
        var (game, race) = StartRace(opponents: 3);
        using var _ = game;
        Assert.Equal(4, race.Cars.Count);
        Assert.True(race.Cars[0].IsMyCar);
        // The grid follows the list: the car at index i stands in lane i, with the player in lane
        // 0.
        Assert.Equal([StartGrid.LaneZ(0), StartGrid.LaneZ(1), StartGrid.LaneZ(2), StartGrid.LaneZ(3)], race.Cars.Select(c => c.Transform.Position.Z));
        var setUpAt = game.Engine.Time.Time;

        // Input is still blocked after 2.5 s and free after 2.7 s, which places the start between
        // the two checks.
        game.RunSeconds(2.5f);
        Assert.All(race.Cars, c => Assert.True(c.IsInputBlocked));
        game.RunSeconds(0.2f);
        Assert.All(race.Cars, c => Assert.False(c.IsInputBlocked));
        Assert.InRange(race.StartTime - setUpAt, 2.6f, 2.7f);
    }

    [Fact]
    public void The_live_place_counts_opponents_strictly_ahead_and_ties_go_to_the_player()
    {
        var (game, race) = StartRace(opponents: 3);
        using var _ = game;
        var cars = race.Cars;
        // Without gravity, and with the cars lifted to separate heights, nothing falls or
        // collides, so X alone decides the place.
        game.Engine.Physics.Gravity = Vector2.Zero;
        // Puts a car dx ahead of the player's car and stops it, so that it does not drift during
        // the next step.
        void Place(int index, float dx)
        {
            cars[index].Body.Velocity = Vector2.Zero;
            cars[index].Body.AngularVelocity = 0f;
            cars[index].Body.Position = new Vector2(cars[0].Body.Position.X + dx, 20f + index * 3f);
        }
        for (var i = 0; i < cars.Count; i++)
        {
            Place(i, 0f);
        }
        game.Step();
        Assert.Equal(1, race.MyOrder);

        var places = new List<int>();
        // Subscribed only after the tie has settled at place 1. Both opponents move ahead before
        // the next step, so the event reports 3 once and never passes through 2.
        race.MyOrderChanged += places.Add;
        Place(1, 5f);
        Place(2, 3f);
        game.Step();
        Assert.Equal([3], places);
        Assert.Equal(3, race.MyOrder);
        // Opponents 1 and 2 are ahead and opponent 3 is still level, so the place is 1 + 2 = 3.
        Assert.Equal(3, RaceController.LivePlace(cars));
    }

    [Fact]
    public void The_final_place_is_the_order_of_crossing_and_the_time_is_taken_at_the_crossing()
    {
        var (game, race) = StartRace(opponents: 1);
        using var _ = game;
        game.RunSeconds(3f);
        var page = game.Find("EndGamePage")!.GetComponent<EndGamePage>()!;

        // Stopping a car counts as its crossing, so the opponent finishes first and the player
        // second.
        race.Cars[1].StopCar();
        game.RunSeconds(2f);
        var crossedAt = game.Engine.Time.Time;
        // Taken before StopCar, so it holds the physics steps from the start to the crossing. At
        // 0.02 s a step, that is two hundredths each.
        var steps = race.Cars[0].FixedFrameCount - race.Cars[0].StartFrame;
        race.Cars[0].StopCar();
        Assert.Equal(2, race.FinalOrder);
        Assert.Equal(2 * steps, race.RaceTime);
        Assert.False(page.IsShown);

        // The end page opens about a second after the player's crossing, not at once.
        game.RunSeconds(1.1f);
        Assert.True(race.IsRaceFinished);
        Assert.True(page.IsShown);
        Assert.False(game.Find("GameplayUI")!.ActiveSelf, "the HUD clears away for the end page");
        Assert.Equal(2, page.ShownOrder);
        Assert.Equal(2, page.ShownParticipantCount);
        // The second before the page opened is not part of the time.
        Assert.Equal(race.RaceTime, page.ShownTime);
        // A second measure of the same time, taken from the engine clock. The slack of three
        // hundredths covers the difference between clock and physics steps.
        var raceSeconds = crossedAt - race.StartTime;
        Assert.InRange(page.ShownTime, (int)(raceSeconds * 100f) - 3, (int)(raceSeconds * 100f) + 3);

        game.RunSeconds(1.1f);
        Assert.All(race.Cars, c => Assert.True(c.IsDestroyed || c.GameObject.IsDestroyed));
    }

    /// <summary>
    /// The ways in which the player can be lost while the drive control is held down.
    /// </summary>
    public enum LetGo
    {
        FocusLost,
        Backgrounded,
        BlockerShown,
    }

    [Theory]
    [InlineData(LetGo.FocusLost)]
    [InlineData(LetGo.Backgrounded)]
    [InlineData(LetGo.BlockerShown)]
    public void A_press_is_let_go_when_the_app_loses_the_player_and_needs_a_fresh_touch_after(LetGo cause)
    {
        var (game, race) = StartRace(opponents: 0);
        using var _ = game;
        var car = race.Cars[0];
        var input = game.Engine.Input;
        var blocker = game.Registry.NetworkController.NoConnectionBlocker;
        // Waits out the countdown, since a press counts only once input is no longer blocked.
        game.RunSeconds(3f);
        input.ReportDriveHeld(true);
        game.Step();
        Assert.True(car.IsPressing);

        switch (cause)
        {
            case LetGo.FocusLost:
                game.Engine.SetFocus(false);
                break;
            case LetGo.Backgrounded:
                game.Engine.SetPaused(true);
                break;
            case LetGo.BlockerShown:
                blocker.SetActive(true);
                break;
        }
        game.Step(3);
        Assert.False(car.IsPressing);

        // Back again with the control still held down: the old touch does not press again.
        game.Engine.SetFocus(true);
        game.Engine.SetPaused(false);
        // All three states are put back whatever the cause was, so the rest of the test is the
        // same for each case.
        blocker.SetActive(false);
        game.Step(3);
        Assert.False(car.IsPressing);
        // Losing the player pauses the race; it stays paused until resumed.
        var pause = game.Find(nameof(RacePause))!.GetComponent<RacePause>()!;
        // The connection blocker lets go of the press but does not pause the race, unlike losing
        // focus or going to the background.
        Assert.Equal(cause != LetGo.BlockerShown, pause.IsPaused);
        pause.Resume();

        // A step between release and press lets the game see the control up, which is what makes
        // the next touch a fresh one.
        input.ReportDriveHeld(false);
        game.Step();
        input.ReportDriveHeld(true);
        game.Step();
        Assert.True(car.IsPressing);
    }

    [Fact]
    public void A_ring_under_the_players_car_marks_it_through_the_countdown_and_fades_after_the_start()
    {
        var (game, race) = StartRace(opponents: 7);
        using var _ = game;
        game.Step();
        var markers = new List<PlayerCarMarker>();
        // Searches everything under the race object, so a marker on any of the seven opponents
        // would make the list longer than one.
        race.GameObject.GetComponentsInChildren(markers);
        var marker = Assert.Single(markers);
        var car = race.Cars[0];
        Assert.Same(car, marker.Target);
        Assert.Equal(car.Transform.Position.X, marker.Transform.Position.X, 1);
        Assert.InRange(car.Transform.Position.Y - marker.Transform.Position.Y, 0.2f, 1f);
        Assert.Equal(StartGrid.FrontZ, marker.Transform.Position.Z);
        // A larger Z lies further back, so the ring and the player's car are drawn ahead of the
        // opponents.
        Assert.True(race.Cars.Skip(1).All(c => c.Transform.Position.Z > marker.Transform.Position.Z), "the player's car is in front");

        // Stops 0.2 s before the ring begins to fade. The next run adds those 0.2 s and half the
        // fade, so opacity should be near one half; a further full fade time takes it past the
        // end.
        game.RunSeconds(RaceController.CountdownSeconds + PlayerCarMarker.ShownAfterStart - 0.2f);
        Assert.Equal(1f, marker.Opacity);
        game.RunSeconds(PlayerCarMarker.FadeSeconds / 2f + 0.2f);
        Assert.InRange(marker.Opacity, 0.2f, 0.8f);
        game.RunSeconds(PlayerCarMarker.FadeSeconds);
        Assert.False(marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_explosion_plays_on_the_car_that_explodes_only()
    {
        var (game, race) = StartRace(opponents: 3);
        using var _ = game;
        game.RunSeconds(1f);
        var explosions = race.Cars.Select(c => c.ExplodeParticle!).ToList();
        // The sparks are a particle system of their own below the explosion, so they are checked
        // separately.
        var sparks = explosions.Select(e => e.Transform.Find("Sparks")!.GameObject.GetComponent<ParticleSystem>()!).ToList();
        Assert.All(explosions.Concat(sparks), e => Assert.False(e.IsAlive));

        // With the second already run, this takes the race past the start before a car is
        // exploded.
        game.RunSeconds(RaceController.CountdownSeconds);
        race.Cars[2].ExplodeCar();
        game.Step();
        Assert.Equal([false, false, true, false], explosions.Select(e => e.ParticleCount > 0));
        Assert.Equal([false, false, true, false], sparks.Select(e => e.ParticleCount > 0));

        // Respawned and straight into the next explosion: a fresh burst goes off.
        game.RunUntil(() => !race.Cars[2].IsExploded, 2f);
        // Particles of the first burst may still be in the air, so the count is compared with what
        // is left and not with zero. No step runs in between: the new burst must appear at once.
        var left = explosions[2].ParticleCount;
        race.Cars[2].ExplodeCar();
        Assert.True(explosions[2].ParticleCount > left);
    }

    [Fact]
    public void A_drive_control_held_from_the_menu_through_go_drives_the_car_off_the_start()
    {
        var (game, race) = StartRace(opponents: 1, beforeMatch: g =>
        {
            // Pressed while still in the menu, and stepped once so that the hold is already known
            // when the match starts.
            g.Engine.Input.ReportDriveHeld(true);
            g.Step();
        });
        using var _ = game;
        var car = race.Cars[0];
        var startX = car.Body.Position.X;
        // Leaves about two seconds of driving after the countdown.
        game.RunSeconds(RaceController.CountdownSeconds + 2f);
        Assert.True(car.IsPressing);
        Assert.True(car.Body.Position.X - startX > 3f, $"the car moved {car.Body.Position.X - startX} from the start");

        // The hold carried over from the menu must still answer to a release.
        game.Engine.Input.ReportDriveHeld(false);
        game.Step();
        Assert.False(car.IsPressing);
    }

    /// <summary>
    /// 2749 steps give exactly 5498. The float 0.02 is slightly below its decimal value, so cutting
    /// off a plain product could come out one short. A negative step count gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2749, 5498)]
    [InlineData(15000, 30000)]
    [InlineData(-4, 0)]
    public void A_race_time_is_two_hundredths_a_step_exactly(int steps, int hundredths) =>
        Assert.Equal(hundredths, RaceController.Hundredths(steps, 0.02f));

    /// <summary>
    /// Text where a number belongs counts as no choice and leaves the default offset.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("\"wide\"", false)]
    public void The_camera_offset_follows_the_remote_value(string value, bool wide)
    {
        var dir = GameHarness.NewDataDir();
        // Written before the game boots, as StartRace waits for the remote data to load and only
        // then starts the match.
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), $"{{\"CameraIndicatorAbTestValue\": {value}}}");
        var (game, _) = StartRace(opponents: 0, dir);
        using var _ = game;
        var camera = game.Find("CameraController")!.GetComponent<CameraController>()!;
        Assert.Equal(wide ? CameraController.WideFollowOffset : CameraController.DefaultFollowOffset, camera.GameplayCamera.FollowOffset);
    }

    [Fact]
    public void The_camera_pulls_back_with_speed_and_cuts_to_the_finish_camera()
    {
        var (game, race) = StartRace(opponents: 0);
        using var _ = game;
        var camera = game.Find("CameraController")!.GetComponent<CameraController>()!;
        Assert.Equal(CameraController.DefaultFollowOffset, camera.GameplayCamera.FollowOffset);
        game.RunSeconds(1f);
        Assert.InRange(camera.GameplayCameraOffset.Z, 0f, 0.1f);

        game.Engine.Physics.Gravity = Vector2.Zero;
        var car = race.Cars[0];
        // Lifted clear of the track with gravity off, so that no contact slows the car.
        car.Body.Position += new Vector2(0f, 30f);
        for (var i = 0; i < 60 * 6; i++)
        {
            // Set again before each step to hold the speed at 20 while the camera offset settles
            // over 360 steps.
            car.Body.Velocity = new Vector2(20f, 0f);
            game.Step();
        }
        Assert.Equal(10.4f, camera.GameplayCameraOffset.Z, 1);

        // No step follows, so the switch to the finish camera must happen within the call itself.
        car.StopCar();
        Assert.False(camera.IsFollowing);
        Assert.False(camera.GameplayCamera.GameObject.ActiveSelf);
        Assert.True(camera.FinishCamera.GameObject.ActiveSelf);
    }
}

/// <summary>
/// Races asked for through the boot options, which reach the gameplay scene without a click in the
/// menu.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DevelopmentRaceTests
{
    [Fact]
    public void A_development_race_starts_one_car_at_once_without_music_and_escape_leaves_for_the_menu()
    {
        using var game = GameHarness.Boot(options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/Level3", 17) });
        RaceController? race = null;
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && (race = game.Find("RaceController")?.GetComponent<RaceController>()) is { Cars.Count: > 0 }, 15f));
        game.Step();
        var car = Assert.Single(race!.Cars);
        Assert.Equal(17, car.CarId);
        // With no countdown to wait for, the car can be driven after a single step, and StartTime
        // stays at zero.
        Assert.False(car.IsInputBlocked);
        Assert.Equal(0f, race.StartTime);
        Assert.True(race.CurrentLevel.RotaterList.All(r => r.IsStarted));
        Assert.False(game.Registry.AudioController.MusicAudioSource.IsPlaying);

        game.Engine.Input.ReportKey(Key.Escape, true);
        // The key must be down during a step to be noticed; it is released afterwards so that it
        // does not stay held in the menu.
        game.Step();
        game.Engine.Input.ReportKey(Key.Escape, false);
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 5f));
    }

    [Fact]
    public void Every_race_development_races_too_takes_the_next_colour_theme()
    {
        using var game = GameHarness.Boot(options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/Level3", 17) });
        // A function and not a stored value, so the controller is looked up afresh at each use.
        var user = () => game.Registry.UserController;
        var roads = new List<Color>();
        for (var race = 0; race < 3; race++)
        {
            Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
                && game.Find("ColorController")?.GetComponent<ColorController>() is { Started: true }, 15f));
            var colors = game.Find("ColorController")!.GetComponent<ColorController>()!;
            roads.Add(colors.RoadMaterial.GetColor(Material.ColorProperty));
            // The stored index reads 2 in the first race, 3 in the second and 4 in the third,
            // wrapping at the number of themes.
            Assert.Equal((race + 2) % ColorThemes.Count, user().GetCurrentColorGroupIndex());

            game.Engine.Input.ReportKey(Key.Escape, true);
            game.Step();
            game.Engine.Input.ReportKey(Key.Escape, false);
            Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 5f));
            // Only the first race is a development race; the later ones start from the menu and
            // must continue the same sequence of themes.
            game.Registry.MatchMakingController.LoadLevel(1);
            game.Registry.MatchMakingController.StartMatch();
        }
        Assert.Equal(roads.Count, roads.Distinct().Count());
    }

    [Fact]
    public void A_development_race_ended_by_killing_the_game_still_moves_the_next_start_to_the_next_theme()
    {
        // Both runs share this folder, so the second one starts from what the first had saved by
        // the time it was disposed.
        var dir = GameHarness.NewDataDir();
        var roads = new List<Color>();
        for (var run = 0; run < 2; run++)
        {
            // Disposed without quitting: nothing is written on the way out, as when the process is killed.
            using var game = GameHarness.Boot(dir, options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/Level3", 17) });
            Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
                && game.Find("ColorController")?.GetComponent<ColorController>() is { Started: true }, 15f));
            roads.Add(game.Find("ColorController")!.GetComponent<ColorController>()!.RoadMaterial.GetColor(Material.ColorProperty));
            game.RunSeconds(1f);
        }
        Assert.NotEqual(roads[0], roads[1]);
    }
}

/// <summary>
/// Lets the bot finish a development race alone, on a normal level and on the tutorial level, with
/// a different car on each.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class AutopilotTests
{
    [Theory]
    [InlineData("Levels/Level3", 0)]
    [InlineData("Levels/TutorialLevel", 27)]
    public void The_autopilot_drives_a_development_race_to_the_finish_page(string level, int carId)
    {
        using var game = GameHarness.Boot(options: new GameBootOptions { DevRace = new DevRaceRequest(level, carId, Autopilot: true) });
        EndGamePage? page = null;
        // The end page is looked up anew at each check because it does not exist until the race
        // scene has loaded. The limit of 120 s covers booting as well as driving.
        Assert.True(game.RunUntil(() => (page = game.Find("EndGamePage")?.GetComponent<EndGamePage>()) is { IsShown: true }, 120f));
        // With a single car the only possible result is first of one, so what is really tested is
        // that the bot reaches the finish in time.
        Assert.Equal(1, page!.ShownOrder);
        Assert.Equal(1, page.ShownParticipantCount);
    }
}
