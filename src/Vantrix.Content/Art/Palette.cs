namespace Vantrix.Content.Art;

/// <summary>
/// The game's colours. Every sprite and every screen picks from this list so the world,
/// the menus and the badges read as one game.
/// </summary>
public static class Palette
{
    public static readonly PaletteColor SkyTop = new(58, 150, 236);
    public static readonly PaletteColor SkyBottom = new(178, 228, 255);
    public static readonly PaletteColor HillsFar = new(118, 200, 160);
    public static readonly PaletteColor HillsMid = new(96, 196, 110);
    public static readonly PaletteColor HillsNear = new(72, 178, 76);
    public static readonly PaletteColor Soil = new(176, 116, 70);
    public static readonly PaletteColor Sun = new(255, 226, 122);
    public static readonly PaletteColor Cloud = new(255, 255, 255);

    /// <summary>The game's signature red: the player's car, highlights, the title's stripe.</summary>
    public static readonly PaletteColor Accent = new(255, 84, 76);
    public static readonly PaletteColor Gold = new(255, 196, 50);

    public static readonly PaletteColor Green = new(88, 196, 72);
    public static readonly PaletteColor Blue = new(52, 146, 238);
    public static readonly PaletteColor Orange = new(255, 146, 40);

    /// <summary>The race pieces' metal: spikes, saws, hinges and stands.</summary>
    public static readonly PaletteColor Steel = new(176, 186, 204);
    public static readonly PaletteColor SteelDark = new(70, 76, 96);

    /// <summary>The race pieces' timber: planks, seesaws and bridges.</summary>
    public static readonly PaletteColor Wood = new(190, 128, 72);
    public static readonly PaletteColor WoodDark = new(118, 74, 40);

    /// <summary>The yellow of the boost pads' arrows and the moving platforms' edges.</summary>
    public static readonly PaletteColor Caution = new(255, 200, 40);

    public static readonly PaletteColor TextDark = new(40, 42, 72);
    public static readonly PaletteColor TextLight = new(255, 255, 255);
    public static readonly PaletteColor Panel = new(255, 255, 255);

    /// <summary>The ink of drop shadows and outlines; used with partial alpha.</summary>
    public static readonly PaletteColor Shadow = new(24, 26, 56);

    /// <summary>The colour the screen fades through between scenes.</summary>
    public static readonly PaletteColor Fade = new(34, 34, 60);
}
