using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.UI;

/// <summary>A UI element that draws: a colour, and whether pointers hit it.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Pointers stop at this element when it is hit.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GameObject.RectTransform;

    /// <summary>The canvas this element draws on.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The element's alpha after the canvas groups above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = Color.A;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g is not null)
                {
                    a *= g.Alpha;
                }
            }
            return a;
        }
    }

    /// <summary>True when a pointer at this canvas point lands on the element.</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => Rect.Rect.Contains(Rect.CanvasToLocal(canvasPoint));
}
