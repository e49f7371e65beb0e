using System.Numerics;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>Small helpers for building UI in code, the way an editor lays it out.</summary>
public static class UiKit
{
    public static Canvas Canvas(GameEngine engine, string name, int sortingOrder, Transform? parent = null)
    {
        var obj = new GameObject(engine, name, parent, rect: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// The reference the screen canvases switch to on screens wider than 16:9 (or taller than
    /// 9:16): wide enough that a 2.4:1 screen still has 720 canvas units of height.
    /// </summary>
    public static readonly Vector2 UltraWideReferenceResolution = new(1728f, 720f);

    /// <summary>A canvas laid out for the whole screen, with the switch for ultra-wide screens on it.</summary>
    public static Canvas ScreenCanvas(GameEngine engine, string name, int sortingOrder, Transform? parent = null)
    {
        var canvas = Canvas(engine, name, sortingOrder, parent);
        canvas.GameObject.AddComponent<UltraWideScreenScaler>().UltraWideReferanceResolution = UltraWideReferenceResolution;
        return canvas;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var obj = parent.GameObject.CreateChild(name, rect: true);
        var rect = obj.RectTransform;
        rect.SetAnchors(anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var obj = parent.GameObject.CreateChild(name, rect: true);
        obj.RectTransform.Stretch();
        return obj.RectTransform;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, ImageType type = ImageType.Simple)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    public static Text Text(RectTransform rect, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, FontStyle style = FontStyle.Bold)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Style = style;
        return text;
    }

    /// <summary>A nine-sliced button with a centred label.</summary>
    public static Button Button(RectTransform rect, Sprite sprite, string label, float labelSize, Color labelColor)
    {
        Image(rect, sprite, Color.White, ImageType.Sliced);
        var button = rect.GameObject.AddComponent<Button>();
        var labelRect = Stretched(rect, "Label");
        var text = Text(labelRect, label, labelSize, labelColor);
        text.ShadowColor = Color.Black.WithAlpha(0.25f);
        return button;
    }
}
