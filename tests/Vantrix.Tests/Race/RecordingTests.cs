/*
 * Checks how a run becomes a record and how a record drives a car. The recording tests attach a
 * RecordController to a TestCar, change its input or body between physics steps and parse the JSON
 * from GetRecord. The replay tests feed a car records, some of them damaged, and look at its
 * input, body and usable samples. In a record, df and uf hold the steps of presses and releases,
 * and the five sample arrays hold one entry per 50 steps.
 */
using System.Numerics;
using Vantrix.Game.Backend;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Json;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

[Collection(GameCollection.Name)]
public sealed class RecordingTests
{
    private static RecordController Recorder(TestCar t)
    {
        // The recorder must have its target before the steps under test, as it collects the run
        // while the game steps.
        var recorder = new GameObject(t.Game.Engine, "RecordController").AddComponent<RecordController>();
        recorder.SetTarget(t.Car);
        return recorder;
    }

    private static RecordDTO Parse(string json) => RecordJson.FromJson<RecordDTO>(json);

    [Fact]
    public void A_press_held_through_the_countdown_is_step_0_and_later_changes_count_from_the_start()
    {
        using var t = new TestCar(carId: 4);
        var recorder = Recorder(t);
        t.Car.InputDown();
        t.Start();
        // After 119 steps the release falls in step 120; 30 more make 149, so the next press falls
        // in step 150. The run ends at 151 steps, past the samples at 50, 100 and 150, hence
        // three.
        t.Game.StepPhysics(119);
        t.Car.InputUp();
        t.Game.StepPhysics(30);
        t.Car.InputDown();
        t.Game.StepPhysics(2);

        var record = Parse(recorder.GetRecord());
        Assert.Equal([0, 150], record.df!);
        Assert.Equal([120], record.uf!);
        Assert.Equal(4, record.carId);
        Assert.Equal(3, record.posX!.Length);
        Assert.All(new[] { record.posY!, record.velX!, record.velY!, record.rot! }, a => Assert.Equal(3, a.Length));
    }

    [Fact]
    public void Samples_are_the_body_state_in_thousandths_and_hundredths_truncated_toward_zero()
    {
        using var t = new TestCar();
        var recorder = Recorder(t);
        t.Start();
        // Sampling comes on the 50th step, so the body is set just before it. The expected values
        // are the ones set here, which shows the sample is taken before that step moves the body.
        t.Game.StepPhysics(49);
        t.Car.Body.Position = new Vector2(-12.34567f, 3.0009f);
        t.Car.Body.Velocity = new Vector2(-0.0019f, 7.25f);
        t.Car.Body.Rotation = -10.005f;
        t.Car.Body.AngularVelocity = 0f;
        t.Game.StepPhysics();

        var record = Parse(recorder.GetRecord());
        Assert.Equal(-12345, record.posX![0]);
        Assert.Equal(3000, record.posY![0]);
        // -0.0019 is -1.9 thousandths: truncation gives -1, where rounding down would give -2.
        Assert.Equal(-1, record.velX![0]);
        Assert.Equal(7250, record.velY![0]);
        // Rotation is kept in hundredths: -10.005 becomes -1000.5 and is cut to -1000.
        Assert.Equal(-1000, record.rot![0]);
        Assert.Equal([-1234, 1999, 0, -1], new[] { -1.2345f, 1.9999f, -0.0009f, -0.001f }.Select(RecordController.Thousandths));
    }

    [Fact]
    public void A_run_longer_than_15000_steps_keeps_its_first_15000_touches_and_samples_alike()
    {
        using var t = new TestCar(carId: 5);
        var recorder = Recorder(t);
        t.Car.InputDown();
        t.Start();
        // A change made after n steps takes effect in step n + 1.
        t.Game.StepPhysics(14_989);
        // The release takes effect in step 14,990. Nine steps later, 14,998 are done, so the press
        // falls in step 14,999, the last change to be kept.
        t.Car.InputUp();
        t.Game.StepPhysics(9);
        t.Car.InputDown();
        t.Game.StepPhysics(1);
        Assert.False(recorder.IsCut);
        // This release would fall in step 15,000 and the press after it in step 15,200; neither
        // appears in the lists, though the run goes on to 15,499 steps.
        t.Car.InputUp();
        t.Game.StepPhysics(200);
        t.Car.InputDown();
        t.Game.StepPhysics(300);

        Assert.True(recorder.IsCut);
        var record = Parse(recorder.GetRecord());
        Assert.Equal(5, record.carId);
        Assert.Equal([0, 14_999], record.df!);
        Assert.Equal([14_990], record.uf!);
        Assert.All(new[] { record.posX!, record.posY!, record.velX!, record.velY!, record.rot! },
            a => Assert.Equal(RecordController.MaxSamples - 1, a.Length));
    }

