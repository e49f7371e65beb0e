/*
 * Checks the car's race rules by moving a TestCar through chosen poses and contacts, stepping
 * physics by hand and reading the car's state after each stage. Contacts add up across calls, so
 * Touch(1) twice puts two wheels down. Spins, boost, hiding and samples are counted in physics
 * steps, which makes the step counts exact. Handlers are attached before the event they listen for
 * can be raised. The theories at the end call static rules directly and need no car.
 */
using System.Numerics;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

[Collection(GameCollection.Name)]
public sealed class CarRulesTests
{
    [Fact]
    public void A_spin_counts_past_350_degrees_turned_either_way_and_earns_25_boost_steps()
    {
        using var t = new TestCar();
        t.Start();
        // Each step stays under 180 degrees because the turn between two poses is taken the short
        // way round: a single jump from 0 to 350 would count as 10.
        foreach (var angle in new[] { 120f, 240f, 350f })
        {
            t.TurnTo(angle);
        }
        Assert.Equal(0, t.Car.RotateCount);
        Assert.Equal(350f, t.Car.DeltaRotate, 2);

        t.TurnTo(355f);
        Assert.Equal(1, t.Car.RotateCount);
        Assert.Equal(25, t.Car.BoostFrame);
        Assert.Equal(5f, t.Car.DeltaRotate, 2);

        // Turning back counts as well: the angle stepped is unsigned.
        foreach (var angle in new[] { 250f, 140f, 30f, -80f, -10f })
        {
            t.TurnTo(angle);
        }
        // The turns add 105, 110, 110 and 110 to the 5 left over, making 440 and a second spin at
        // -80. Taking off 350 leaves 90, and the last 70 end at 160, short of a third.
        Assert.Equal(2, t.Car.RotateCount);
        Assert.Equal(50, t.Car.BoostFrame);
    }

    [Fact]
    public void Boost_is_capped_by_the_store_size()
    {
        using var t = new TestCar();
        t.Start();
        Assert.Equal(50, t.Car.MaxBoostFrames);
        // 1200 degrees in steps of 100 pass 350, 700 and 1050, so three spins are counted. At 25
        // each they would earn 75, and the cap holds the store at 50.
        for (var i = 1; i <= 12; i++)
        {
            t.TurnTo(i * 100f);
        }
        Assert.Equal(3, t.Car.RotateCount);
        Assert.Equal(50, t.Car.BoostFrame);
    }

    [Fact]
    public void Landing_on_one_wheel_keeps_the_spin_and_landing_on_two_clears_it()
    {
        using var t = new TestCar();
        t.Start();
        foreach (var angle in new[] { 120f, 240f, 340f })
        {
            t.TurnTo(angle);
        }
        t.Touch(1);
        t.Game.StepPhysics();
        Assert.Equal(340f, t.Car.DeltaRotate, 2);

        t.Touch(1);
        t.Game.StepPhysics();
        Assert.Equal(0f, t.Car.DeltaRotate);
        Assert.Equal(0, t.Car.RotateCount);

        // The next jump measures its first step from the unturned pose.
        t.Leave(2);
        t.TurnTo(30f);
        // From the 340 last turned to, this step would measure 50, so 30 shows that the landing
        // also reset the reference angle.
        Assert.Equal(30f, t.Car.DeltaRotate, 2);
    }

    [Fact]
    public void Boost_is_spent_one_step_at_a_time_only_while_driving_on_two_contacts()
    {
        using var t = new TestCar();
        t.Start();
        // The first three angles pass 350 and leave 5. From 355 to 120 is 125 the short way, and
        // 120 and 110 more make 360, the second spin that fills the store.
        foreach (var angle in new[] { 120f, 240f, 355f, 120f, 240f, 350f })
        {
            t.TurnTo(angle);
        }
        Assert.Equal(50, t.Car.BoostFrame);
        t.TurnTo(0f);
        t.Car.InputDown();

        t.Touch(1);
        t.Game.StepPhysics(10);
        Assert.Equal(50, t.Car.BoostFrame);
        var v = t.Car.Body.Velocity;
        Assert.True(v.X > 0.5f, $"one contact drives forward, got {v}");
        Assert.Equal(0f, v.Y, 3);

        t.Touch(1);
        t.Game.StepPhysics(10);
        Assert.Equal(40, t.Car.BoostFrame);
        // Y stayed at 0 with one contact, so this downward speed comes from having the second.
        Assert.True(t.Car.Body.Velocity.Y < -0.1f, "two contacts also press the car onto the ground");

        t.Car.InputUp();
        t.Game.StepPhysics(10);
        Assert.Equal(40, t.Car.BoostFrame);
    }

