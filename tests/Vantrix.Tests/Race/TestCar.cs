using System.Numerics;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Race;

/// <summary>
/// A real car from the factory floating in a world without gravity or ground, so each rule can
/// be driven step by step: contacts are reported to the car as its colliders would report them.
/// </summary>
public sealed class TestCar : IDisposable
{
    public TestCar(int carId = 0)
    {
        Game = GameHarness.BootToMenu();
        Game.Engine.Physics.Gravity = Vector2.Zero;
        var template = Game.Registry.GarageController.GetCarFromId(carId);
        Car = CarFactory.Create(Game.Engine, template, new Vector3(0f, 50f, -1.5f), null, CarFactory.SpinCounterPool(Game.Engine, null));
        Game.StepPhysics();
        Ground = new GameObject(Game.Engine, "Ground");
    }

    public GameHarness Game { get; }
    public Car Car { get; }
    public GameObject Ground { get; }

    /// <summary>
    /// Starts the car a few steps after its creation, as a countdown would; the start step
    /// drives nothing, so that step is run too.
    /// </summary>
    public void Start()
    {
        Game.StepPhysics(5);
        Car.StartCar();
        Game.StepPhysics();
    }

    public void Touch(int contacts)
    {
        for (var i = 0; i < contacts; i++)
        {
            Car.CollisionBegan(Ground);
        }
    }

    public void Leave(int contacts)
    {
        for (var i = 0; i < contacts; i++)
        {
            Car.CollisionEnded();
        }
    }

    /// <summary>Turns the body to an angle and runs one step with no spin left on it.</summary>
    public void TurnTo(float degrees)
    {
        Car.Body.Rotation = degrees;
        Car.Body.AngularVelocity = 0f;
        Game.StepPhysics();
    }

    public GameObject Tagged(string tag, string name = "Piece")
    {
        var obj = new GameObject(Game.Engine, name) { Tag = tag };
        return obj;
    }

    public void Dispose() => Game.Dispose();
}
