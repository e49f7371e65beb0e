using System.Numerics;
using Vantrix.Content.Levels;
using Vantrix.Content.Sound;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>The two shared materials the colour theme paints: the road and the scenery.</summary>
public sealed record LevelMaterials(Material Road, Material Environment);

/// <summary>
/// Puts a level into the scene from its data: ground with its colliders, checkpoints, finish,
/// pads, hazards, moving parts, seesaws, tutorial zones and scenery. The level is placed so that
/// its start lies on the scene's car start marker at the origin.
/// </summary>
public static class LevelBuilder
{
    public const float GroundFriction = 0.6f;

    /// <summary>
    /// How far above the road cars are put at the start and on respawn: enough for the lowest
    /// wheel of any car, so every car drops onto its wheels.
    /// </summary>
    public const float SpawnLift = 0.75f;

    public static Level Build(GameEngine engine, LevelData data, LevelMaterials materials)
    {
        var root = new GameObject(engine, $"Level{data.Id}");
        root.SetActive(false);
        // The road start sits just under the car start marker at the origin.
        var origin = -data.Start - new Vector2(0f, SpawnLift);
        root.Transform.Position = new Vector3(origin, 0f);
        var level = root.AddComponent<Level>();
        level.Id = data.Id;
        level.Version = data.Version;
        level.LevelName = data.Id == 0 ? "TutorialLevel" : "Level" + data.Id;

        var piece = new LevelPieces(root, materials);
        foreach (var terrain in data.Terrain)
        {
            piece.Ground(terrain.Line.Path, terrain.Bottom);
        }
        foreach (var bridge in data.Bridges)
        {
            piece.Bridge(bridge.Line.Path, bridge.Thickness);
        }
        foreach (var checkpoint in data.Checkpoints)
        {
            piece.CheckPoint(checkpoint);
        }
        piece.Finish(data.Finish, engine.Services.Find<GameSounds>()?.Checkpoint);
        level.FinishLine = piece.Marker("FinishLine", data.FinishLine, 0f).Transform;
        foreach (var pad in data.Accelerators)
        {
            piece.Accelerator(pad);
        }
        foreach (var obstacle in data.Obstacles)
        {
            piece.Obstacle(obstacle);
        }
        level.RotaterList = [.. data.Rotaters.Select(piece.Rotater)];
        level.MoverList = [.. data.Movers.Select(m => piece.Mover(m, origin))];
        foreach (var seesaw in data.Seesaws)
        {
            piece.Seesaw(seesaw);
        }
        foreach (var trigger in data.TutorialTriggers)
        {
            piece.Trigger(trigger.Tag, trigger.Box, 0f);
        }
        LevelScenery.Build(root, data, materials);
        root.SetActive(true);
        return level;
    }
}
