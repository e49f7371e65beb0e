using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// Gives every race the next colour theme: on its first frame it paints the shared road and
/// scenery materials and the sky with the player's current theme, and moves the player on to
/// the following one.
/// </summary>
public sealed class ColorController : Behaviour
{
    public List<ColorGroup> ColorGroups = [];
    public Material RoadMaterial = new();
    public Material EnvironmentMaterial = new();
    public InputController? InputController;
    public SpriteRenderer? GradientRenderer;

    /// <summary>Also shows the theme's sky behind the whole world, when set.</summary>
    public Camera? GradientCamera;

    private UserController? userController;

    protected override void Start()
    {
        userController = ControllerManager.Instance?.UserController;
        UpdateColors();
    }

    /// <summary>Applies the player's current theme and stores the next one.</summary>
    public void UpdateColors()
    {
        if (ColorGroups.Count == 0)
        {
            Engine.Log.Warning("ColorController has no colour themes; the race keeps its default colours.");
            return;
        }
        var stored = userController?.GetCurrentColorGroupIndex() ?? 0;
        var i = stored >= 0 && stored < ColorGroups.Count ? stored : 0;
        var g = ColorGroups[i];

        RoadMaterial.SetColor(Material.ColorProperty, g.RoadColor);
        RoadMaterial.SetColor(Material.EmissionColorProperty, Scaled(g.RoadColor, g.RoadEmissionIntensity));
        EnvironmentMaterial.SetColor(Material.ColorProperty, g.EnvironmentColor);
        EnvironmentMaterial.SetColor(Material.EmissionColorProperty, Scaled(g.EnvironmentColor, LinearToGamma(g.EnvironmentEmissionIntensity)));

        if (GradientRenderer is not null)
        {
            GradientRenderer.Sprite = g.GradientSprite;
        }
        if (GradientCamera is not null)
        {
            GradientCamera.BackgroundGradient = g.GradientSprite;
        }

        var next = i + 1 >= ColorGroups.Count ? 0 : i + 1;
        userController?.SetCurrentColorGroupIndex(next);
    }

    /// <summary>The sRGB encoding of a linear value (values above 1 follow the same curve).</summary>
    public static float LinearToGamma(float linear)
    {
        if (!(linear > 0f))
        {
            return 0f;
        }
        return linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
    }

    private static Color Scaled(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A * factor);
}
