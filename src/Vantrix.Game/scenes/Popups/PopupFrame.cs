using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The parts every dialog is laid out from: a white card centred on the screen, an icon that
/// sits half over its top edge, a title, a message, buttons along the bottom and a round close
/// button on the top-right corner.
/// </summary>
internal static class PopupFrame
{
    public const float IconSize = 150f;
    public const float ButtonHeight = 88f;
    private const float ButtonLabelSize = 36f;

    /// <summary>The dialog's root: the card itself, which the show and hide animations scale and fade.</summary>
    public static RectTransform Card(RectTransform parent, GameArt art, string name, Vector2 size)
    {
        var card = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), size);
        UiKit.Image(card, art.RoundedPanel, Color.White, ImageType.Sliced);
        return card;
    }

    /// <summary>An icon centred on the card's top edge, poking out above it.</summary>
    public static Image TopIcon(RectTransform card, Sprite sprite, Vector2 size, float drop = 0f)
    {
        var rect = UiKit.Rect(card, "Icon", new Vector2(0.5f, 1f), size, new Vector2(0f, 6f - drop));
        var image = UiKit.Image(rect, sprite, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A line of text whose centre lies <paramref name="fromTop"/> below the card's top edge.</summary>
    public static Text Line(RectTransform card, string name, string value, float size, float fromTop, float width, FontStyle style = FontStyle.Bold)
    {
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 1f), new Vector2(width, size * 1.3f), new Vector2(0f, -fromTop));
        var text = UiKit.Text(rect, value, size, Palette.TextDark.Color, style: style);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A wrapped message in a box of the given height centred <paramref name="fromTop"/> below the top edge.</summary>
    public static Text Message(RectTransform card, string value, float fromTop, Vector2 box)
    {
        var rect = UiKit.Rect(card, "Message", new Vector2(0.5f, 1f), box, new Vector2(0f, -fromTop));
        var text = UiKit.Text(rect, value, 27f, Palette.TextDark.Color.WithAlpha(0.78f), style: FontStyle.Regular);
        text.Wrap = true;
        return text;
    }

    /// <summary>A bottom button, its centre <paramref name="x"/> from the card's middle.</summary>
    public static Button BottomButton(RectTransform card, string name, Sprite sprite, string label, float x, float width)
    {
        var rect = UiKit.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(width, ButtonHeight), new Vector2(x, 72f));
        return UiKit.Button(rect, sprite, label, ButtonLabelSize, Palette.TextLight.Color);
    }

    /// <summary>The round close button over the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card, GameArt art, string name)
    {
        var rect = UiKit.Rect(card, name, new Vector2(1f, 1f), new Vector2(76f, 76f), new Vector2(-26f, -26f));
        UiKit.Image(rect, art.CloseButton, Color.White);
        return rect.GameObject.AddComponent<Button>();
    }
}
