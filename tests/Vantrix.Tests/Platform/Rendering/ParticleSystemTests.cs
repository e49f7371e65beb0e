/*
 * Drives particle systems with fixed time steps and checks how many particles live, where they are
 * and how they look. NewSystem gives a quiet baseline that emits nothing by itself, and the tests
 * switch on just the bursts, rate or motion they measure. Play, Emit and Stop act on the counts at
 * once, while ageing, rate emission and later bursts need the fixture to step the engine.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Tests.Platform.Core;
using Xunit;

namespace Vantrix.Tests.Platform.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The callback runs last, so a test can override the baseline of no emission rate, 1 s
    /// lifetime and no speed.
    /// </summary>
    private ParticleSystem NewSystem(Action<ParticleSystem> setUp)
    {
        var ps = new GameObject(fx.Engine, "Particles").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 1f;
        ps.StartSpeed = 0f;
        setUp(ps);
        return ps;
    }

    [Fact]
    public void BurstsEmitTheirCountOncePerCycleAndParticlesDieAtTheirLifetime()
    {
        var ps = NewSystem(p =>
        {
            p.Duration = 2f;
            p.Loop = false;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        ps.Play();
        // A burst at time 0 is emitted by Play itself, before any step.
        Assert.Equal(12, ps.ParticleCount);
        fx.Step(1, 0.25f);
        Assert.Equal(12, ps.ParticleCount);
        // Takes the clock to 0.55 s, past the second burst at 0.5 s, while the first 12 particles
        // are still alive.
        fx.Step(1, 0.3f);
        Assert.Equal(15, ps.ParticleCount);
        fx.Step(2, 0.25f);
        // The first burst reached its 1 s lifetime; the second lives on until 1.5 s.
        Assert.Equal(3, ps.ParticleCount);
        // Ends at 2.05 s, beyond both the 2 s duration and the last particle's death, so the
        // system has neither emission nor particles left.
        fx.Step(4, 0.25f);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void RateEmitsPerSecondAndLoopingRestartsTheBursts()
    {
        var ps = NewSystem(p =>
        {
            p.Duration = 1f;
            // The lifetime outlasts the 2.5 s run, so the live count equals the number emitted.
            p.StartLifetime = 10f;
            p.EmissionRate = 20f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.MaxParticles = 1000;
        });
        ps.Play();
        fx.Step(25, 0.1f);
        // 2.5 s of 20 a second, plus the bursts at 0, 1 and 2 s.
        Assert.Equal(50 + 15, ps.ParticleCount);
    }

    [Fact]
    public void EmittingNeverGrowsPastMaxParticles()
    {
        var ps = NewSystem(p =>
        {
            p.MaxParticles = 8;
            p.StartLifetime = 10f;
            p.EmissionRate = 100f;
        });
        // Asks for 20 with room for 8, so the pool is full before Play. The 10 s lifetime frees no
        // places during the 1 s of emission that follows.
        ps.Emit(20);
        ps.Play();
        fx.Step(10, 0.1f);
        Assert.Equal(8, ps.ParticleCount);
        Assert.Equal(8, ps.Particles.Length);
    }

    [Fact]
    public void StopLetsParticlesFadeWhileClearRemovesThem()
    {
        var ps = NewSystem(p =>
        {
            p.EmissionRate = 50f;
            p.StartLifetime = 0.5f;
        });
        ps.Play();
        // After 0.3 s nothing has reached the 0.5 s lifetime, so the count has only grown so far.
        fx.Step(3, 0.1f);
        var alive = ps.ParticleCount;
        Assert.True(alive > 0);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        fx.Step(1, 0.1f);
        // The upper bound shows that nothing is emitted after Stop, and the lower one that
        // particles already out are kept.
        Assert.InRange(ps.ParticleCount, 1, alive);
        // Makes 0.6 s since Stop, longer than the lifetime of even the newest particle.
        fx.Step(5, 0.1f);
        Assert.False(ps.IsAlive);

        ps.Play();
        fx.Step(2, 0.1f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyAlongTheRotatedDirectionFallWithGravityAndFadeOverLifetime()
    {
        var ps = NewSystem(p =>
        {
            p.StartSpeed = 2f;
            // With no cone and no radius the particle starts at the system's position and flies
            // straight, so its path can be checked.
            p.ConeAngle = 0f;
            p.Radius = 0f;
            p.GravityModifier = 1f;
            p.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
            p.SizeOverLifetime = new FloatRange(1f, 3f);
        });
        ps.Transform.Position = new Vector3(1f, 1f, 4f);
        // A quarter turn points the emission up, so X must stay at the system's 1. Unrotated, a
        // speed of 2 would have moved it sideways.
        ps.Transform.Rotation = 90f;
        ps.Emit(1);
        // Half of the 1 s lifetime passes, so alpha falls from 1 to 0.5 and size grows from 1 to 2
        // on its way to 3.
        fx.Step(2, 0.25f);
        var p = ps.Particles[0];
        Assert.Equal(1f, p.Position.X, 3);
        Assert.True(p.Velocity.Y < 2f, "gravity slows the climb");
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(2f, p.Size, 3);
        Assert.Equal(4f, ps.WorldPosition(p).Z);
    }

    [Fact]
    public void PlayOnAwakeStartsOnTheFirstFrameAndTheExplosionWaitsForPlay()
    {
        var confetti = new GameObject(fx.Engine, "Party").AddComponent<ParticleSystem>();
        ParticlePresets.Confetti(confetti);
        var ps = new GameObject(fx.Engine, "Boom").AddComponent<ParticleSystem>();
        ParticlePresets.Explosion(ps);
        // The preset adds a child object with its own particle system. Playing or clearing the
        // parent must reach this child as well.
        var sparks = ps.Transform.Find("Sparks")!.GameObject.GetComponent<ParticleSystem>()!;
        fx.Step(3);
        Assert.True(confetti.IsPlaying);
        Assert.False(ps.IsAlive);
        Assert.False(sparks.IsAlive);

        ps.Play();
        Assert.True(ps.ParticleCount > 0);
        Assert.True(sparks.ParticleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, sparks.ParticleCount);
    }

}
