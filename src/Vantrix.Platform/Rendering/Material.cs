using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// The look shared by many renderers: a base colour and an emission colour. A renderer's colour
/// (vertex colour times its tint) is shaded as
/// <c>rgb = colour.rgb × Color.rgb + EmissionColor.rgb × EmissionStrength</c>, each channel
/// clamped to 0…1, and <c>a = colour.a × Color.a</c>: emission brightens without any lighting,
/// so the same material can be lifted for a whole theme.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    /// <summary>How much of the emission colour is added to the shaded colour.</summary>
    public const float EmissionStrength = 0.25f;

    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Sets "_Color" or "_EmissionColor".</summary>
    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case ColorProperty:
                Color = color;
                break;
            case EmissionColorProperty:
                EmissionColor = color;
                break;
            default:
                throw new ArgumentException($"Materials have no colour named '{name}'; use \"{ColorProperty}\" or \"{EmissionColorProperty}\".", nameof(name));
        }
    }

    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => throw new ArgumentException($"Materials have no colour named '{name}'; use \"{ColorProperty}\" or \"{EmissionColorProperty}\".", nameof(name)),
    };

    /// <summary>The colour a vertex of this colour is drawn with.</summary>
    public Color Shade(Color color)
    {
        var c = Color;
        var e = EmissionColor;
        return new Color(
            Math.Clamp(color.R * c.R + e.R * EmissionStrength, 0f, 1f),
            Math.Clamp(color.G * c.G + e.G * EmissionStrength, 0f, 1f),
            Math.Clamp(color.B * c.B + e.B * EmissionStrength, 0f, 1f),
            Math.Clamp(color.A * c.A, 0f, 1f));
    }

    /// <summary>The colour drawn for <paramref name="color"/> under an optional material.</summary>
    public static Color Apply(Material? material, Color color) => material is null ? color : material.Shade(color);
}
