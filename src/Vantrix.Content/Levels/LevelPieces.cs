using System.Numerics;

namespace Vantrix.Content.Levels;

/// <summary>An axis-aligned box given by its centre and size, before any turn.</summary>
public readonly record struct LevelBox(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X, Y);

    public float Left => X - Width / 2;

    public float Right => X + Width / 2;

    public float Bottom => Y - Height / 2;

    public float Top => Y + Height / 2;
}

/// <summary>Where a car reappears: a position and a turn in degrees (counter-clockwise, 0 = facing right).</summary>
public readonly record struct CarPose(Vector2 Position, float Rotation);

/// <summary>A checkpoint trigger across the road and the pose at which cars respawn after passing it.</summary>
public sealed record CheckpointData(LevelBox Box, CarPose CarStart);

/// <summary>A speed pad lying on the road, turned by <paramref name="Angle"/> degrees to follow its slope.</summary>
public sealed record AcceleratorData(LevelBox Box, float Angle);

public enum ObstacleKind
{
    Spikes,
    Saw,
    Block,
    Barrel,
}

/// <summary>A solid, still hazard: touching it destroys the car.</summary>
public sealed record ObstacleData(ObstacleKind Kind, LevelBox Box, float Angle);

public enum RotaterKind
{
    Bar,
    Saw,
    Plank,
}

/// <summary>
/// A body turned about <paramref name="Pivot"/>. <paramref name="Box"/> is its place before any
/// turn; the race starts it turned by <paramref name="StartAngle"/>. It turns at
/// <paramref name="RotateSpeed"/> degrees a second (the sign gives the sense); with a
/// <paramref name="Limit"/> it swings back and forth over that many degrees, with 0 it turns
/// without end. Hazards destroy the car; the others are solid and can be driven on.
/// </summary>
public sealed record RotaterData(
    RotaterKind Kind, LevelBox Box, Vector2 Pivot, float RotateSpeed, int Limit, float StartAngle, bool Obstacle);

public enum MoverKind
{
    Platform,
    Block,
}

/// <summary>
/// A body that shuttles between its box's centre and <paramref name="Target"/>, taking
/// <paramref name="Time"/> seconds for each leg. Platforms carry the car; hazards crush it.
/// </summary>
public sealed record MoverData(MoverKind Kind, LevelBox Box, Vector2 Target, float Time, bool Obstacle);

/// <summary>A loose plank on a hinge at <paramref name="Pivot"/> that tips between two angles in degrees.</summary>
public sealed record SeesawData(LevelBox Box, Vector2 Pivot, float LowerAngle, float UpperAngle);

/// <summary>A zone of the tutorial level that tells the tutorial screen which lesson the car has reached.</summary>
public sealed record TutorialTriggerData(int Part, LevelBox Box)
{
    /// <summary>The tag of the trigger's object: "TutorialPart1", "TutorialPart2" or "TutorialPart3".</summary>
    public string Tag => "TutorialPart" + Part;
}

public enum DecorKind
{
    Tree,
    Rock,
    Flag,
    Sign,
    Cactus,
    Bush,
}

/// <summary>
/// Scenery with no collider, standing at (<paramref name="X"/>, <paramref name="Y"/>);
/// <paramref name="Depth"/> is how far behind the road it is drawn.
/// </summary>
public sealed record DecorData(DecorKind Kind, float X, float Y, float Scale, float Depth);

/// <summary>A stretch of ground; its fill is drawn down to <paramref name="Bottom"/>.</summary>
public sealed record TerrainData(GroundLine Line, float Bottom);

/// <summary>A thin deck of ground, such as planks over a gap, <paramref name="Thickness"/> units deep.</summary>
public sealed record BridgeData(GroundLine Line, float Thickness);
