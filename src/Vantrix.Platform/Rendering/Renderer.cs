using Vantrix.Platform.Core;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// Something drawn in the world: a sprite, a shape, a text or particles. Renderers draw in
/// painter's order: lowest <see cref="SortingOrder"/> first, then the furthest (highest z)
/// first, then in the order they were enabled.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int SortingOrder { get; set; }

    protected internal override void OnEnable() => Engine.World.Add(this);

    protected internal override void OnDisable() => Engine.World.Remove(this);
}

/// <summary>The renderers enabled in the engine, in the order they were enabled.</summary>
public sealed class WorldRenderers
{
    private readonly List<Renderer> items = [];
    private int particleSeeds;

    public IReadOnlyList<Renderer> Items => items;

    internal void Add(Renderer renderer)
    {
        if (!items.Contains(renderer))
        {
            items.Add(renderer);
        }
    }

    internal void Remove(Renderer renderer) => items.Remove(renderer);

    /// <summary>Seeds for the particle systems of this engine, counted from 1 in the order they first draw.</summary>
    internal int NextParticleSeed() => ++particleSeeds;
}
