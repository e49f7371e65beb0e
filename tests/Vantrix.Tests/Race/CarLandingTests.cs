/*
 * Checks landings, spin damping and restarts by stepping the simulation a fixed number of times
 * and then reading the car's body. CarOverGround drops a car onto flat ground in a booted menu,
 * and TestCar supplies the one for the spin test. The restart test instead goes through the
 * catalogue's levels in a headless game, blowing the car up at each checkpoint and driving off.
 * Explosions are counted through OnCarDestroyed, which is how a crash is told from a landing.
 */
using System.Numerics;
using Vantrix.Content.Levels;
using Vantrix.Game.App;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;
using Vantrix.Tests.Harness;
using Vantrix.Tools.Driving;

namespace Vantrix.Tests.Race;

/// <summary>
/// How forgiving a car is with a newcomer: a car coming down roughly on its wheels ends on
/// them, a released spin dies away in the air, and every level's restart poses can be driven
/// away from.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CarLandingTests
{
    [Theory]
    [InlineData(60f, 200f)] // let go late: nose high and still turning over backwards
    [InlineData(70f, 0f)] // standing on its tail
    [InlineData(-55f, -150f)] // nose first, turning forwards
    public void A_car_that_touches_down_within_the_forgiving_angle_ends_on_its_wheels(float lean, float spin)
    {
        using var t = new CarOverGround(lean, spin);

        t.Game.StepPhysics(150);

        Assert.Equal(0, t.Explosions);
        // The angle is signed, so a lean either way is accepted, up to 2 degrees beyond
        // UprightAngle.
        Assert.InRange(CarLanding.SignedAngle(t.Car.Body.Rotation), -CarLanding.UprightAngle - 2f, CarLanding.UprightAngle + 2f);
        Assert.True(t.Car.TouchGroundCount >= 2, "the car stands on both wheels");
    }

    [Fact]
    public void A_car_that_comes_down_on_its_roof_still_explodes()
    {
        using var t = new CarOverGround(180f, 0f);

        t.Game.StepPhysics(150);

        Assert.Equal(1, t.Explosions);
    }

    [Fact]
    public void A_released_spin_dies_away_in_the_air_while_a_held_one_keeps_turning()
    {
        using var t = new TestCar();
        t.Start();
        t.Car.Body.AngularVelocity = 360f;
        // Without input, 360 deg/s must fall to 20 or less in 50 steps and not reverse. Held, it
        // must exceed 360, so the damping has to depend on the input.
        t.Game.StepPhysics(50);
        Assert.InRange(t.Car.Body.AngularVelocity, 0f, 20f);

        t.Car.Body.AngularVelocity = 360f;
        t.Car.InputDown();
        t.Game.StepPhysics(50);
        Assert.True(t.Car.Body.AngularVelocity > 360f, $"held, the spin grows ({t.Car.Body.AngularVelocity:0} deg/s)");
    }

    [Fact]
    public void Every_restart_pose_of_every_level_can_be_driven_away_from()
    {
        using var game = new HeadlessGame();
        var trapped = new List<string>();
        foreach (var level in LevelCatalogue.Names)
        {
            var race = game.OpenRace(level, CarTallest);
            var car = race.Cars[0];
            var explosions = 0;
            car.OnCarDestroyed += () => explosions++;
            var checkpoints = new List<CheckPoint>();
            race.CurrentLevel.GameObject.GetComponentsInChildren(checkpoints);
            Assert.NotEmpty(checkpoints);
            foreach (var checkpoint in checkpoints)
            {
                // Calling the trigger handler makes this the restart point without driving there,
                // and the explosion then forces a respawn. The extra step goes past the wait, so
                // the car is back when its position is read.
                car.TriggerEntered(checkpoint.GameObject);
                car.ExplodeCar();
                Step(game, Car.RespawnWaitSteps + 1);
                var from = car.Body.Position;
                // Read after the respawn, so the deliberate explosion above is not counted against
                // the pose.
                var before = explosions;
                car.InputDown();
                Step(game, 60);
                car.InputUp();
                var lean = CarLanding.SignedAngle(car.Body.Rotation);
                // A pose passes if 60 steps of held input bring no explosion, at least 2 units of
                // progress and a lean of at most 30 degrees. Failures are collected so that one
                // run names them all.
                if (explosions != before || car.Body.Position.X - from.X < 2f || MathF.Abs(lean) > 30f)
                {
                    trapped.Add($"{level} checkpoint at x {checkpoint.Transform.Position.X:0}: moved {car.Body.Position.X - from.X:0.0}, lean {lean:0}, explosions {explosions - before}");
                }
            }
        }
        Assert.Empty(trapped);
    }

    /// <summary>The tallest car, the one most likely to catch on what hangs over a restart pose.</summary>
    private const int CarTallest = 17;

    private static void Step(HeadlessGame game, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            game.Step();
        }
    }

    /// <summary>A started car just above flat ground, turned and spinning as given, under gravity.</summary>
    private sealed class CarOverGround : IDisposable
    {
        public CarOverGround(float lean, float spin)
        {
            Game = GameHarness.BootToMenu();
            var ground = new GameObject(Game.Engine, "Ground");
            // The box is 2 high and centred at -1, so its top lies at y 0, below the car's start
            // at 1.1.
            ground.Transform.Position = new Vector3(0f, -1f, 0f);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 2f);
            var template = Game.Registry.GarageController.GetCarFromId(0);
            Car = CarFactory.Create(Game.Engine, template, new Vector3(0f, 1.1f, -1.5f), null, CarFactory.SpinCounterPool(Game.Engine, null));
            Car.OnCarDestroyed += () => Explosions++;
            Game.StepPhysics();
            Car.StartCar();
            // Set last, because the step before has let gravity act on the car; clearing the
            // velocity makes the fall start from rest at the given lean and spin.
            Car.Body.Rotation = lean;
            Car.Body.AngularVelocity = spin;
            Car.Body.Velocity = Vector2.Zero;
        }

        public GameHarness Game { get; }
        public Car Car { get; }
        public int Explosions { get; private set; }

        public void Dispose() => Game.Dispose();
    }
}
