using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>Draws a sprite at its object's transform, in world units, tinted by its colour and material.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public Material? Material { get; set; }
    public bool FlipX { get; set; }
}
