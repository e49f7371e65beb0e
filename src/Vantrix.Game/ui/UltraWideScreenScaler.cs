using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// On very tall (or very wide) screens, switches the canvas to a reference resolution laid out
/// for them, so the UI is not squeezed. Decided once, on the first frame.
/// </summary>
public sealed class UltraWideScreenScaler : Behaviour
{
    /// <summary>Short side over long side below which a screen counts as ultra wide; 9:16 is 0.5625.</summary>
    public const float UltraWideRatio = 0.56f;

    public Canvas? CanvasScaler;

    public Vector2 UltraWideReferanceResolution;

    protected override void Awake() => CanvasScaler ??= GetComponent<Canvas>();

    protected override void Start() => ScaleForUltraWideScreen();

    public void ScaleForUltraWideScreen()
    {
        var ratio = (float)Engine.Screen.Width / Engine.Screen.Height;
        if (ratio > 1f)
        {
            ratio = 1f / ratio;
        }
        if (ratio >= UltraWideRatio || CanvasScaler is null)
        {
            return;
        }
        if (!(UltraWideReferanceResolution.X > 0f && UltraWideReferanceResolution.Y > 0f))
        {
            throw new InvalidOperationException(
                $"The ultra-wide reference resolution must be positive; it is {UltraWideReferanceResolution}.");
        }
        CanvasScaler.ReferenceResolution = UltraWideReferanceResolution;
        CanvasScaler.Refresh();
    }
}
