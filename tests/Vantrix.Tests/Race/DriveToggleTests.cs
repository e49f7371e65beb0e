using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>
/// Press-to-toggle driving: a press of the drive control starts driving and the next press stops
/// it. The car gets, and the recorder stores, the same drive state as from holding the control.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class DriveToggleTests
{
    /// <summary>Steps after the start at which the driving starts and stops: three stretches of driving.</summary>
    private static readonly int[] Changes = [0, 70, 110, 160, 200, 260];
    private const int RunSteps = 400;

    private static RaceController StartMatch(GameHarness game, params OpponentDTO[] opponents)
    {
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.LoadLevel(1);
        matchMaking.GetOpponents().Clear();
        matchMaking.GetOpponents().AddRange(opponents);
        matchMaking.StartMatch();
        RaceController? race = null;
        Assert.True(game.RunUntil(() =>
            (race = game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay ? game.Find(nameof(RaceController))?.GetComponent<RaceController>() : null)
                is { Cars.Count: > 0 } r && !r.Cars[0].IsInputBlocked, 20f), "the match did not start");
        return race!;
    }

    /// <summary>
    /// Drives level 1 from the start with the drive control: held over each stretch, or in the
    /// toggle mode tapped (one frame down) where each stretch starts and ends. Returns the record,
    /// the samples and whether the car was driving after every step.
    /// </summary>
    private static (string Record, List<Vector2> Samples, List<bool> Driving) Drive(bool toggled)
    {
        using var game = GameHarness.BootToMenu();
        game.Registry.SettingsController.SetDriveToggled(toggled);
        var race = StartMatch(game);
        var car = race.Cars[0];
        var samples = new List<Vector2>();
        car.OnCarTransformSave += (p, _, _) => samples.Add(p);
        var driving = new List<bool>();
        var input = game.Engine.Input;
        for (var step = 0; step < RunSteps; step++)
        {
            var change = Array.IndexOf(Changes, step);
            if (toggled)
            {
                input.ReportDriveHeld(change >= 0);
            }
            else if (change >= 0)
            {
                input.ReportDriveHeld(change % 2 == 0);
            }
            game.StepPhysics();
            driving.Add(car.IsPressing);
        }
        return (race.RecordController.GetRecord(), samples, driving);
    }

    [Fact]
    public void Each_press_in_toggle_mode_starts_or_stops_the_driving_and_the_run_is_recorded_as_if_held()
    {
        var held = Drive(toggled: false);
        var toggled = Drive(toggled: true);

        // Driving from a press to the next one, also while the control is up between them.
        for (var step = 0; step < RunSteps; step++)
        {
            var stretch = Array.FindLastIndex(Changes, c => c <= step);
            Assert.True((stretch >= 0 && stretch % 2 == 0) == toggled.Driving[step], $"step {step}");
        }
        Assert.Equal(held.Driving, toggled.Driving);
        var record = Car.ParseRecord(toggled.Record);
        // A press seen in a frame drives from the next step on.
        Assert.Equal([1, 111, 201], record.df!);
        Assert.Equal([71, 161, 261], record.uf!);
        Assert.Equal(held.Record, toggled.Record);
    }

    [Fact]
    public void A_run_driven_in_toggle_mode_replays_step_for_step()
    {
        var (record, samples, _) = Drive(toggled: true);

        using var game = GameHarness.BootToMenu();
        var race = StartMatch(game, new OpponentDTO { nickname = "Rec", country = "NL", record = record, carId = game.Registry.UserController.GetSelectedCarId() });
        var ghost = race.Cars[1];
        ghost.ReplayController.SnapToSamples = false;
        var replayed = new List<Vector2>();
        ghost.OnCarTransformSave += (p, _, _) => replayed.Add(p);
        game.StepPhysics(RunSteps);

        Assert.True(samples.Count >= RunSteps / Car.SampleInterval - 1, $"only {samples.Count} samples");
        Assert.Equal(samples, replayed.Take(samples.Count));
    }
}
