using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.UI;

/// <summary>
/// Clips what lies under its object to the object's rectangle: children are drawn only inside
/// it, and a pointer outside it reaches none of them (a scroll view's viewport keeps the rows
/// that scrolled away from showing or taking taps). A turned rectangle clips to its upright box.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>True when a canvas point lies inside the mask's rectangle.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var rect = GameObject.RectTransform;
        return rect.Rect.Contains(rect.CanvasToLocal(canvasPoint));
    }
}
