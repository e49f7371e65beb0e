using Vantrix.Platform.Rendering;

namespace Vantrix.Content.Art;

/// <summary>The pictures of the gameplay tutorial, painted once in the style of <see cref="GameArt"/>. Create one and share it.</summary>
public sealed class TutorialArt
{
    public TutorialArt()
    {
        Hand = SpriteBaker.BakeSprite("tutorial-hand", TutorialPainter.HandWidth, TutorialPainter.HandHeight, TutorialPainter.DrawHand);
        Ring = SpriteBaker.BakeSprite("tutorial-ring", TutorialPainter.RingSize, TutorialPainter.RingSize, TutorialPainter.DrawRing);
    }

    /// <summary>A white hand pointing straight up; its fingertip is at <see cref="TipX"/>, <see cref="TipY"/>.</summary>
    public Sprite Hand { get; }

    /// <summary>A white ring for the press that spreads from the fingertip.</summary>
    public Sprite Ring { get; }

    /// <summary>The fingertip's place on <see cref="Hand"/>, as shares of its width and height from the top left.</summary>
    public static float TipX => TutorialPainter.TipX;

    public static float TipY => TutorialPainter.TipY;

    public IEnumerable<Sprite> All => [Hand, Ring];
}
