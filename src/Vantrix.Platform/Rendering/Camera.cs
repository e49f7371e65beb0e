using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// An orthographic view of the world: it looks at its object's position and shows
/// <see cref="OrthographicSize"/> world units from the centre to the top edge. The enabled
/// camera with the highest depth draws; it clears to its background colour first.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromBytes(34, 34, 60);
    public int Depth { get; set; }

    /// <summary>The camera that draws this frame, or null when none is enabled.</summary>
    public static Camera? Main(GameEngine engine) => engine.Cameras.Current;

    protected internal override void OnEnable() => Engine.Cameras.Add(this);

    protected internal override void OnDisable() => Engine.Cameras.Remove(this);

    /// <summary>World point to a point on the rendering surface (pixels, origin top-left).</summary>
    public Vector2 WorldToScreen(Vector2 world, int width, int height)
    {
        var pixelsPerUnit = height / (2f * OrthographicSize);
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        var d = (world - centre) * pixelsPerUnit;
        return new Vector2(width / 2f + d.X, height / 2f - d.Y);
    }
}

/// <summary>The cameras alive in the engine; the one with the highest depth draws.</summary>
public sealed class CameraList
{
    private readonly List<Camera> cameras = [];

    public Camera? Current
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (best is null || c.Depth > best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);
}

/// <summary>Draws a sprite at its object's transform, in world units, ordered by sorting order then z.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }

    protected internal override void OnEnable() => Engine.WorldSprites.Add(this);

    protected internal override void OnDisable() => Engine.WorldSprites.Remove(this);
}
