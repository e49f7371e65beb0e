using System.Numerics;

namespace Vantrix.Content.Cars;

/// <summary>An axis-aligned box in car-local units, given by its centre and size.</summary>
public readonly record struct CarBox(Vector2 Offset, Vector2 Size)
{
    public Vector2 Min => Offset - Size / 2f;
    public Vector2 Max => Offset + Size / 2f;
}
