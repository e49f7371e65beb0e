using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws the screen-space canvases back to front. Each canvas tree is walked depth first,
/// parents before children and siblings in order; inactive objects are skipped with everything
/// under them, disabled graphics alone. A canvas nested in another draws on its own turn.
/// </summary>
public sealed class UiRenderer(ImageDrawer images, TextDrawer texts)
{
    public void Draw(IReadOnlyList<Canvas> canvases)
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
            {
                DrawTree(canvas.GameObject, canvas, canvas.ScaleFactor);
            }
        }
    }

    private void DrawTree(GameObject obj, Canvas canvas, float scaleFactor)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.Transform is RectTransform rect)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    DrawGraphic(graphic, rect, scaleFactor);
                }
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var nested = child.GetComponent<Canvas>();
            if (nested is null || ReferenceEquals(nested, canvas))
            {
                DrawTree(child, canvas, scaleFactor);
            }
        }
    }

    private void DrawGraphic(Graphic graphic, RectTransform rect, float scaleFactor)
    {
        var alpha = graphic.EffectiveAlpha;
        if (alpha <= 0f)
        {
            return;
        }
        var toPixels = rect.CanvasMatrix * Matrix3x2.CreateScale(scaleFactor);
        switch (graphic)
        {
            case Image image:
                images.Draw(image, toPixels, alpha);
                break;
            case Text text:
                texts.Draw(text, toPixels, scaleFactor, alpha);
                break;
        }
    }
}
