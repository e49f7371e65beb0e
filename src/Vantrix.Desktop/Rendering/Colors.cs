using XnaColor = Microsoft.Xna.Framework.Color;
using PlatformColor = Vantrix.Platform.Mathematics.Color;

namespace Vantrix.Desktop.Rendering;

/// <summary>Converts the game's straight-alpha colours to the premultiplied colours the GPU blends with.</summary>
public static class Colors
{
    /// <summary>The colour's red, green and blue at the given alpha, premultiplied.</summary>
    public static XnaColor Premultiplied(PlatformColor color, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new XnaColor(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    /// <summary>An opaque colour for clearing the screen.</summary>
    public static XnaColor Opaque(PlatformColor color) =>
        new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f);
}
