using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// A yellow ring on the road under the player's car, so it stands out from the field at the
/// start (above the car the field behind takes the room). It sits under the wheels, tilted with
/// the car and drawn behind it, and fades out a little after the car has started.
/// </summary>
public sealed class PlayerCarMarker : Behaviour
{
    public const float ShownAfterStart = 1.5f;
    public const float FadeSeconds = 0.5f;
    public const int SortingOrder = CarFactory.CarSortingOrder - 2;

    /// <summary>Half the ring's width and height, in world units: a little wider than a car.</summary>
    public static readonly Vector2 Radii = new(1.25f, 0.3f);

    private const int Segments = 40;
    private static readonly Color Outline = Color.FromBytes(40, 44, 70);

    private Car? car;
    private float below;
    private ShapeRenderer shape = null!;

    /// <summary>Makes the ring for <paramref name="target"/> under <paramref name="parent"/>.</summary>
    public static PlayerCarMarker Create(GameEngine engine, Car target, Transform parent)
    {
        var obj = new GameObject(engine, "PlayerCarMarker");
        obj.Transform.SetParent(parent);
        var shape = obj.AddComponent<ShapeRenderer>();
        var ring = Ellipse();
        shape.Mesh = ShapeBuilder.Merge(ShapeBuilder.Strip(ring, 0.2f, Outline), ShapeBuilder.Strip(ring, 0.11f, Palette.Caution.Color));
        shape.SortingOrder = SortingOrder;
        var marker = obj.AddComponent<PlayerCarMarker>();
        marker.car = target;
        marker.below = WheelBottom(target);
        marker.shape = shape;
        marker.Follow();
        return marker;
    }

    public Car? Target => car;

    /// <summary>How opaque the ring is now (0 once it has faded out).</summary>
    public float Opacity => shape.Color.A;

    protected override void LateUpdate()
    {
        if (car is null || car.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }
        Follow();
        if (car.StartFrame <= 0)
        {
            return;
        }
        var sinceStart = (car.FixedFrameCount - car.StartFrame) * Engine.Time.FixedDeltaTime;
        var alpha = Math.Clamp(1f - (sinceStart - ShownAfterStart) / FadeSeconds, 0f, 1f);
        shape.Color = Color.White.WithAlpha(alpha);
        if (alpha <= 0f)
        {
            GameObject.SetActive(false);
        }
    }

    private void Follow()
    {
        var carTransform = car!.Transform;
        var under = carTransform.TransformPoint(new Vector2(0f, below));
        Transform.Position = new Vector3(under, carTransform.Position.Z);
        Transform.Rotation = carTransform.Rotation;
    }

    /// <summary>How far below the car's centre its wheels touch the road (0 for a car without wheels).</summary>
    public static float WheelBottom(Car car)
    {
        var wheels = new List<CircleCollider2D>();
        car.GameObject.GetComponentsInChildren(wheels);
        var bottom = 0f;
        foreach (var wheel in wheels)
        {
            bottom = MathF.Min(bottom, wheel.Offset.Y - wheel.Radius);
        }
        return bottom;
    }

    /// <summary>The ring's outline, closed, starting and ending at its top (hidden behind the car).</summary>
    private static Vector2[] Ellipse()
    {
        var points = new Vector2[Segments + 1];
        for (var i = 0; i <= Segments; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / Segments;
            points[i] = new Vector2(MathF.Cos(a) * Radii.X, MathF.Sin(a) * Radii.Y);
        }
        return points;
    }
}
