using System.Numerics;

namespace Vantrix.Content.Levels;

/// <summary>Measures of a level's road that authors balance a level by.</summary>
public static class LevelSurvey
{
    /// <summary>The average speed of a starter car driven well, in units per second, over a whole lap with its jumps and climbs.</summary>
    public const float AverageSpeed = 11f;

    private const float SampleStep = 0.5f;
    private const float MaxClimb = 3f;

    /// <summary>
    /// The length of the road from the start to the finish line, measured along the highest
    /// ground; gaps and pits count with their width, as the car flies across them.
    /// </summary>
    public static float RoadLength(LevelData level)
    {
        var length = 0f;
        Vector2? previous = null;
        for (var x = level.Start.X; x < level.FinishLine.X + SampleStep; x += SampleStep)
        {
            var here = Math.Min(x, level.FinishLine.X);
            if (level.GroundHeightAt(here) is not { } y)
            {
                continue;
            }
            var point = new Vector2(here, y);
            if (previous is { } p)
            {
                // A sudden drop is a gap or a pit the car flies over: count only its width.
                length += MathF.Abs(point.Y - p.Y) > MaxClimb * (point.X - p.X) ? point.X - p.X : Vector2.Distance(p, point);
            }
            previous = point;
        }
        return length;
    }

    /// <summary>About how many seconds a well-driven starter car needs from the start to the finish.</summary>
    public static float EstimatedSeconds(LevelData level) => RoadLength(level) / AverageSpeed;
}
