/*
 * Drives the tutorial race from its entry points and checks what the player is shown, when the car
 * is held, and what the race pays. WaitForRace polls until the race scene is ready and hands back
 * the race controller with its tutorial screen. From there a test lets a bot drive through the
 * zones, or reports zone parts to the screen by hand through OnTutorialPart. TutorialState,
 * IsHoldingCar and the letters from Shown are then compared with the expected lesson, where state
 * 1 is driving, 2 the jump with its spin, and 3 the end of the lessons.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>The tutorial race: its lessons as the car meets the zones, the held spin, and the ways into it.</summary>
[Collection(GameCollection.Name)]
public sealed class TutorialTests
{
    /// <summary>
    /// Gives null until the gameplay scene is active and holds a controller, so it can be polled
    /// during a scene change.
    /// </summary>
    private static RaceController? Race(GameHarness game) =>
        game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            ? game.Find(nameof(RaceController))?.GetComponent<RaceController>()
            : null;

    private static (RaceController Race, GameplayTutorialUI Ui) WaitForRace(GameHarness game)
    {
        RaceController? race = null;
        // Cars can exist while the scene change is still running, so both conditions are awaited.
        // On a timeout the last eight log lines become the failure message.
        Assert.True(game.RunUntil(() => (race = Race(game)) is { Cars.Count: > 0 } && !game.Registry.SceneLoadingController.IsChangingScene, 20f),
            string.Join(" | ", game.Engine.Log.Lines.TakeLast(8)));
        return (race!, race!.GameplayTutorialUI!);
    }

    private static void DriveWithBot(GameHarness game, RaceController race) =>
        new GameObject(game.Engine, "Bot").AddComponent<Autopilot>().RaceController = race;

    /// <summary>
    /// Packs the visible hints into letters in a fixed order: F for the finger, A for the driving
    /// text, R for the spin text. "FR" means the finger and the spin text are up, and an empty
    /// string means none of the three is.
    /// </summary>
    private static string Shown(GameplayTutorialUI ui) =>
        string.Concat(ui.FingerAnimator.GameObject.ActiveSelf ? "F" : "", ui.AppearTextAnimator.GameObject.ActiveSelf ? "A" : "",
            ui.RotateTextAnimator.GameObject.ActiveSelf ? "R" : "");

    [Fact]
    public void A_first_start_with_the_tutorial_on_teaches_both_moves_to_the_bot_and_holds_the_car_at_the_top_of_the_jump()
    {
        // Both boots share this directory, so the second start sees what the first one saved.
        var dir = GameHarness.NewDataDir();
        using (var game = GameHarness.Boot(dir, options: new GameBootOptions { StartFromGameplay = true }))
        {
            var (race, ui) = WaitForRace(game);
            Assert.True(game.Registry.MatchMakingController.IsPlayingTutorialLevel);
            Assert.False(game.Registry.MatchMakingController.IsTutorialPractice);
            // The key is already set when the race has just begun, before a lesson has been
            // driven.
            Assert.True(game.Engine.Prefs.HasKey(TutorialController.CompletedKey));
            DriveWithBot(game, race);
            var car = race.Cars[0];

            var states = new List<(int State, string Shown)>();
            var holds = new List<Hold>();
            var rising = 0;
            var top = float.NegativeInfinity;
            var page = () => game.Find(nameof(EndGamePage))?.GetComponent<EndGamePage>();
            // Steps one at a time, because the state, the hints and the hold are compared between
            // neighbouring steps. The cap of 6000 ends the loop if the end page does not come.
            for (var step = 0; step < 6000 && page() is not { IsShown: true }; step++)
            {
                // Read before the step, so the turn and the state change made by this one step can
                // be told apart.
                var rotation = car.Body.Rotation;
                var before = ui.TutorialState;
                game.StepPhysics();
                // Stores a pair only when it differs from the last one, which leaves the sequence
                // of changes and not one entry per step.
                if (states.Count == 0 || states[^1] != (ui.TutorialState, Shown(ui)))
                {
                    states.Add((ui.TutorialState, Shown(ui)));
                }
                // Entering the jump starts its measurements afresh, so a second attempt does not
                // inherit the height or rising steps of the first.
                if (ui.TutorialState == 2 && before != 2)
                {
                    (rising, top) = (0, float.NegativeInfinity);
                }
                if (ui.IsHoldingCar)
                {
                    // The first held step opens a new Hold with the measurements so far; later
                    // held steps add to that same one.
                    if (holds.Count == 0 || !holds[^1].Holding)
                    {
                        holds.Add(new Hold(car.Body.Position, rising, top));
                    }
                    var hold = holds[^1];
                    // Exact equality: the held car may turn but must not drift at all.
                    Assert.Equal(hold.At, car.Body.Position);
                    hold.Steps++;
                    hold.Turned += MathF.Abs(car.Body.Rotation - rotation);
                }
                else
                {
                    // A free step closes the last hold, so that the next held step counts as a new
                    // lesson.
                    if (holds.Count > 0)
                    {
                        holds[^1].Holding = false;
                    }
                    if (ui.TutorialState == 2)
                    {
                        rising += car.Body.Velocity.Y > 0f ? 1 : 0;
                        top = MathF.Max(top, car.Body.Position.Y);
                    }
                }
            }

            // Driving, then the jump (the spin hint waits for the top of it, shows while the car is
            // held and fades after), again from the checkpoint for as long as the car is lost
            // before the end of the lesson; then the lessons are over and the finger goes too.
            (int, string)[] lesson = [(1, "FA"), (2, "FA"), (2, "FR"), (2, "F")];
            Assert.True(holds.Count >= 1);
            // One round of four entries is expected per hold. Two holds give eight entries before
            // the closing two, which also proves that a lost car went back to state 1 with "FA".
            Assert.Equal([.. Enumerable.Repeat(lesson, holds.Count).SelectMany(l => l), (3, "F"), (3, "")], states);
            Assert.All(holds, hold =>
            {
                Assert.True(hold.RisingSteps > 10, $"the car rose {hold.RisingSteps} steps in the jump's zone before it was held");
                // The hold must catch the car within 0.05 of the highest point seen on the free
                // steps of this jump.
                Assert.InRange(hold.At.Y, hold.TopBefore - 0.05f, hold.TopBefore + 0.05f);
                // Steps times step length gives seconds. With a step of 0.02, the range would
                // admit 123 to 127 steps, around the 125 that make 2.5 seconds.
                Assert.InRange(hold.Steps * game.Engine.Time.FixedDeltaTime, 2.45f, 2.55f);
                // Turned sums the size of the turn in each step, so swings in opposite directions
                // add up and do not cancel.
                Assert.True(hold.Turned > 90f, $"the bot turned the held car {hold.Turned} degrees");
            });
            Assert.Equal(RigidbodyConstraints2D.None, car.Body.Constraints);
            Assert.Equal(1, page()!.ShownParticipantCount);

            page()!.OnMainMenuClicked();
            Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu && !game.Registry.SceneLoadingController.IsChangingScene, 10f));
            Assert.False(game.Registry.MatchMakingController.IsPlayingTutorialLevel);
            Assert.False(game.Registry.UserController.IsUserInGame());
            // This first tutorial leaves the player with 20 trophies, unlike the practice race,
            // which must change nothing.
            Assert.Equal(20, game.Registry.UserController.GetUserTrophy());
            // The first game is shut down before another one opens the same data directory.
            game.Quit();
        }
        // Once only: the next start of the same player opens the menu.
        using var again = GameHarness.BootToMenu(dir);
        Assert.False(again.Registry.MatchMakingController.IsPlayingTutorialLevel);
    }

    /// <summary>One spin lesson: where the car was held, how it rose to there, and how long and far it turned held.</summary>
    private sealed class Hold(Vector2 at, int risingSteps, float topBefore)
    {
        public Vector2 At { get; } = at;
        public int RisingSteps { get; } = risingSteps;
        /// <summary>
        /// Stays at negative infinity if no free step in state 2 came before the hold, and the
        /// height check then fails.
        /// </summary>
        public float TopBefore { get; } = topBefore;
        /// <summary>
        /// True from creation, since a Hold is made on a step that is already held.
        /// </summary>
        public bool Holding { get; set; } = true;
        public int Steps { get; set; }
        public float Turned { get; set; }
    }

    [Fact]
    public void A_car_lost_after_the_spin_lesson_is_taught_to_drive_and_spin_again_from_its_checkpoint()
    {
        using var game = GameHarness.Boot(options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/TutorialLevel", 0, Autopilot: true) });
        var (race, ui) = WaitForRace(game);
        var car = race.Cars[0];
        Assert.True(game.RunUntil(() => ui.IsHoldingCar, 30f));
        Assert.True(game.RunUntil(() => !ui.IsHoldingCar, 5f));
        // The hold has ended by now, so the car is lost between the spin lesson and the end of the
        // jump.
        car.ExplodeCar();

        Assert.True(game.RunUntil(() => ui.TutorialState == 1, 5f));
        Assert.Equal("FA", Shown(ui));
        // On a repeat the driving text comes in with the immediate animation, not the one used the
        // first time.
        Assert.True(ui.AppearTextAnimator.IsPlaying(GameplayTutorialUI.TextAppearImmediateAnimation));
        Assert.True(game.RunUntil(() => ui.IsHoldingCar, 30f));
        Assert.True(game.RunUntil(() => game.Find(nameof(EndGamePage))?.GetComponent<EndGamePage>() is { IsShown: true }, 60f));
        // The second hold and the finish show that the lesson can be completed after a loss.
        Assert.Equal(3, ui.TutorialState);
    }

    [Fact]
    public void Without_the_switch_a_new_player_starts_in_the_menu_and_is_never_marked_for_the_tutorial()
    {
        using var game = GameHarness.BootToMenu();
        Assert.False(game.Registry.ConfigController.IsStartFromGameplay);
        // Reads as completed although the key was not written, so the stored key alone does not
        // decide the answer.
        Assert.True(game.Registry.TutorialController.IsFirstGameplayTutorialCompleted());
        Assert.False(game.Engine.Prefs.HasKey(TutorialController.CompletedKey));
    }

    /// <summary>A car alone on level 1, where no zone interferes, with the tutorial screen aimed at it.</summary>
    private static (GameHarness Game, Car Car, GameplayTutorialUI Ui) LoneCar()
    {
        // No autopilot is asked for, so the car gets input only from the test. The caller owns the
        // returned game and must dispose of it.
        var game = GameHarness.Boot(options: new GameBootOptions { DevRace = new DevRaceRequest("Levels/Level1", 0) });
        var (race, ui) = WaitForRace(game);
        game.RunSeconds(0.5f);
        return (game, race.Cars[0], ui);
    }

    /// <summary>
    /// Each row lists the parts reported, then the final state and hints. Part 2 without part 1
    /// sets the state but shows nothing. Part 1 after part 2 goes back to driving, as in "1 2 1",
    /// which ends in state 1 with "FA". Part 3 is final: in "1 2 3 1 2" the later parts are ignored
    /// and the state stays 3.
    /// </summary>
    [Theory]
    [InlineData("1", 1, "FA")]
    [InlineData("1 1 1", 1, "FA")]
    [InlineData("2", 2, "")]
    [InlineData("2 3", 3, "")]
    [InlineData("3 1 2", 3, "")]
    [InlineData("1 2 1", 1, "FA")]
    [InlineData("1 2", 2, "F")]
    [InlineData("1 2 1 2", 2, "F")]
    [InlineData("1 2 3", 3, "")]
    [InlineData("1 2 3 1 2", 3, "")]
    public void The_lessons_follow_the_zones_in_the_order_the_car_meets_them(string parts, int state, string shown)
    {
        var (game, car, ui) = LoneCar();
        using var _ = game;
        foreach (var part in parts.Split(' ').Select(int.Parse))
        {
            ui.OnTutorialPart(part);
            // Long enough for the car to be held, released and every animation to end.
            game.RunSeconds(3f);
        }
        Assert.Equal(state, ui.TutorialState);
        Assert.Equal(shown, Shown(ui));
        Assert.False(ui.IsHoldingCar);
        Assert.Equal(RigidbodyConstraints2D.None, car.Body.Constraints);
    }

    [Fact]
    public void The_hints_play_their_own_animations()
    {
        var (game, _, ui) = LoneCar();
        using var __ = game;
        ui.OnTutorialPart(1);
        Assert.True(ui.FingerAnimator.IsPlaying(GameplayTutorialUI.FingerAppearAnimation));
        Assert.True(ui.AppearTextAnimator.IsPlaying(GameplayTutorialUI.TextAppearAnimation));
        game.RunSeconds(1f);
        ui.OnTutorialPart(2);
        // Two steps are enough here for the spin text to appear, as the car is not rising.
        game.StepPhysics(2);
        Assert.True(ui.RotateTextAnimator.IsPlaying(GameplayTutorialUI.TextAppearImmediateAnimation));
        // Just longer than the hold of two and a half seconds, so the spin text is caught while it
        // fades.
        game.RunSeconds(2.6f);
        Assert.True(ui.RotateTextAnimator.IsPlaying(GameplayTutorialUI.TextDisappearAnimation));
        // The driving lesson comes round a second time here, hence the immediate animation.
        ui.OnTutorialPart(1);
        Assert.True(ui.AppearTextAnimator.IsPlaying(GameplayTutorialUI.TextAppearImmediateAnimation));
        game.RunSeconds(1f);
        ui.OnTutorialPart(2);
        game.RunSeconds(3f);
        ui.OnTutorialPart(3);
        Assert.True(ui.FingerAnimator.IsPlaying(GameplayTutorialUI.FingerDisappearAnimation));
        game.RunSeconds(1f);
        // The finger object is switched off once its disappearing animation has run.
        Assert.False(ui.FingerAnimator.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_spin_hint_waits_while_the_car_rises_then_holds_it_in_place_free_to_turn_for_two_and_a_half_seconds()
    {
        var (game, car, ui) = LoneCar();
        using var _ = game;
        ui.OnTutorialPart(1);
        // Without gravity the vertical speed stays as the test sets it, so rising and the top of a
        // jump can be staged by hand.
        game.Engine.Physics.Gravity = Vector2.Zero;
        // Lifts the car clear of the road, so that contact with it does not disturb the speed.
        car.Body.Position += new Vector2(0f, 3f);
        car.Body.Velocity = new Vector2(4f, 1.5f);
        ui.OnTutorialPart(2);
        // The car is still rising at 1.5 after 60 steps, so the driving text must stay and the
        // hold must wait.
        game.StepPhysics(60);
        Assert.False(ui.IsHoldingCar);
        Assert.Equal("FA", Shown(ui));

        // No upward speed left stands for the top of the jump, which is what triggers the hold.
        car.Body.Velocity = new Vector2(4f, 0f);
        game.StepPhysics(2);
        Assert.True(ui.IsHoldingCar);
        Assert.Equal("FR", Shown(ui));
        var heldAt = car.Body.Position;
        var rotation = car.Body.Rotation;
        // Pressing the input while held must turn the car without moving it.
        car.InputDown();
        game.StepPhysics(60);
        Assert.Equal(heldAt, car.Body.Position);
        Assert.NotEqual(rotation, car.Body.Rotation);

        // Together with the 60 steps above, this outlasts the hold.
        game.RunSeconds(1.3f);
        Assert.False(ui.IsHoldingCar);
        Assert.Equal(RigidbodyConstraints2D.None, car.Body.Constraints);
        // Gives the released car a known speed, so a single step is enough to show that it can
        // move again.
        car.Body.Velocity = new Vector2(4f, 0f);
        game.StepPhysics();
        Assert.NotEqual(heldAt, car.Body.Position);
    }

    [Fact]
    public void How_to_play_in_the_settings_drives_the_tutorial_as_a_practice_that_wins_and_loses_nothing()
    {
        using var game = GameHarness.BootToMenu();
        var user = game.Registry.UserController;
        // Balances above zero let both a loss and a gain show up in the later checks.
        user.SetUserTrophy(340);
        user.SetGold(500);
        game.Click("SettingsButton");
        game.RunSeconds(0.4f);
        game.Click("SettingsHowToPlayButton");

        var (race, ui) = WaitForRace(game);
        var matchMaking = game.Registry.MatchMakingController;
        Assert.True(matchMaking.IsPlayingTutorialLevel);
        Assert.True(matchMaking.IsTutorialPractice);
        Assert.False(user.IsUserInGame());
        // Single throws if there is a second car, so this also proves that the practice has no
        // opponents.
        Assert.Same(race.Cars[0], race.Cars.Single());
        game.RunSeconds(1f);
        Assert.Equal(1, ui.TutorialState);
        Assert.Equal("FA", Shown(ui));

        // Given up from the pause menu: no defeat.
        var pause = game.Find(nameof(RacePause))!.GetComponent<RacePause>()!;
        pause.Pause();
        pause.Leave();
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu && !game.Registry.SceneLoadingController.IsChangingScene, 10f));
        Assert.Equal(340, user.GetUserTrophy());
        Assert.False(matchMaking.IsTutorialPractice);

        // Driven to the end: no reward either.
        matchMaking.StartTutorialPractice();
        (race, _) = WaitForRace(game);
        // Leaving ended the earlier race, so the bot is given the controller of the new one.
        DriveWithBot(game, race);
        EndGamePage? page = null;
        Assert.True(game.RunUntil(() => (page = game.Find(nameof(EndGamePage))?.GetComponent<EndGamePage>()) is { IsShown: true }, 120f));
        // The page still shows both rewards, at zero; the balances are compared again after
        // returning to the menu.
        Assert.Equal("+0", page!.DeltaTrophyText.Value);
        Assert.Equal("+0", page.DeltaGoldText.Value);
        page.OnMainMenuClicked();
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu, 10f));
        Assert.Equal(340, user.GetUserTrophy());
        Assert.Equal(500, user.GetGold());
        Assert.False(matchMaking.IsPlayingTutorialLevel);
    }
}
