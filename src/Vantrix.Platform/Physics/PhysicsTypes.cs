namespace Vantrix.Platform.Physics;

/// <summary>How a rigid body moves: pushed by forces and contacts, moved by the game only, or never.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}

/// <summary>Whether a push is a force over this step or an instant change of momentum.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}

/// <summary>Axes of a body the simulation may not change.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeRotation = 4,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>The nearest solid collider a ray met: where, the surface normal there, and how far along the ray.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, System.Numerics.Vector2 Point, System.Numerics.Vector2 Normal, float Distance);