    [Fact]
    public void Pressing_in_the_air_spins_the_car_only_after_five_steps_off_the_ground()
    {
        using var t = new TestCar();
        t.Start();
        t.Touch(2);
        t.Car.InputDown();
        t.Game.StepPhysics();
        Assert.True(t.Car.IsAccelerating);

        t.Leave(2);
        // A held press still counts as driving through five steps without contact; the sixth turns
        // it into torque instead.
        t.Game.StepPhysics(5);
        Assert.Equal(0f, t.Car.Body.AngularVelocity);
        Assert.True(t.Car.IsAccelerating);

        t.Game.StepPhysics();
        Assert.True(t.Car.Body.AngularVelocity > 0f, "counter-clockwise torque");
        Assert.False(t.Car.IsAccelerating);
    }

    /// <summary>
    /// Tilted poses tell the car's own axes from the world's. At 80 degrees the local (-2, 1.5) is
    /// about (-1.82, -1.71) in the world, so clearing world X would also change the motion across
    /// the car.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-25f)]
    [InlineData(80f)]
    public void Driving_stops_only_the_backward_roll_along_the_car_and_keeps_the_motion_across_it(float degrees)
    {
        using var t = new TestCar();
        t.Start();
        t.TurnTo(degrees);
        t.Touch(1);
        t.Car.InputDown();
        // Rolling back down a slope while lifting off it: 2 backwards along the car, 1.5 across it.
        t.Car.Body.Velocity = t.Car.Body.GetRelativeVector(new Vector2(-2f, 1.5f));

        t.Game.StepPhysics();

        var local = t.Car.Body.GetVector(t.Car.Body.Velocity);
        Assert.InRange(local.X, 0f, 0.2f);
        Assert.Equal(1.5f, local.Y, 2);
    }

    [Fact]
    public void Overlapping_pads_give_one_push_and_entering_again_gives_another()
    {
        using var t = new TestCar();
        t.Start();
        var pushes = 0;
        t.Car.OnCarAccelerated += () => pushes++;
        var first = t.Tagged(LevelTags.Accelerator);
        var second = t.Tagged(LevelTags.Accelerator);

        t.Car.TriggerEntered(first);
        t.Car.TriggerEntered(second);
        Assert.Equal(1, pushes);
        Assert.Equal(10f, t.Car.Body.Velocity.X, 2);

        // Both pads must be left before entering one again counts as a new push.
        t.Car.TriggerLeft(first);
        t.Car.TriggerLeft(second);
        t.Car.TriggerEntered(first);
        Assert.Equal(2, pushes);
        Assert.Equal(20f, t.Car.Body.Velocity.X, 2);
    }

    [Fact]
    public void Obstacles_do_nothing_before_the_start_and_after_the_finish()
    {
        using var t = new TestCar();
        var obstacle = t.Tagged(LevelTags.Obstacle);
        var destroyed = 0;
        t.Car.OnCarDestroyed += () => destroyed++;

        t.Car.CollisionBegan(obstacle);
        Assert.False(t.Car.IsExploded);

        t.Start();
        t.Car.TriggerEntered(t.Tagged(LevelTags.Finish));
        Assert.True(t.Car.IsFinished);
        t.Car.CollisionBegan(obstacle);
        Assert.False(t.Car.IsExploded);
        Assert.Equal(0, destroyed);
    }

