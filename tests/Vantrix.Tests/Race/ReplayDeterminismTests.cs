using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>
/// A recorded run replayed from its presses alone, without snapping to its samples, drives
/// exactly the same run: every sample the replayed car takes equals the recorded car's, bit
/// for bit. Each game starts fresh, as a player's game does.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ReplayDeterminismTests
{
    private const int StepLimit = 50 * 80;
    private const int BotCar = 3;

    private readonly record struct Sample(Vector2 Position, Vector2 Velocity, float Rotation)
    {
        public bool SameBits(Sample other) =>
            Bits(Position.X) == Bits(other.Position.X) && Bits(Position.Y) == Bits(other.Position.Y)
            && Bits(Velocity.X) == Bits(other.Velocity.X) && Bits(Velocity.Y) == Bits(other.Velocity.Y)
            && Bits(Rotation) == Bits(other.Rotation);

        private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
    }

    private static RaceController StartMatch(GameHarness game, int level, params OpponentDTO[] opponents)
    {
        var matchMaking = game.Registry.MatchMakingController;
        matchMaking.LoadLevel(level);
        matchMaking.GetOpponents().Clear();
        matchMaking.GetOpponents().AddRange(opponents);
        matchMaking.StartMatch();
        RaceController? race = null;
        Assert.True(game.RunUntil(() =>
            (race = game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay ? game.Find(nameof(RaceController))?.GetComponent<RaceController>() : null)
                is { Cars.Count: > 0 } r && !r.Cars[0].IsInputBlocked, 20f), $"the match on level {level} did not start");
        return race!;
    }

    /// <summary>
    /// The bot's run and its samples, up to the first time the stuck detector blew the car up:
    /// replays have no stuck detector (an opponent never explodes for standing still), so from
    /// there on only the snapping keeps a replay on its run.
    /// </summary>
    private static (string Record, List<Sample> Samples) DriveWithBot(int level)
    {
        using var game = GameHarness.BootToMenu();
        game.Registry.UserController.SetSelectedCarId(BotCar);
        var race = StartMatch(game, level);
        var car = race.Cars[0];
        var samples = new List<Sample>();
        car.OnCarTransformSave += (p, v, r) => samples.Add(new Sample(p, v, r));
        var stuckAt = -1;
        car.CarStuckDetector.OnStuckDetected += () => stuckAt = stuckAt < 0 ? samples.Count : stuckAt;
        var bot = new DrivingBot(car);
        var pressed = false;
        for (var step = 0; step < StepLimit && !car.IsFinished; step++)
        {
            var press = bot.Decide();
            if (press != pressed)
            {
                pressed = press;
                if (press)
                {
                    car.InputDown();
                }
                else
                {
                    car.InputUp();
                }
            }
            game.StepPhysics();
        }
        return (race.RecordController.GetRecord(), stuckAt < 0 ? samples : samples[..stuckAt]);
    }

    private static List<Sample> Replay(int level, string record, int count)
    {
        using var game = GameHarness.BootToMenu();
        var race = StartMatch(game, level, new OpponentDTO { nickname = "Rec", country = "NL", record = record, carId = BotCar });
        var ghost = race.Cars[1];
        ghost.ReplayController.SnapToSamples = false;
        var samples = new List<Sample>();
        ghost.OnCarTransformSave += (p, v, r) => samples.Add(new Sample(p, v, r));
        for (var step = 0; step < StepLimit + 50 && samples.Count < count; step++)
        {
            game.StepPhysics();
        }
        return samples;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_replay_without_snapping_takes_exactly_the_recorded_samples(int level)
    {
        var (record, recorded) = DriveWithBot(level);
        Assert.True(recorded.Count > 20, $"only {recorded.Count} samples were recorded");
        var replayed = Replay(level, record, recorded.Count);

        var first = Enumerable.Range(0, Math.Min(recorded.Count, replayed.Count)).FirstOrDefault(k => !recorded[k].SameBits(replayed[k]), -1);
        Assert.True(first < 0, first < 0 ? "" : $"sample {first} (step {(first + 1) * Car.SampleInterval}): recorded {recorded[first]}, replayed {replayed[first]}");
        Assert.Equal(recorded.Count, replayed.Count);
        // The record holds those same samples, truncated.
        var dto = Car.ParseRecord(record);
        Assert.Equal(recorded.Select(s => RecordController.Thousandths(s.Position.X)), dto.posX!.Take(recorded.Count));
        Assert.Equal(recorded.Select(s => RecordController.Thousandths(s.Velocity.Y)), dto.velY!.Take(recorded.Count));
    }
}
