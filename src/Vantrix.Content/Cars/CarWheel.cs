using System.Numerics;

namespace Vantrix.Content.Cars;

/// <summary>One wheel of a car: its centre in car-local units and its radius.</summary>
public readonly record struct CarWheel(Vector2 Position, float Radius)
{
    /// <summary>The lowest point of the tyre when the car stands level.</summary>
    public float Bottom => Position.Y - Radius;
}
