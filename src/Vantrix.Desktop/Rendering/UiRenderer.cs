using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Desktop.Rendering;

/// <summary>
/// Draws the screen-space canvases back to front. Each canvas tree is walked depth first,
/// parents before children and siblings in order; inactive objects are skipped with everything
/// under them, disabled graphics alone. A canvas nested in another draws on its own turn.
/// What lies under a <see cref="RectMask"/> is clipped to the mask's box on the screen.
/// </summary>
public sealed class UiRenderer(TriangleBatch batch, ImageDrawer images, TextDrawer texts)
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
        if (children.Count == 0)
        {
            return;
        }
        var mask = obj.GetComponent<RectMask>();
        var masked = mask is { IsActiveAndEnabled: true };
        PixelBox? outer = null;
        if (masked)
        {
            var box = MaskBox(obj.RectTransform, scaleFactor);
            outer = batch.SetClip(box);
            if (outer is { } enclosing)
            {
                batch.SetClip(box.Intersect(enclosing));
            }
        }
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            var nested = child.GetComponent<Canvas>();
            if (nested is null || ReferenceEquals(nested, canvas))
            {
                DrawTree(child, canvas, scaleFactor);
            }
        }
        if (masked)
        {
            batch.SetClip(outer);
        }
    }

    /// <summary>The upright box of whole render pixels that covers the rectangle.</summary>
    private static PixelBox MaskBox(RectTransform rect, float scaleFactor)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])) * scaleFactor;
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])) * scaleFactor;
        var left = (int)MathF.Floor(min.X);
        var bottom = (int)MathF.Floor(min.Y);
        return new PixelBox(left, bottom, Math.Max(0, (int)MathF.Ceiling(max.X) - left), Math.Max(0, (int)MathF.Ceiling(max.Y) - bottom));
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
