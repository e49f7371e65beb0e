/*
 * Shows that random state belongs to an engine and is not shared by the process. Two fixtures run
 * side by side: one test draws from the first generator and checks that the second is undisturbed,
 * the other compares the particle velocities that Burst produces in each engine.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Tests.Platform.Core;

/// <summary>Two engines in one process keep their random numbers to themselves.</summary>
public sealed class EngineIsolationTests : IDisposable
{
    private readonly EngineFixture first = new();
    private readonly EngineFixture second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void Each_engine_draws_from_its_own_generator()
    {
        Assert.NotSame(first.Engine.Random, second.Engine.Random);
        first.Engine.Random.InitState(421);
        second.Engine.Random.InitState(421);
        var expected = new GameRandom(421);

        // With a shared generator these 50 draws would move the second engine's sequence on, and
        // its next 20 numbers would no longer match the untouched reference.
        for (var i = 0; i < 50; i++)
        {
            first.Engine.Random.Range(0, 1000);
        }

        Assert.Equal(Enumerable.Range(0, 20).Select(_ => expected.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => second.Engine.Random.Range(0, 1000)));
    }

    [Fact]
    public void Particle_systems_are_seeded_per_engine()
    {
        // Systems made in another engine before do not shift this engine's seeds.
        Burst(first.Engine);
        Burst(first.Engine);

        var thirdOfFirst = Burst(first.Engine);
        var firstOfSecond = Burst(second.Engine);
        Burst(second.Engine);
        var thirdOfSecond = Burst(second.Engine);

        // The third system of either engine gets the same velocities, so the seed follows the
        // count within its engine. The next check rules out a seed that is the same for every
        // system.
        Assert.Equal(thirdOfFirst, thirdOfSecond);
        Assert.NotEqual(firstOfSecond, thirdOfSecond);
    }

    private static Vector2[] Burst(GameEngine engine)
    {
        var ps = new GameObject(engine, "Particles").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        // With no steady emission, the particles come from the burst of 8 at time zero. Their
        // random speeds between 1 and 5 make the seed visible right after Play, without running a
        // frame.
        ps.EmissionRate = 0f;
        ps.StartSpeed = new FloatRange(1f, 5f);
        ps.Bursts.Add(new ParticleBurst(0f, 8));
        ps.Play();
        return [.. ps.Particles.ToArray().Select(p => p.Velocity)];
    }
}
