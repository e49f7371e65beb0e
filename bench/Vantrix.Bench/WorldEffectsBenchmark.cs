/*
 * Runs whole engine frames over a small hand-built scene, with no game boot. Setup ties a follow
 * camera and six looping particle systems to one car object and warms them up through Frame, the
 * same method the benchmark measures, so warm-up and measurement take the same path.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Bench;

/// <summary>
/// A race frame's world effects without drawing: a follow camera through the rig and the
/// game's particle looks running. Once warm, a frame should allocate 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class WorldEffectsBenchmark
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vantrix-bench", Guid.NewGuid().ToString("N"));
    private GameEngine engine = null!;
    private GameObject car = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions(dataDir, dataDir));
        var cameraObject = new GameObject(engine, "Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        cameraObject.AddComponent<CameraRig>().Camera = camera;
        car = new GameObject(engine, "Car");
        var follow = new GameObject(engine, "Follow").AddComponent<FollowCamera>();
        follow.Follow = car.Transform;
        follow.LookAt = car.Transform;
        follow.FollowOffset = new Vector3(-1.96f, 4.16f, -7.59f);

        Func<ParticleSystem, ParticleSystem>[] looks =
        [
            ParticlePresets.BoostFlame, ParticlePresets.Sand, ps => ParticlePresets.Confetti(ps),
            ps => ParticlePresets.Shine(ps), ps => ParticlePresets.Rays(ps), ParticlePresets.Explosion,
        ];
        foreach (var look in looks)
        {
            var system = look(car.CreateChild("Effect").AddComponent<ParticleSystem>());
            // Looping keeps the effects running through warm-up and measurement; a one-shot effect
            // could end and leave nothing to measure.
            system.Loop = true;
            system.Play();
        }
        // 600 frames of 1/60 s are 10 simulated seconds, in which the car travels 180 units along
        // X.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame()
    {
        // The car has to move so that the camera following it has work each frame; the position is
        // never reset and keeps growing across calls.
        car.Transform.Position += new Vector3(0.3f, 0.01f, 0f);
        engine.Frame(1f / 60f);
    }
}
