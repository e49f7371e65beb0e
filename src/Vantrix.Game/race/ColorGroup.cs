using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>One colour theme of a race: the road's and the scenery's colours, how much they glow, and the sky.</summary>
public sealed class ColorGroup
{
    public string Name = "";
    public Color RoadColor = Color.White;
    public Color EnvironmentColor = Color.White;
    public float RoadEmissionIntensity = 1f;
    public float EnvironmentEmissionIntensity = 1f;
    public Sprite? GradientSprite;
}
