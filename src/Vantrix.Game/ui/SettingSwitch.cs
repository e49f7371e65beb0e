using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// An on/off switch: a pill that is green with its knob at the right and "ON" when on, grey with
/// the knob at the left and "OFF" when off. The dialog decides what a click does and shows the
/// result with <see cref="Show"/>.
/// </summary>
public sealed class SettingSwitch : Behaviour
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    // Wired by the template.
    public Button Button = null!;
    public Image Track = null!;
    public RectTransform Knob = null!;
    public Text Label = null!;
    public Color OnColor;
    public Color OffColor;

    private bool? shown;

    public bool? IsOn => shown;

    public void Show(bool on)
    {
        if (shown == on)
        {
            return;
        }
        shown = on;
        Track.Color = on ? OnColor : OffColor;
        var travel = (GameObject.RectTransform.SizeDelta.X - Knob.SizeDelta.X) / 2f - 4f;
        Knob.AnchoredPosition = new Vector2(on ? travel : -travel, Knob.AnchoredPosition.Y);
        Label.Value = on ? OnText : OffText;
        // The word sits on the side the knob has left.
        Label.GameObject.RectTransform.AnchoredPosition = new Vector2(on ? -Knob.SizeDelta.X / 2f : Knob.SizeDelta.X / 2f, 0f);
    }
}
