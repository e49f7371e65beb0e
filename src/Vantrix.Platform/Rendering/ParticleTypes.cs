using System.Numerics;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>A value picked uniformly between <see cref="Min"/> and <see cref="Max"/>; a single number is a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float At(float t) => Min + (Max - Min) * t;
}

/// <summary>A colour that changes from <see cref="Start"/> to <see cref="End"/>, alpha included.</summary>
public readonly record struct ColorRange(Color Start, Color End)
{
    public Color At(float t) => Color.Lerp(Start, End, t);
}

/// <summary>A number of particles emitted at a time into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From a line of ±radius across the direction, spread within the cone's angle.</summary>
    Cone,

    /// <summary>From inside a disc of the radius, flying outwards.</summary>
    Circle,

    /// <summary>From inside a box of <c>BoxSize</c>, flying along the direction.</summary>
    Box,
}

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,

    /// <summary>Particles move with the emitter.</summary>
    Local,
}

/// <summary>One live particle. Position is in world units (or the emitter's frame in local space); Color and Size are this frame's.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float AngularVelocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Size;
    public Color Color;
}
