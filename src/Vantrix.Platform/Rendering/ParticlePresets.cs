/*
 * Configures particle systems by writing fixed values into a system the caller already owns, then
 * hands the same instance back so the call can be chained. A property that a preset does not
 * mention keeps its earlier value, so a system that carried another look can bring leftovers into
 * the new one. Looks that depend on a game event leave PlayOnAwake off, while the ambient ones
 * turn it on. Explosion also needs a second system, which ChildSystem finds or creates beneath the
 * first.
 */
using System.Numerics;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// The game's particle looks. Each call sets up a system (and child systems where a look has
/// several parts) and returns it. Sizes and speeds are in world units; a car is about 2 long.
/// </summary>
public static class ParticlePresets
{
    /// <summary>A blue-white flame pouring out behind the emitter (local −x), while boosting.</summary>
    public static ParticleSystem BoostFlame(ParticleSystem ps)
    {
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.MaxParticles = 160;
        ps.EmissionRate = 220f;
        ps.StartLifetime = new FloatRange(0.14f, 0.28f);
        ps.StartSpeed = new FloatRange(4f, 6.5f);
        ps.StartSize = new FloatRange(0.7f, 1.1f);
        // The larger value comes first, so this pair reads as start and end of life, unlike the
        // low-to-high pairs used for the Start properties. The flame shrinks to 0.15 as its colour
        // reaches alpha 0.
        ps.SizeOverLifetime = new FloatRange(1f, 0.15f);
        // Saturated blues drawn over the scene (not added to it), so the flame shows on a bright sky too.
        ps.StartColor = new Color(0.55f, 0.9f, 1f, 1f);
        ps.StartColor2 = new Color(0.2f, 0.5f, 1f, 0.95f);
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.15f, 0.3f, 0.95f, 0f));
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 12f;
        ps.Radius = 0.1f;
        ps.Direction = -Vector2.UnitX;
        ps.Sprite = ParticleSprites.SoftDot;
        ps.Additive = false;
        return ps;
    }

    /// <summary>One burst of orange, yellow and grey smoke with a child spray of sparks; waits for <see cref="ParticleSystem.Play"/>.</summary>
    public static ParticleSystem Explosion(ParticleSystem ps)
    {
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 1.5f;
        ps.MaxParticles = 40;
        // With a zero rate the particles come from the burst alone, and its 28 fit under the
        // MaxParticles of 40.
        ps.EmissionRate = 0f;
        // Cleared first so that applying the preset again to the same system does not stack a
        // second burst.
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0f, 28));
        ps.StartLifetime = new FloatRange(0.6f, 1.3f);
        ps.StartSpeed = new FloatRange(1f, 4.5f);
        ps.StartSize = new FloatRange(0.7f, 1.6f);
        ps.SizeOverLifetime = new FloatRange(0.6f, 1.8f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.StartPalette = [new(1f, 0.55f, 0.12f), new(1f, 0.82f, 0.2f), new(0.45f, 0.43f, 0.42f), new(0.62f, 0.6f, 0.58f)];
        ps.ColorOverLifetime = new ColorRange(Color.White, new Color(0.6f, 0.56f, 0.54f, 0f));
        // Opposite in sign to the sparks' 0.6 below, so the smoke lifts while the sparks fall.
        ps.GravityModifier = -0.08f;
        ps.Drag = 2.5f;
        ps.Shape = ParticleShape.Circle;
        ps.Radius = 0.4f;
        ps.Sprite = ParticleSprites.SoftDot;

        // Applying the preset again finds the same child by this name and configures it afresh.
        // The caller gets only the parent back, so the name is also the way to reach the sparks
        // later.
        var sparks = ChildSystem(ps, "Sparks");
        sparks.PlayOnAwake = false;
        sparks.Loop = false;
        sparks.Duration = 1f;
        sparks.MaxParticles = 30;
        sparks.EmissionRate = 0f;
        sparks.Bursts.Clear();
        sparks.Bursts.Add(new ParticleBurst(0f, 22));
        sparks.StartLifetime = new FloatRange(0.35f, 0.8f);
        sparks.StartSpeed = new FloatRange(5f, 11f);
        sparks.StartSize = new FloatRange(0.3f, 0.55f);
        sparks.StartColor = new Color(1f, 0.9f, 0.5f);
        sparks.StartColor2 = new Color(1f, 0.6f, 0.2f);
        sparks.ColorOverLifetime = new ColorRange(Color.White, new Color(1f, 0.4f, 0.1f, 0f));
        sparks.GravityModifier = 0.6f;
        sparks.Drag = 1.5f;
        sparks.Shape = ParticleShape.Circle;
        sparks.Radius = 0.2f;
        sparks.AlignToVelocity = true;
        sparks.Sprite = ParticleSprites.Spark;
        sparks.Additive = true;
        return ps;
    }

    /// <summary>Bright paper squares drifting down from a band <paramref name="width"/> wide, spinning.</summary>
    public static ParticleSystem Confetti(ParticleSystem ps, float width = 16f)
    {
        ps.PlayOnAwake = true;
        ps.Loop = true;
        ps.Duration = 5f;
        ps.MaxParticles = 300;
        ps.EmissionRate = 45f;
        ps.StartLifetime = new FloatRange(3.5f, 5.5f);
        ps.StartSpeed = new FloatRange(0.5f, 2f);
        ps.StartSize = new FloatRange(0.18f, 0.3f);
        ps.StartRotation = new FloatRange(0f, 360f);
        // The range is symmetric about zero, so pieces spin in either direction.
        ps.RotationSpeed = new FloatRange(-420f, 420f);
        ps.StartPalette = [new(1f, 0.33f, 0.3f), new(1f, 0.77f, 0.2f), new(0.35f, 0.77f, 0.28f), new(0.2f, 0.57f, 0.93f), new(0.75f, 0.4f, 0.95f), new(1f, 0.55f, 0.75f)];
        // Ends at alpha 0.3 rather than 0, so a piece is still faintly visible when its life runs
        // out.
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0.3f));
        ps.GravityModifier = 0.12f;
        ps.Drag = 1.2f;
        ps.Shape = ParticleShape.Box;
        // A zero or negative width becomes a band 0.1 wide instead of an empty or inverted box.
        ps.BoxSize = new Vector2(MathF.Max(0.1f, width), 0.5f);
        ps.Direction = -Vector2.UnitY;
        ps.Sprite = ParticleSprites.Square;
        return ps;
    }

    /// <summary>Slow twinkling stars scattered in a disc of <paramref name="radius"/>.</summary>
    public static ParticleSystem Shine(ParticleSystem ps, float radius = 2f)
    {
        ps.PlayOnAwake = true;
        ps.Loop = true;
        ps.Duration = 4f;
        ps.MaxParticles = 24;
        ps.EmissionRate = 4f;
        ps.StartLifetime = new FloatRange(0.9f, 1.8f);
        ps.StartSpeed = new FloatRange(0f, 0.15f);
        ps.StartSize = new FloatRange(0.25f, 0.6f);
        ps.SizeOverLifetime = new FloatRange(1f, 0.1f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.RotationSpeed = new FloatRange(-40f, 40f);
        ps.StartColor = Color.White;
        ps.StartColor2 = new Color(1f, 0.92f, 0.6f);
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        ps.Shape = ParticleShape.Circle;
        // A negative radius becomes 0, which gathers the stars at the emitter.
        ps.Radius = MathF.Max(0f, radius);
        ps.Sprite = ParticleSprites.Star;
        ps.Additive = true;
        return ps;
    }

    /// <summary>Soft light rays turning slowly about the emitter, <paramref name="length"/> units long.</summary>
    public static ParticleSystem Rays(ParticleSystem ps, float length = 6f)
    {
        ps.PlayOnAwake = true;
        ps.Loop = true;
        ps.Duration = 8f;
        ps.MaxParticles = 16;
        ps.EmissionRate = 1.2f;
        ps.Bursts.Clear();
        // Six rays appear at once; at the rate of 1.2 alone, that many would take about five
        // seconds to build up.
        ps.Bursts.Add(new ParticleBurst(0f, 6));
        ps.StartLifetime = new FloatRange(6f, 9f);
        ps.StartSpeed = 0f;
        // Size carries the requested length: the default of 6 gives rays from 4.8 to 6 units. The
        // value is used as passed, with no lower limit.
        ps.StartSize = new FloatRange(length * 0.8f, length);
        ps.StartRotation = new FloatRange(0f, 360f);
        // Both ends are positive, so the rays all turn the same way, unlike the stars in Shine.
        ps.RotationSpeed = new FloatRange(8f, 14f);
        ps.StartColor = new Color(1f, 0.97f, 0.85f, 0.3f);
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        ps.Shape = ParticleShape.Circle;
        // Zero radius together with zero start speed keeps each ray centred on the emitter,
        // leaving rotation as its motion. Changing either one would pull the rays apart from their
        // common centre.
        ps.Radius = 0f;
        ps.SimulationSpace = SimulationSpace.Local;
        ps.Sprite = ParticleSprites.Ray;
        ps.Additive = true;
        return ps;
    }

    /// <summary>Sandy dust puffing up and back from a wheel (flying toward local −x and up).</summary>
    public static ParticleSystem Sand(ParticleSystem ps)
    {
        ps.PlayOnAwake = false;
        ps.Loop = true;
        ps.Duration = 1f;
        ps.MaxParticles = 60;
        ps.EmissionRate = 24f;
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(0.6f, 1.8f);
        ps.StartSize = new FloatRange(0.25f, 0.45f);
        // Start and end of life again: each puff grows threefold, from 0.8 to 2.4, while its
        // colour fades to alpha 0, so the dust thins out as it spreads.
        ps.SizeOverLifetime = new FloatRange(0.8f, 2.4f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.StartColor = new Color(0.86f, 0.74f, 0.55f, 0.75f);
        ps.StartColor2 = new Color(0.75f, 0.62f, 0.45f, 0.6f);
        ps.ColorOverLifetime = new ColorRange(Color.White, Color.White.WithAlpha(0f));
        ps.GravityModifier = -0.03f;
        ps.Drag = 2f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 40f;
        ps.Radius = 0.15f;
        // Points about 29° above local −x. The vector is about 1.14 long, not a unit vector like
        // the directions in the other presets.
        ps.Direction = new Vector2(-1f, 0.55f);
        ps.Sprite = ParticleSprites.SoftDot;
        return ps;
    }

    /// <summary>
    /// Finds or creates the named child, which lets a preset be applied repeatedly without adding
    /// another system each time. The caller must set every property it relies on, because a reused
    /// child still holds its previous values.
    /// </summary>
    private static ParticleSystem ChildSystem(ParticleSystem parent, string name)
    {
        // A missing child makes the whole chain null and falls through to creation, as does a
        // child that has no particle system.
        var existing = parent.Transform.Find(name)?.GameObject.GetComponent<ParticleSystem>();
        if (existing is not null)
        {
            return existing;
        }
        var child = parent.GameObject.CreateChild(name);
        var system = child.AddComponent<ParticleSystem>();
        // Copied only when the child is created, so set the parent's sorting order before applying
        // the preset; a later change does not reach an existing child through this method.
        system.SortingOrder = parent.SortingOrder;
        return system;
    }
}
