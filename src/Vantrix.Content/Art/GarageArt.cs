using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>The garage's pictures (the car cards' buttons, the padlock, the stat bars), painted once the first time the menu is built and then shared.</summary>
public sealed class GarageArt
{
    public GarageArt()
    {
        ButtonPurple = Button("button-purple", GaragePainter.Purple);
        ButtonRed = Button("button-red", GaragePainter.Red);
        Lock = SpriteBaker.BakeSprite("padlock", GaragePainter.LockSize, GaragePainter.LockSize, GaragePainter.DrawLock);
        StatBar = SpriteBaker.BakeSprite("stat-bar", GaragePainter.BarWidth, GaragePainter.BarHeight, GaragePainter.DrawBar, GaragePainter.BarBorder);
        StatTrack = SpriteBaker.BakeSprite("stat-track", GaragePainter.BarWidth, GaragePainter.BarHeight, GaragePainter.DrawTrack, GaragePainter.BarBorder);
    }

    /// <summary>The face of an owned car that is not the one driven.</summary>
    public Sprite ButtonPurple { get; }

    /// <summary>The buy button when the player's gold falls short of the price.</summary>
    public Sprite ButtonRed { get; }

    public Sprite Lock { get; }

    /// <summary>A white stat bar, nine-sliced; tint it.</summary>
    public Sprite StatBar { get; }

    /// <summary>The groove behind a stat bar, nine-sliced.</summary>
    public Sprite StatTrack { get; }

    public IEnumerable<Sprite> All => [ButtonPurple, ButtonRed, Lock, StatBar, StatTrack];

    private static Sprite Button(string name, PaletteColor colour) =>
        SpriteBaker.BakeSprite(name, UiShapePainter.ButtonWidth, UiShapePainter.ButtonHeight,
            (c, w, h) => UiShapePainter.DrawButton(c, w, h, colour), UiShapePainter.ButtonBorder);
}
