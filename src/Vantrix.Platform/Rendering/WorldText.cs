using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// A one-line label in the world, centred on its object and turned and scaled with it:
/// <see cref="Size"/> is the height of its capital letters in world units.
/// </summary>
public sealed class WorldText : Renderer
{
    private float size = 1f;

    public string Text { get; set; } = "";

    public float Size
    {
        get => size;
        set => size = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public Color Color { get; set; } = Color.White;
    public Color? OutlineColor { get; set; }

    /// <summary>Outline thickness as a share of <see cref="Size"/>.</summary>
    public float OutlineWidth { get; set; } = 0.08f;

    public bool Bold { get; set; } = true;
}