    [Fact]
    public void A_replay_presses_releases_and_snaps_at_the_recorded_steps()
    {
        using var t = new TestCar();
        var record = new RecordDTO
        {
            df = [0, 60], uf = [40],
            posX = [5000, -2500], posY = [60000, 61000], velX = [1500, 0], velY = [-250, 0], rot = [9000, -4550],
        };
        t.Car.PlayRecord(record);
        var replay = t.Car.ReplayController;

        // SetInput is called with chosen steps, no physics needed. Step 41 is in neither list, so
        // the release from step 40 holds.
        replay.SetInput(0);
        Assert.True(t.Car.IsPressing);
        replay.SetInput(40);
        Assert.False(t.Car.IsPressing);
        replay.SetInput(41);
        Assert.False(t.Car.IsPressing);

        // Step 50 reads the first sample and step 100 the second. Positions and velocities are
        // divided by 1000 and rotation by 100, so 9000 becomes 90 degrees.
        replay.SetPosition(t.Car.Body, 50);
        Assert.Equal(new Vector2(5f, 60f), t.Car.Body.Position);
        Assert.Equal(new Vector2(1.5f, -0.25f), t.Car.Body.Velocity);
        Assert.Equal(90f, t.Car.Body.Rotation, 3);
        replay.SetPosition(t.Car.Body, 100);
        Assert.Equal(-45.5f, t.Car.Body.Rotation, 3);
        // Past the last sample, and off the 50-step grid, nothing moves.
        replay.SetPosition(t.Car.Body, 150);
        replay.SetPosition(t.Car.Body, 101);
        Assert.Equal(new Vector2(-2.5f, 61f), t.Car.Body.Position);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"df\":[0,10],\"uf\":[10,20]}")]
    [InlineData("{\"df\":[-5,0],\"uf\":[30]}")]
    [InlineData("{\"df\":[0],\"posX\":[1000,2000],\"posY\":[1000],\"velX\":[],\"velY\":[0,0],\"rot\":[0,0]}")]
    [InlineData("{\"posX\":[2000000000],\"posY\":[0],\"velX\":[0],\"velY\":[0],\"rot\":[0]}")]
    [InlineData("{\"df\":\"soon\"}")]
    [InlineData("")]
    public void A_damaged_record_never_breaks_the_race(string json)
    {
        using var t = new TestCar();
        var opponent = new OpponentDTO { record = json, carId = 3 };
        t.Car.InitOpponent(opponent, 0, t.Car);
        t.Start();
        // 120 steps pass two sample points, 50 and 100, so a bad sample gets its chance to move
        // the car.
        t.Game.StepPhysics(120);

        Assert.True(t.Car.IsReplayPlaying);
        // The 2000000000 case would put the car at x = 2,000,000 if it were applied.
        Assert.True(float.IsFinite(t.Car.Body.Position.X) && MathF.Abs(t.Car.Body.Position.X) < 1000f);
        var replay = t.Car.ReplayController;
        // Covers the press at step -5, which must not be kept as a key.
        Assert.True(replay.UpDownRecordDictionary.Keys.All(k => k >= 0));
        // A record without posX counts as length 0, so it must have no usable samples.
        Assert.True(ReplayController.UsableSamples(replay.Record) <= (replay.Record.posX?.Length ?? 0));
    }

    [Fact]
    public void A_step_in_both_lists_keeps_its_press_and_unequal_samples_snap_only_where_all_five_exist()
    {
        using var t = new TestCar();
        t.Car.PlayRecord(Parse("{\"df\":[0,10],\"uf\":[10,20],\"posX\":[1000,2000],\"posY\":[1000,1000],\"velX\":[0],\"velY\":[0,0],\"rot\":[0,0]}"));
        // Step 10 is both a press and a release; true means the press won.
        Assert.True(t.Car.ReplayController.UpDownRecordDictionary[10]);
        // velX has one entry while the other arrays have two, and the shortest array sets the
        // count.
        Assert.Equal(1, ReplayController.UsableSamples(t.Car.ReplayController.Record));
    }
}
