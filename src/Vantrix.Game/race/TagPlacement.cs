using System.Numerics;
using Vantrix.Platform.Physics;

namespace Vantrix.Game.Race;

/// <summary>
/// Where a car's name tag is pinned, from the car's centre in world units. With the cars side
/// by side in depth, each car further back shows up and to the left of the one in front, so
/// another racer's tag goes beside the front of its car, where no car of the field behind
/// reaches; the player's own tag goes under the player's car, in front of the whole field.
/// </summary>
public static class TagPlacement
{
    /// <summary>The room between a car's front and its tag.</summary>
    public const float NoseGap = 0.1f;

    /// <summary>How high beside the car its tag stands, as a share of the height of its roof above its centre.</summary>
    public const float BesideHeight = 0.4f;

    /// <summary>The room between the ring under the player's car and the player's tag.</summary>
    public const float UnderGap = 0.12f;

    /// <summary>Another racer's tag: its left end just past the car's front, at the height of the windows.</summary>
    public static Vector3 Beside(Car car)
    {
        var front = 1f;
        var top = 0.5f;
        if (car.GetComponent<PolygonCollider2D>() is { Points.Length: > 0 } shell)
        {
            front = float.MinValue;
            top = float.MinValue;
            foreach (var p in shell.Points)
            {
                front = MathF.Max(front, p.X);
                top = MathF.Max(top, p.Y);
            }
        }
        return new Vector3(front + NoseGap, top * BesideHeight, 0f);
    }

    /// <summary>The player's own tag: its top middle under the car, below the ring that marks it.</summary>
    public static Vector3 Under(Car car) => new(0f, PlayerCarMarker.WheelBottom(car) - PlayerCarMarker.Radii.Y - UnderGap, 0f);
}
