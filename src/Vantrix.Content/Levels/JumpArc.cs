using System.Numerics;

namespace Vantrix.Content.Levels;

/// <summary>
/// The flight of a car leaving a ramp's lip, as a point under gravity (with the air gravity
/// scale a car flies with): a level author's check that a gap can be cleared and how long a
/// jump stays in the air for spins. It ignores drag, the car's size and its spin.
/// </summary>
public sealed class JumpArc
{
    /// <summary>Gravity on a car in the air, in units per second squared.</summary>
    public const float AirGravity = 9.81f * 0.8f;

    /// <summary>A ground line's end counts as a lip when the ground just after it is at least this much lower.</summary>
    public const float LipDrop = 0.75f;

    private const float LipProbe = 0.25f;
    private const float Step = 0.02f;
    private const float MaxFlight = 8f;

    private JumpArc(List<Vector2> points, Vector2? landing, float airTime)
    {
        Points = points;
        Landing = landing;
        AirTime = airTime;
    }

    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Where the flight meets the ground again, or null when it finds none within the flight time.</summary>
    public Vector2? Landing { get; }

    /// <summary>Seconds in the air until the landing.</summary>
    public float AirTime { get; }

    /// <summary>Every lip on the way to the finish: a ground line's end that drops away to lower ground or to none.</summary>
    public static IEnumerable<GroundLine> Lips(LevelData level) =>
        level.GroundLines.Where(line => line.End.X < level.FinishLine.X
            && !(level.GroundHeightAt(line.End.X + LipProbe) >= line.End.Y - LipDrop));

    /// <summary>The flight of a car leaving the end of <paramref name="line"/> at <paramref name="speed"/> along its last slope.</summary>
    public static JumpArc FromLip(LevelData level, GroundLine line, float speed)
    {
        var position = line.End;
        var velocity = line.EndDirection * speed;
        var points = new List<Vector2> { position };
        for (var t = Step; t <= MaxFlight; t += Step)
        {
            velocity.Y -= AirGravity * Step;
            position += velocity * Step;
            points.Add(position);
            if (position.X > line.End.X && level.GroundHeightAt(position.X) is { } ground && position.Y <= ground)
            {
                return new JumpArc(points, new Vector2(position.X, ground), t);
            }
        }
        return new JumpArc(points, null, MaxFlight);
    }
}
