using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// Draws a mesh at its object's transform (position, rotation, scale) in world units, at the
/// object's z. Each vertex colour is tinted by <see cref="Color"/>, then shaded by the material.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }
    public Color Color { get; set; } = Color.White;
}
