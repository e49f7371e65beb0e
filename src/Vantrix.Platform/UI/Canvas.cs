using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.UI;

public enum RenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. A screen-space canvas fills the screen and lays out in canvas units
/// scaled from a 1280 × 720 reference; canvases draw after the world, lowest sorting order first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    public int SortingOrder { get; set; }

    /// <summary>Reference resolution of the scaler.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 matches the width, 1 the height, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size => GameObject.RectTransform.Size;

    protected internal override void Awake()
    {
        Engine.Ui.Register(this);
        Refresh();
    }

    protected internal override void OnDestroy() => Engine.Ui.Unregister(this);

    /// <summary>Recomputes the scale from the screen's rendering size.</summary>
    public void Refresh()
    {
        if (RenderMode != RenderMode.ScreenSpaceOverlay)
        {
            return;
        }
        var w = Math.Max(1, Engine.Screen.RenderWidth);
        var h = Math.Max(1, Engine.Screen.RenderHeight);
        var logW = MathF.Log2(w / ReferenceResolution.X);
        var logH = MathF.Log2(h / ReferenceResolution.Y);
        ScaleFactor = MathF.Pow(2f, logW + (logH - logW) * MatchWidthOrHeight);
        GameObject.RectTransform.RootSize = new Vector2(w / ScaleFactor, h / ScaleFactor);
    }

    /// <summary>A screen pixel (origin top-left, y down) as a canvas point (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var sx = Engine.Screen.Width > 0 ? (float)Engine.Screen.RenderWidth / Engine.Screen.Width : 1f;
        var sy = Engine.Screen.Height > 0 ? (float)Engine.Screen.RenderHeight / Engine.Screen.Height : 1f;
        var px = screen.X * sx;
        var py = (Engine.Screen.Height - screen.Y) * sy;
        return new Vector2(px / ScaleFactor, py / ScaleFactor);
    }
}

/// <summary>Fades and gates a UI subtree: alpha multiplies down, and input can be switched off.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
