using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>The menu's shared measures and the look of its texts.</summary>
internal static class MenuLayout
{
    public const float TopBarHeight = 96f;
    public const float TabBarHeight = 84f;

    /// <summary>A bold white label with a dark outline, as the menu's titles and counters are set.</summary>
    public static Text Label(RectTransform parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position = default,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = UiKit.Rect(parent, name, anchor, box, position);
        var text = UiKit.Text(rect, value, size, Palette.TextLight.Color, alignment);
        text.OutlineColor = Palette.Shadow.Color.WithAlpha(0.85f);
        text.OutlineWidth = Math.Max(2f, size / 14f);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A picture that keeps its shape and lets taps through.</summary>
    public static Image Picture(RectTransform parent, string name, Platform.Rendering.Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = UiKit.Rect(parent, name, anchor, size, position);
        var image = UiKit.Image(rect, sprite, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
