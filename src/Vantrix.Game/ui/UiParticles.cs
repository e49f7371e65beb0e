using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// A particle effect drawn on a canvas, over the page it belongs to: a particle system (set up
/// from one of the presets) is simulated here and each live particle is shown by one image of a
/// fixed pool, placed at the particle's spot measured from this object's centre.
/// </summary>
public sealed class UiParticles : Behaviour
{
    /// <summary>Canvas units per particle unit.</summary>
    public float UnitsToCanvas = 60f;

    // Wired by the builder: the simulated system (switched off, so the world never draws it) and the pool.
    public ParticleSystem System = null!;
    public Image[] Pool = [];

    public bool IsPlaying => System.IsPlaying;
    public int ParticleCount => System.ParticleCount;

    public void Play() => System.Play();

    public void Stop(bool clear = false) => System.Stop(clear);

    protected override void LateUpdate()
    {
        System.Simulate(Engine.Time.DeltaTime);
        var particles = System.Particles;
        for (var i = 0; i < Pool.Length; i++)
        {
            var image = Pool[i];
            var shown = i < particles.Length;
            if (image.Enabled != shown)
            {
                image.Enabled = shown;
            }
            if (!shown)
            {
                continue;
            }
            ref readonly var p = ref particles[i];
            var rect = image.Rect;
            rect.AnchoredPosition = p.Position * UnitsToCanvas;
            var size = p.Size * UnitsToCanvas;
            rect.SizeDelta = new Vector2(size, size);
            rect.LocalRotation = p.Rotation;
            image.Color = p.Color;
        }
    }

    /// <summary>
    /// Adds the effect under <paramref name="parent"/>: <paramref name="preset"/> sets up its
    /// system, simulated in this object's own frame, and <paramref name="poolSize"/> images show it.
    /// </summary>
    public static UiParticles Create(RectTransform parent, string name, Vector2 anchor, Vector2 position,
        Func<ParticleSystem, ParticleSystem> preset, float unitsToCanvas, int poolSize)
    {
        var obj = parent.GameObject.CreateChild(name, rect: true);
        var rect = obj.RectTransform;
        rect.SetAnchors(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = Vector2.Zero;

        var system = obj.CreateChild(name + "System").AddComponent<ParticleSystem>();
        preset(system);
        system.SimulationSpace = SimulationSpace.Local;
        system.PlayOnAwake = false;
        system.MaxParticles = poolSize;
        system.Enabled = false;

        var pool = new Image[poolSize];
        for (var i = 0; i < poolSize; i++)
        {
            var piece = obj.CreateChild("Particle", rect: true);
            piece.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f));
            var image = piece.AddComponent<Image>();
            image.Sprite = system.Sprite ?? ParticleSprites.SoftDot;
            image.RaycastTarget = false;
            image.Enabled = false;
            pool[i] = image;
        }
        var effect = obj.AddComponent<UiParticles>();
        effect.UnitsToCanvas = unitsToCanvas;
        effect.System = system;
        effect.Pool = pool;
        return effect;
    }
}
