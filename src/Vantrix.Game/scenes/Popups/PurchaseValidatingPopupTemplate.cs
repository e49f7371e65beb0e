using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Game.Ui;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>The purchase-validation dialog: the coin over the card, the title, a line of explanation and a turning ring of dots.</summary>
public static class PurchaseValidatingPopupTemplate
{
    private const int Dots = 10;
    private const float RingRadius = 30f;

    public static PurchaseValidatingPopup Build(RectTransform parent, GameArt art, MenuArt menuArt)
    {
        var card = PopupFrame.Card(parent, art, "PurchaseValidatingPopup", new Vector2(600f, 340f));
        var popup = card.GameObject.AddComponent<PurchaseValidatingPopup>();
        PopupFrame.TopIcon(card, menuArt.Coin, new Vector2(PopupFrame.IconSize, PopupFrame.IconSize));
        PopupFrame.Line(card, "ValidatingTitle", "Processing your purchase", 40f, 112f, 540f);
        PopupFrame.Message(card, "Your gold is on its way. This only takes a moment.", 170f, new Vector2(500f, 50f));

        var ring = UiKit.Rect(card, "ValidatingSpinner", new Vector2(0.5f, 0f), new Vector2(2f * RingRadius + 16f, 2f * RingRadius + 16f), new Vector2(0f, 68f));
        for (var i = 0; i < Dots; i++)
        {
            var angle = i * MathF.Tau / Dots;
            var size = 9f + 7f * i / (Dots - 1);
            var dot = UiKit.Rect(ring, "Dot", new Vector2(0.5f, 0.5f), new Vector2(size, size),
                new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * RingRadius);
            UiKit.Image(dot, art.Circle, Palette.Blue.Color.WithAlpha(0.2f + 0.8f * i / (Dots - 1))).RaycastTarget = false;
        }
        // The dots grow counter-clockwise, so the ring turns that way, the largest dot leading.
        ring.GameObject.AddComponent<Spinner>().DegreesPerSecond = 300f;
        return popup;
    }
}
