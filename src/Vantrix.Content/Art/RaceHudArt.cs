using SkiaSharp;
using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>
/// The pictures of the race HUD and the country flags, painted once at start-up in the style of
/// <see cref="GameArt"/>. Create one and share it.
/// </summary>
public sealed class RaceHudArt
{
    public RaceHudArt()
    {
        Flags = FlagDesigns.All.Select(flag => BakeFlag(flag.Key, flag.Value)).ToArray();
        UnknownFlag = BakeFlag("unknown", FlagDesigns.Unknown);
        TagBack = SpriteBaker.BakeSprite("tag-back", HudPainter.TagWidth, HudPainter.TagHeight, HudPainter.DrawTag, HudPainter.TagBorder);
        BoostBarFill = SpriteBaker.BakeSprite("boost-bar-fill", UiShapePainter.BarWidth, UiShapePainter.BarHeight, HudPainter.DrawBoostFill, UiShapePainter.BarBorder);
        BoostIcon = SpriteBaker.BakeSprite("boost-icon", HudPainter.IconSize, HudPainter.IconSize, HudPainter.DrawBolt);
        MapPointer = SpriteBaker.BakeSprite("map-pointer", HudPainter.PointerSize, HudPainter.PointerSize, HudPainter.DrawPointer);
        FinishFlag = SpriteBaker.BakeSprite("finish-flag", HudPainter.IconSize, HudPainter.IconSize, HudPainter.DrawFinishFlag);
    }

    /// <summary>Country flags, each named with its lower-case two-letter code.</summary>
    public IReadOnlyList<Sprite> Flags { get; }

    /// <summary>The flag shown for a country without one of its own.</summary>
    public Sprite UnknownFlag { get; }

    /// <summary>The dark, nine-sliced pill behind a name tag.</summary>
    public Sprite TagBack { get; }

    /// <summary>The boost gauge's blue bar, nine-sliced like the loading bar.</summary>
    public Sprite BoostBarFill { get; }

    /// <summary>A white lightning bolt with a dark rim; tint it.</summary>
    public Sprite BoostIcon { get; }

    /// <summary>The minimap's car marker: a rimmed disc whose face takes the tint.</summary>
    public Sprite MapPointer { get; }

    /// <summary>A chequered flag on a pole, for the minimap's finish end.</summary>
    public Sprite FinishFlag { get; }

    /// <summary>Every sprite above, in the order listed.</summary>
    public IEnumerable<Sprite> All => [.. Flags, UnknownFlag, TagBack, BoostBarFill, BoostIcon, MapPointer, FinishFlag];

    private static Sprite BakeFlag(string code, Action<SKCanvas, Ink> design) =>
        SpriteBaker.BakeSprite(code, FlagPainter.Width, FlagPainter.Height, (c, w, h) => FlagPainter.Draw(c, design, w, h));
}
