using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// The cars of a race line up side by side in depth: every car starts at the same x and y (the
/// runs are recorded and replayed in x and y), each in its own lane further from the camera,
/// the player's car in the front lane. The gaps widen a little towards the back, so the
/// perspective, which shrinks distant gaps, still shows every car and name tag clear of the next.
/// Cars further back are shaded a little, and the player's car draws over every other.
/// </summary>
public static class StartGrid
{
    /// <summary>The front lane: the player's car, nearest the camera.</summary>
    public const float FrontZ = -1.5f;

    /// <summary>The gap between the front lane and the next.</summary>
    public const float FirstGap = 1f;

    /// <summary>How much each gap is wider than the one in front of it.</summary>
    public const float GapGrowth = 0.16f;

    /// <summary>The lanes a full field of eight fills.</summary>
    public const int Lanes = 8;

    /// <summary>How much the back lane is darkened; the lanes between in proportion.</summary>
    public const float BackLaneShade = 0.35f;

    /// <summary>How far the front lane's pictures are lifted in drawing order above every other car's.</summary>
    public const int FrontLaneLift = 3;

    /// <summary>The depth of lane <paramref name="lane"/> (0 = the player's).</summary>
    public static float LaneZ(int lane)
    {
        var k = Math.Max(0, lane);
        return FrontZ + k * FirstGap + k * (k - 1) / 2f * GapGrowth;
    }

    /// <summary>
    /// The tint of a car in <paramref name="lane"/>: white in front, darker and a little bluer
    /// (as if further into the haze) towards the back, so the player's own car is the brightest.
    /// </summary>
    public static Color Tint(int lane)
    {
        var shade = BackLaneShade * Math.Clamp(lane, 0, Lanes - 1) / (Lanes - 1);
        var v = 1f - shade;
        return new Color(v, v, v + shade * 0.4f, 1f);
    }

    /// <summary>
    /// Shades the car's pictures for its lane and, in the front lane, lifts all of its pictures
    /// (body, wheels, flame, explosion) over those of the other cars.
    /// </summary>
    public static void ApplyLane(Car car, int lane)
    {
        var renderers = new List<Renderer>();
        car.GameObject.GetComponentsInChildren(renderers);
        var tint = Tint(lane);
        foreach (var renderer in renderers)
        {
            if (renderer is SpriteRenderer sprite)
            {
                sprite.Color = tint;
            }
            if (lane == 0)
            {
                renderer.SortingOrder += FrontLaneLift;
            }
        }
    }
}