    [Fact]
    public void An_exploded_car_is_hidden_for_50_steps_then_reappears_at_the_last_checkpoint()
    {
        using var t = new TestCar();
        t.Start();
        var gate = t.Tagged(LevelTags.CheckPoint, "Gate");
        var marker = gate.CreateChild("CarStartPos");
        marker.Transform.Position = new Vector3(30f, 5f, 0f);
        marker.Transform.Rotation = 15f;
        gate.AddComponent<CheckPoint>().CarStartPos = marker;
        t.Car.TriggerEntered(gate);
        t.Car.Body.Velocity = new Vector2(6f, 0f);

        t.Car.CollisionBegan(t.Tagged(LevelTags.Obstacle));
        Assert.True(t.Car.IsExploded);
        Assert.False(t.Car.RendererObject!.ActiveSelf);
        Assert.Equal(Vector2.Zero, t.Car.Body.Velocity);

        // Fifty steps pass hidden and the 51st brings the car back, so a count that is off by one
        // fails on one side or the other.
        t.Game.StepPhysics(50);
        Assert.False(t.Car.RendererObject.ActiveSelf);
        t.Game.StepPhysics();
        Assert.True(t.Car.RendererObject.ActiveSelf);
        Assert.False(t.Car.IsInputBlocked);
        Assert.Equal(new Vector2(30f, 5f), t.Car.Body.Position);
        Assert.Equal(15f, t.Car.Body.Rotation, 3);
    }

    [Fact]
    public void Without_a_checkpoint_the_car_reappears_at_its_start_pose()
    {
        using var t = new TestCar();
        t.Start();
        // Moved after the start, so returning to (0, 50) shows that the pose was not taken at the
        // explosion.
        t.Car.Body.Position = new Vector2(12f, 60f);
        t.Car.ExplodeCar();
        t.Game.StepPhysics(51);
        Assert.Equal(new Vector2(0f, 50f), t.Car.Body.Position);
    }

    [Fact]
    public void The_start_step_and_every_50th_step_after_it_are_reported()
    {
        using var t = new TestCar();
        var starts = new List<int>();
        var samples = 0;
        var presses = new List<(int, bool)>();
        t.Car.OnCarStart += starts.Add;
        t.Car.OnCarTransformSave += (_, _, _) => samples++;
        t.Car.OnInputStateChanged += (frame, pressed) => presses.Add((frame, pressed));

        t.Start();
        t.Car.InputDown();
        t.Game.StepPhysics(120);

        var startFrame = Assert.Single(starts);
        Assert.Equal(t.Car.StartFrame, startFrame);
        // 120 steps contain the 50th and the 100th, so there are two samples and none for the
        // start itself.
        Assert.Equal(2, samples);
        Assert.Equal([(startFrame + 1, true)], presses);
    }

    /// <summary>
    /// -1 and 0 switch the counter on, 1 switches it off, and 2 and 7 keep the current setting. The
    /// first three rows start from the opposite setting, so a switch that did nothing would fail
    /// them.
    /// </summary>
    [Theory]
    [InlineData(-1, false, true)]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(7, true, true)]
    public void The_spin_counter_switch_follows_the_remote_value(int value, bool current, bool expected) =>
        Assert.Equal(expected, Car.IndicatorEnabledFor(value, current));

    /// <summary>
    /// The bounds 100 and 250 are excluded. Angles are compared within one turn: -180 and 540 both
    /// amount to 180, while -20 amounts to 340 and lies outside.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, false)]
    [InlineData(100.5f, true)]
    [InlineData(180f, true)]
    [InlineData(249.9f, true)]
    [InlineData(250f, false)]
    [InlineData(-180f, true)]
    [InlineData(540f, true)]
    [InlineData(-20f, false)]
    public void The_roof_explodes_the_car_only_on_its_back(float degrees, bool upsideDown) =>
        Assert.Equal(upsideDown, CarTopPart.IsUpsideDown(degrees));

    /// <summary>
    /// Whole turns drop out and the shorter way is taken: 10 to 350 differ by 340, hence 20, and
    /// 725 is two turns and 5.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-90f, 90f, 180f)]
    [InlineData(725f, 0f, 5f)]
    public void Angles_between_rotations_are_unsigned_and_at_most_half_a_turn(float a, float b, float expected) =>
        Assert.Equal(expected, Car.AngleBetween(a, b), 3);
}
