using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// A small particle emitter, simulated after each frame's updates with the frame's game time.
/// It is purely visual: it has its own seeded random numbers and never touches physics, so
/// races replay the same with or without it. Particles live in a fixed array of
/// <see cref="MaxParticles"/>; emitting beyond it drops the extra particles.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static readonly Vector2 Gravity = new(0f, -9.81f);

    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = new Particle[100];
    private int count;
    private uint random;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 5f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour is picked at random between the two start colours.</summary>
    public Color? StartColor2 { get; set; }

    /// <summary>When set, each particle takes one of these colours instead.</summary>
    public Color[]? StartPalette { get; set; }

    /// <summary>Multiplies the start colour from birth to death.</summary>
    public ColorRange? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size from birth (Min) to death (Max).</summary>
    public FloatRange SizeOverLifetime { get; set; } = 1f;

    /// <summary>Share of the world's gravity (0, −9.81) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second: v ← v × (1 − Drag × dt).</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public IList<ParticleBurst> Bursts => bursts;
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Full opening angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public float Radius { get; set; } = 0.1f;
    public Vector2 BoxSize { get; set; } = Vector2.One;

    /// <summary>Direction of flight in the emitter's frame; it turns with the object.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitX;

    /// <summary>Turns each particle along its velocity (sparks, streaks).</summary>
    public bool AlignToVelocity { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>How many times faster than game time the system runs (its particles age and move).</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>The particle picture; a soft white dot when unset.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Adds light instead of covering what is behind.</summary>
    public bool Additive { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var capacity = Math.Max(1, value);
            if (capacity != particles.Length)
            {
                Array.Resize(ref particles, capacity);
                count = Math.Min(count, capacity);
            }
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Restarts the random numbers, so a given setup emits the same particles.</summary>
    public void Seed(int seed) => random = (uint)seed * 2654435761u | 1u;

    /// <summary>Starts a new cycle here and in the systems of child objects (a playing system keeps its cycle).</summary>
    public void Play()
    {
        PlaySelf();
        ForChildren(Transform, static s => s.PlaySelf());
    }

    /// <summary>Stops emitting here and in child systems; live particles fade out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        StopSelf(clear);
        ForChildren(Transform, clear ? static s => s.StopSelf(true) : static s => s.StopSelf(false));
    }

    /// <summary>Removes the live particles here and in child systems.</summary>
    public void Clear()
    {
        count = 0;
        ForChildren(Transform, static s => s.count = 0);
    }

    private void PlaySelf()
    {
        if (IsPlaying)
        {
            return;
        }
        IsPlaying = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        FireBursts();
    }

    private void StopSelf(bool clear)
    {
        IsPlaying = false;
        if (clear)
        {
            count = 0;
        }
    }

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            foreach (var component in child.GameObject.ComponentList)
            {
                if (component is ParticleSystem system && !system.IsDestroyed)
                {
                    action(system);
                }
            }
            ForChildren(child, action);
        }
    }

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int particleCount)
    {
        var origin = EmitterFrame();
        for (var i = 0; i < particleCount && count < particles.Length; i++)
        {
            Spawn(origin);
        }
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p)
    {
        var z = Transform.Position.Z;
        if (SimulationSpace == SimulationSpace.World)
        {
            return new Vector3(p.Position, z);
        }
        return new Vector3(Transform.TransformPoint(p.Position), z);
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds (the frame hook calls it with the frame's game time).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        Age(dt);
        if (IsPlaying)
        {
            Advance(dt);
        }
    }

    /// <summary>Systems that play on awake start on their first frame, once their builder has set them up.</summary>
    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Brought back (a pooled object made active again), it starts afresh.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake && Started)
        {
            Stop(true);
            Play();
        }
    }

    protected internal override void LateUpdate() => Simulate(Engine.Time.FrameDeltaTime * SimulationSpeed);

    private void Advance(float dt)
    {
        var duration = MathF.Max(1e-3f, Duration);
        var remaining = dt;
        while (remaining > 0f && IsPlaying)
        {
            var step = MathF.Min(remaining, duration - cycleTime);
            emitDebt += EmissionRate * step;
            var whole = (int)emitDebt;
            emitDebt -= whole;
            Emit(whole);
            cycleTime += step;
            remaining -= step;
            FireBursts();
            if (cycleTime >= duration)
            {
                if (!Loop)
                {
                    IsPlaying = false;
                    break;
                }
                cycleTime = 0f;
                nextBurst = 0;
                FireBursts();
            }
        }
    }

    private void FireBursts()
    {
        if (bursts.Count > 1 && nextBurst == 0)
        {
            bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        }
        while (nextBurst < bursts.Count && bursts[nextBurst].Time <= cycleTime)
        {
            Emit(bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private void Age(float dt)
    {
        var pull = Gravity * GravityModifier * dt;
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation = AlignToVelocity && p.Velocity.LengthSquared() > 1e-8f
                ? MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI
                : p.Rotation + p.AngularVelocity * dt;
            Shade(ref p);
            i++;
        }
    }

    private void Shade(ref Particle p)
    {
        var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        p.Size = p.StartSize * SizeOverLifetime.At(t);
        p.Color = ColorOverLifetime is { } over ? p.StartColor * over.At(t) : p.StartColor;
    }

    private readonly record struct Frame(Vector2 Origin, float Angle, Vector2 Direction, Vector2 Across);

    private Frame EmitterFrame()
    {
        var dir = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : Vector2.UnitX;
        if (SimulationSpace == SimulationSpace.Local)
        {
            return new Frame(Vector2.Zero, 0f, dir, new Vector2(-dir.Y, dir.X));
        }
        var position = Transform.Position;
        var angle = Transform.Rotation * MathF.PI / 180f;
        var world = Rotate(dir, angle);
        return new Frame(new Vector2(position.X, position.Y), angle, world, new Vector2(-world.Y, world.X));
    }

    private void Spawn(in Frame frame)
    {
        Vector2 offset;
        Vector2 heading;
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                var a = Next() * MathF.Tau;
                var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
                offset = outward * Radius * MathF.Sqrt(Next());
                heading = outward;
                break;
            }
            case ParticleShape.Box:
            {
                var local = new Vector2((Next() - 0.5f) * BoxSize.X, (Next() - 0.5f) * BoxSize.Y);
                offset = Rotate(local, frame.Angle);
                heading = frame.Direction;
                break;
            }
            default:
            {
                offset = frame.Across * (Next() * 2f - 1f) * Radius;
                var spread = (Next() - 0.5f) * ConeAngle * MathF.PI / 180f;
                heading = Rotate(frame.Direction, spread);
                break;
            }
        }
        ref var p = ref particles[count++];
        p.Position = frame.Origin + offset;
        p.Velocity = heading * StartSpeed.At(Next());
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.At(Next()));
        p.Age = 0f;
        p.StartSize = StartSize.At(Next());
        p.Rotation = StartRotation.At(Next());
        p.AngularVelocity = RotationSpeed.At(Next());
        p.StartColor = PickColor();
        Shade(ref p);
    }

    private Color PickColor()
    {
        if (StartPalette is { Length: > 0 } palette)
        {
            return palette[Math.Min(palette.Length - 1, (int)(Next() * palette.Length))];
        }
        return StartColor2 is { } second ? Color.Lerp(StartColor, second, Next()) : StartColor;
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// 0 ≤ value &lt; 1 from a xorshift generator. A system that was not seeded takes its
    /// engine's next particle seed on its first draw.
    /// </summary>
    private float Next()
    {
        if (random == 0)
        {
            Seed(Engine.World.NextParticleSeed());
        }
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }
}
