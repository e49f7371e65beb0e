/*
 * Assembles race cars in code and supplies the pool for their floating spin counters. Create works
 * in three steps: it makes an inactive root, hangs physics, pictures, effects and sound on it from
 * the template, then hands those parts to the Car component and activates the root.
 * SpinCounterPool returns a pool that a caller can pass to Create as spinCounters, which the car
 * keeps as its counter source. The class holds no state between calls; what it needs comes from
 * the arguments and the engine's services.
 */
using System.Numerics;
using Vantrix.Content.Cars;
using Vantrix.Content.Sound;
using Vantrix.Platform.Audio;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// Builds a car object from its template, as the car's prefab would be laid out: one rigid body
/// with the body polygon and a circle per wheel, the roof trigger, the pictures under one
/// renderer object, the boost flame, the explosion, the engine sound and the stuck detector.
/// </summary>
public static class CarFactory
{
    /// <summary>Cars are on their own physics layer, which does not collide with itself.</summary>
    public const int CarLayer = 8;

    /// <summary>
    /// The base for a car's draw order: the flame takes 9, body and wheels 10, the explosion 11.
    /// </summary>
    public const int CarSortingOrder = 10;

    public static Car Create(GameEngine engine, CarTemplate template, Vector3 position, Transform? parent, GameObjectPool? spinCounters)
    {
        // This call is what lets cars pass through each other; it is repeated per car, so no
        // earlier setup step is needed.
        engine.Physics.IgnoreLayerCollision(CarLayer, CarLayer);
        var sounds = engine.Services.Get<GameSounds>();

        var root = new GameObject(engine, "Car" + template.CarId, parent);
        // The root stays inactive until the references below are set, so the car does not go live
        // half wired.
        root.SetActive(false);
        root.Layer = CarLayer;
        root.Transform.Position = position;

        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = template.Mass;
        var shell = root.AddComponent<PolygonCollider2D>();
        // The spread builds a new collection, so the collider does not share the template's own.
        shell.Points = [.. template.Collider];
        shell.Friction = template.BodyFriction;
        foreach (var wheel in template.Wheels)
        {
            // The circles sit on the root beside the shell, so they belong to the one rigid body;
            // the wheel objects made later are pictures only.
            var circle = root.AddComponent<CircleCollider2D>();
            circle.Offset = wheel.Position;
            circle.Radius = wheel.Radius;
            circle.Friction = template.WheelFriction;
        }

        var renderer = root.CreateChild("Renderer");
        var bodySprite = renderer.AddComponent<SpriteRenderer>();
        bodySprite.Sprite = template.BodySprite;
        bodySprite.SortingOrder = CarSortingOrder;
        // One slot for each of Wheel1 to Wheel4, in template order. A two-wheeled car leaves the
        // last two null; a fifth wheel would index past the end.
        var wheels = new GameObject?[4];
        for (var i = 0; i < template.Wheels.Count; i++)
        {
            var w = template.Wheels[i];
            var wheelObject = renderer.CreateChild("Wheel" + (i + 1));
            // Wheels share the body's sorting order, so only this small Z offset sets them apart
            // in depth.
            wheelObject.Transform.LocalPosition = new Vector3(w.Position, -0.01f);
            // Fits the shared wheel picture to the physics circle: a radius of 0.3 with a sprite
            // radius of 0.6 gives a scale of 0.5.
            var scale = w.Radius / template.WheelSpriteRadius;
            wheelObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var wheelSprite = wheelObject.AddComponent<SpriteRenderer>();
            wheelSprite.Sprite = template.WheelSprite;
            wheelSprite.SortingOrder = CarSortingOrder;
            wheels[i] = wheelObject;
        }

        var top = root.CreateChild("CarTopPart");
        top.Layer = CarLayer;
        var roof = top.AddComponent<BoxCollider2D>();
        roof.IsTrigger = true;
        roof.Offset = template.RoofTrigger.Offset;
        roof.Size = template.RoofTrigger.Size;
        var topPart = top.AddComponent<CarTopPart>();

        var flameObject = root.CreateChild("BoostParticleBlue");
        // The rear is the smallest X of the body polygon, so a rearmost point at -1.2 puts the
        // flame at -1.15, just inside the tail. Min throws if the polygon has no points.
        var rear = template.Collider.Min(p => p.X);
        flameObject.Transform.LocalPosition = new Vector3(rear + 0.05f, -0.05f, 0.02f);
        var flame = flameObject.AddComponent<ParticleSystem>();
        // Ordered before the preset, so the systems it adds under the flame draw at the same place.
        flame.SortingOrder = CarSortingOrder - 1;
        ParticlePresets.BoostFlame(flame);

        var explosionObject = root.CreateChild("ExplodeParticle");
        explosionObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var explosion = explosionObject.AddComponent<ParticleSystem>();
        explosion.SortingOrder = CarSortingOrder + 1;
        ParticlePresets.Explosion(explosion);

        var engineSound = root.AddComponent<AudioSource>();
        engineSound.Clip = sounds.EngineLoop;
        engineSound.Loop = true;
        // Starts silent; the car gets this source below as AccelerateAudioSource.
        engineSound.Volume = 0f;

        var stuck = root.AddComponent<CarStuckDetector>();
        var replay = root.AddComponent<ReplayController>();
        var car = root.AddComponent<Car>();
        car.CarId = template.CarId;
        car.CarName = template.CarName;
        car.StoreSprite = template.StoreSprite;
        car.BodySprite = bodySprite;
        car.ExplodeParticle = explosion;
        car.CarStuckDetector = stuck;
        car.ReplayController = replay;
        car.AccelerateAudioSource = engineSound;
        car.SpeedUpAudioClip = sounds.SpeedUp;
        car.ExplodeAudioClip = sounds.Explosion1;
        car.BoostParticleBlue = flame;
        car.RotateCountTextTemplate = spinCounters;
        car.RendererObject = renderer;
        car.Wheel1 = wheels[0];
        car.Wheel2 = wheels[1];
        car.Wheel3 = wheels[2];
        car.Wheel4 = wheels[3];
        // Wired only here because the roof part is created before the Car exists.
        topPart.Car = car;

        root.SetActive(true);
        return car;
    }

    /// <summary>A pool of floating spin counters for the race's cars.</summary>
    public static GameObjectPool SpinCounterPool(GameEngine engine, Transform? parent)
    {
        // Declared before the pool is built so the lambda can capture it. The lambda reads the
        // variable when it runs, so counters made after the assignment get the finished pool.
        GameObjectPool? pool = null;
        pool = new GameObjectPool(() =>
        {
            var obj = new GameObject(engine, "RotateCountText", parent);
            // A new counter starts hidden, so whoever takes it from the pool decides when it
            // shows.
            obj.SetActive(false);
            var label = obj.AddComponent<WorldText>();
            label.Size = 0.7f;
            label.Bold = true;
            label.Color = new Platform.Mathematics.Color(1f, 0.86f, 0.3f, 1f);
            label.OutlineColor = new Platform.Mathematics.Color(0.36f, 0.2f, 0.04f, 0.9f);
            // Well above the car's own range of 9 to 11, so the text draws over the car and its
            // explosion.
            label.SortingOrder = 50;
            var text = obj.AddComponent<RotateCountText>();
            text.Text = label;
            text.Pool = pool;
            return obj;
        });
        return pool;
    }
}
