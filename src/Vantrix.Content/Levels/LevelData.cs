using System.Numerics;

namespace Vantrix.Content.Levels;

/// <summary>
/// Everything a race level is made of, as read from its file: the ground, the checkpoints and
/// the finish, the pads and hazards, the moving parts and the scenery. World units are metres,
/// x runs right along the road and y up; angles are degrees counter-clockwise.
/// </summary>
public sealed class LevelData
{
    public required int Id { get; init; }

    public required int Version { get; init; }

    public required string Name { get; init; }

    /// <summary>Where the cars are created, on the ground and facing right.</summary>
    public required Vector2 Start { get; init; }

    public required IReadOnlyList<TerrainData> Terrain { get; init; }

    public IReadOnlyList<BridgeData> Bridges { get; init; } = [];

    /// <summary>The checkpoints in road order.</summary>
    public IReadOnlyList<CheckpointData> Checkpoints { get; init; } = [];

    public required LevelBox Finish { get; init; }

    public IReadOnlyList<AcceleratorData> Accelerators { get; init; } = [];

    public IReadOnlyList<ObstacleData> Obstacles { get; init; } = [];

    public IReadOnlyList<RotaterData> Rotaters { get; init; } = [];

    public IReadOnlyList<MoverData> Movers { get; init; } = [];

    public IReadOnlyList<SeesawData> Seesaws { get; init; } = [];

    public IReadOnlyList<TutorialTriggerData> TutorialTriggers { get; init; } = [];

    public IReadOnlyList<DecorData> Decor { get; init; } = [];

    /// <summary>Where the finish line marker stands: the bottom centre of the finish trigger.</summary>
    public Vector2 FinishLine => new(Finish.X, Finish.Bottom);

    /// <summary>Every still ground line: the terrain and the bridges.</summary>
    public IEnumerable<GroundLine> GroundLines => Terrain.Select(t => t.Line).Concat(Bridges.Select(b => b.Line));

    /// <summary>The height of the highest still ground (terrain or bridge) at x, or null where there is none.</summary>
    public float? GroundHeightAt(float x)
    {
        float? best = null;
        foreach (var line in GroundLines)
        {
            if (line.HeightAt(x) is { } y && (best is null || y > best))
            {
                best = y;
            }
        }
        return best;
    }
}
