/*
 * Checks how a Rigidbody2D moves under gravity, forces, constraints, transform changes, kinematic
 * moves and hinge joints. Each test builds a fresh PhysicsScene, sets up bodies, steps the engine
 * a fixed number of times and compares the result with a value worked out by hand. FallAfter
 * supplies the expected drop for free fall. Properties are set before the steps that should act on
 * them, and a force or kinematic move has to be given again for each step it should affect.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;

namespace Vantrix.Tests.Platform.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// The expected speeds after 50 steps equal one full second of gravity, so these tests depend
    /// on a fixed step of 0.02.
    /// </summary>
    private const float Step = GameTime.DefaultFixedDeltaTime;

    /// <summary>Position after n steps of the solver's integration (velocity first, then position).</summary>
    private static float FallAfter(int steps, float gravity) => gravity * Step * Step * steps * (steps + 1) / 2f;

    [Fact]
    public void A_box_falls_under_gravity_and_its_transform_follows_keeping_z()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector2(2f, 10f));
        // The physics is flat, so z lives in the transform alone; writing the body's pose back
        // after each step must not reset it to 0.
        box.Transform.Position = new Vector3(2f, 10f, 3f);

        scene.Steps(50);

        // Fifty steps sum to 50 * 51 / 2 = 1275, so the drop is 9.81 * 0.0004 * 1275 = 5.003. The
        // textbook 4.905 would fail at this precision.
        Assert.Equal(10f + FallAfter(50, -9.81f), box.Position.Y, 3);
        Assert.Equal(-9.81f, box.Velocity.Y, 3);
        Assert.Equal(2f, box.Position.X, 5);
        Assert.Equal(new Vector3(box.Position, 3f), box.Transform.Position);
        Assert.Equal(1, scene.Engine.Physics.BodyCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector2(0f, 10f));
        box.GravityScale = scale;

        scene.Steps(50);

        Assert.Equal(-9.81f * scale, box.Velocity.Y, 3);
        // A scale of -1 lifts the box to about 15.003, and 0 leaves it at 10.
        Assert.Equal(10f + FallAfter(50, -9.81f * scale), box.Position.Y, 3);
    }

    [Fact]
    public void Forces_last_one_step_and_impulses_change_velocity_at_once()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Physics.Gravity = Vector2.Zero;
        var box = scene.Box("Box", Vector2.Zero);
        box.Mass = 2f;

        box.AddForce(new Vector2(10f, 0f));
        scene.Steps(3);
        // Force 10 on mass 2 gives 5 * 0.02 = 0.1 from a single step. If the force were kept,
        // three steps would give 0.3.
        Assert.Equal(10f / 2f * Step, box.Velocity.X, 5);

        box.AddForce(new Vector2(0f, 4f), ForceMode2D.Impulse);
        // The impulse adds 4 / 2 = 2 with no step in between, and acting at the centre of mass it
        // causes no spin.
        Assert.Equal(2f, box.Velocity.Y, 5);
        Assert.Equal(0f, box.AngularVelocity);
    }

    [Fact]
    public void Freeze_all_holds_position_and_rotation_against_forces_and_gravity()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector2(1f, 5f));
        box.Constraints = RigidbodyConstraints2D.FreezeAll;

        for (var i = 0; i < 20; i++)
        {
            box.AddForce(new Vector2(30f, 10f));
            box.AddTorque(5f);
            scene.Steps(1);
        }

        // These checks allow no tolerance, so even a tiny drift over the 20 pushes would fail.
        Assert.Equal(new Vector2(1f, 5f), box.Position);
        Assert.Equal(0f, box.Rotation);
        Assert.Equal(Vector2.Zero, box.Velocity);
    }

    [Fact]
    public void Freezing_one_axis_leaves_the_other_free()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector2(1f, 5f));
        box.Constraints = RigidbodyConstraints2D.FreezePositionX;
        box.Velocity = new Vector2(3f, 0f);

        scene.Steps(25);

        Assert.Equal(1f, box.Position.X);
        // Free fall over 25 steps is about 1.28, which puts y near 3.72, while x must not move
        // despite its starting velocity.
        Assert.True(box.Position.Y < 4f);
    }

    [Fact]
    public void Mass_replaces_the_density_mass_and_scales_inertia_also_after_colliders_change()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector2.Zero, new Vector2(2f, 1f));
        scene.Steps(1);
        // Before a mass is set, it comes from the shape's area: 2 by 1 at density 1 gives 2.
        Assert.Equal(2f, box.Mass, 4);
        var inertia = box.Inertia;

        box.Mass = 8f;
        Assert.Equal(8f, box.Mass, 4);
        // Inertia grows in the same ratio as the mass, here 8 / 2 = 4.
        Assert.Equal(inertia * 4f, box.Inertia, 3);

        // Adding or resizing a collider makes the body work out its mass data again, which must
        // not overwrite a mass or centre set by hand.
        box.GameObject.CreateChild("Extra").AddComponent<CircleCollider2D>();
        scene.Steps(1);
        Assert.Equal(8f, box.Mass, 4);

        box.CenterOfMass = new Vector2(0.5f, 0f);
        box.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 1f);
        scene.Steps(1);
        Assert.Equal(new Vector2(0.5f, 0f), box.CenterOfMass);
        Assert.Equal(8f, box.Mass, 4);
    }

    [Fact]
    public void Moving_the_transform_from_game_code_teleports_the_body()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector2.Zero);
        scene.Steps(5);

        box.Transform.Position = new Vector3(7f, 3f, 0f);
        box.Transform.Rotation = 90f;
        // The five steps before built up falling speed. Clearing it leaves one step of gravity
        // from the new place, a drop of 0.0039.
        box.Velocity = Vector2.Zero;
        scene.Steps(1);

        Assert.Equal(7f, box.Position.X, 4);
        Assert.Equal(3f + FallAfter(1, -9.81f), box.Position.Y, 4);
        Assert.Equal(90f, box.Rotation, 3);
    }

    [Fact]
    public void Kinematic_move_position_carries_a_box_resting_on_it_and_stops_when_moves_stop()
    {
        using var scene = new PhysicsScene();
        var platform = scene.Box("Platform", Vector2.Zero, new Vector2(6f, 0.5f));
        platform.IsKinematic = true;
        // The platform's top is at 0.25 and the rider is half a unit from centre to base, so it
        // starts exactly at rest on it. Friction is what carries it along.
        var rider = scene.Box("Rider", new Vector2(0f, 0.75f));
        rider.GetComponent<BoxCollider2D>()!.Friction = 1f;
        scene.Steps(20);
        var start = rider.Position.X;

        for (var i = 0; i < 50; i++)
        {
            // Each call asks for one step's travel at 1 unit a second, so 50 calls add up to 1
            // unit.
            platform.MovePosition(platform.Position + new Vector2(1f * Step, 0f));
            scene.Steps(1);
        }

        Assert.Equal(1f, platform.Position.X, 3);
        Assert.Equal(0f, platform.Position.Y, 5);
        // The rider may lag a little while friction brings it up to speed, so the range is wider
        // below 1 than above it.
        Assert.InRange(rider.Position.X - start, 0.9f, 1.05f);
        Assert.InRange(rider.Position.Y, 0.7f, 0.8f);

        scene.Steps(10);
        Assert.Equal(1f, platform.Position.X, 3);
        // The speed behind a move must end with that move; otherwise the platform would coast on
        // through these ten steps.
        Assert.Equal(Vector2.Zero, platform.Velocity);
    }

    [Fact]
    public void Kinematic_move_rotation_turns_in_one_step()
    {
        using var scene = new PhysicsScene();
        var bar = scene.Box("Bar", Vector2.Zero, new Vector2(3f, 0.2f));
        bar.BodyType = RigidbodyType2D.Kinematic;

        bar.MoveRotation(30f);
        scene.Steps(1);

        Assert.Equal(30f, bar.Rotation, 3);
        Assert.Equal(30f, bar.Transform.Rotation, 3);
        // The whole turn happens within the step, and the spin used to make it must not remain
        // afterwards.
        Assert.Equal(0f, bar.AngularVelocity);
    }

    [Fact]
    public void A_hinge_pins_its_anchor_and_keeps_the_swing_within_limits()
    {
        using var scene = new PhysicsScene();
        var bar = scene.Box("Bar", new Vector2(0f, 5f), new Vector2(2f, 0.2f));
        var hinge = bar.GameObject.AddComponent<HingeJoint2D>();
        // The anchor is in the bar's own space: its left end, at world (-1, 5). Gravity then
        // swings the free end down, which is a negative angle, so the lower limit stops it.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.LowerAngle = -30f;
        hinge.UpperAngle = 30f;
        hinge.UseLimits = true;

        scene.Steps(150);

        // The solver lets a limit give by a degree or two under load.
        Assert.InRange(bar.Rotation, -32f, -29f);
        // Turning the local anchor by the bar's current rotation gives the pinned point in the
        // world, which must not have moved.
        var pin = bar.Position + bar.GetRelativeVector(new Vector2(-1f, 0f));
        Assert.Equal(-1f, pin.X, 2);
        Assert.Equal(5f, pin.Y, 2);

        hinge.UseLimits = false;
        scene.Steps(100);
        Assert.True(bar.Rotation < -40f, $"free hinge swings lower, at {bar.Rotation}");
    }

    [Fact]
    public void A_hinge_motor_turns_the_body_at_its_speed()
    {
        using var scene = new PhysicsScene();
        scene.Engine.Physics.Gravity = Vector2.Zero;
        var wheel = scene.Box("Wheel", new Vector2(0f, 5f));
        var hinge = wheel.GameObject.AddComponent<HingeJoint2D>();
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90f;
        hinge.MaxMotorTorque = 1000f;

        scene.Steps(50);

        Assert.Equal(90f, wheel.AngularVelocity, 1);
        // Fifty steps are one second, so 90 degrees a second gives nearly 90 degrees; the lower
        // bound allows for the motor's start.
        Assert.InRange(wheel.Rotation, 85f, 91f);
    }

    [Fact]
    public void Two_identical_runs_give_bit_identical_results()
    {
        // The lists are compared float by float with no tolerance, so any difference in the order
        // of the solver's work could show up here.
        Assert.Equal(Run(), Run());

        static List<float> Run()
        {
            using var scene = new PhysicsScene();
            scene.Ground(spacing: 0.5f);
            var car = scene.Car("Car", new Vector2(0f, 1.5f));
            var boxes = new List<Rigidbody2D>();
            for (var i = 0; i < 6; i++)
            {
                // The boxes start as a rising staircase in the car's path, so they fall, pile up
                // and get pushed, which gives the solver many contacts at once.
                boxes.Add(scene.Box($"Box{i}", new Vector2(3f + i * 0.7f, 1f + i * 1.3f)));
            }
            var values = new List<float>();
            for (var step = 0; step < 300; step++)
            {
                car.AddForce(new Vector2(20f, 0f));
                // The torque changes sign every 20 steps, rocking the car to vary its contacts.
                // Both runs get the same input because it depends on the step number alone.
                car.AddTorque(step % 40 < 20 ? 2f : -2f);
                scene.Steps(1);
            }
            foreach (var body in boxes.Append(car))
            {
                values.AddRange([body.Position.X, body.Position.Y, body.Rotation, body.Velocity.X, body.Velocity.Y]);
            }
            return values;
        }
    }
}
