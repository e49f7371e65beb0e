using System.Globalization;
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// A volume from 0 to 100 % on a bar: a press or a drag along the bar sets it where the pointer
/// is (to the nearest 5 %), the wheel over the bar or its − and + buttons and <see cref="Step"/>
/// move it by 10 %. The fill, the knob and the percentage follow; <see cref="Changed"/> tells the
/// new value whenever it changes.
/// </summary>
public sealed class VolumeSlider : Behaviour, IPointerDownHandler, IDragHandler, IScrollHandler
{
    public const int Maximum = 100;
    public const int StepSize = 10;
    private const int PointerSnap = 5;

    // Wired by the template. The bar is this object's rectangle.
    public RectTransform Fill = null!;
    public RectTransform Knob = null!;
    public Text ValueText = null!;

    private int value = Maximum;

    public event Action<int>? Changed;

    public int Value => value;

    /// <summary>Shows a value without telling anyone (the stored setting as the dialog opens).</summary>
    public void SetValueWithoutNotify(int percent)
    {
        value = Math.Clamp(percent, 0, Maximum);
        Show();
    }

    /// <summary>Moves the value by whole steps (negative: down), within 0 and 100 %.</summary>
    public void Step(int steps) => Set(value + steps * StepSize);

    public void OnPointerDown(PointerEventData data) => SetFromPointer();

    public void OnDrag(PointerEventData data) => SetFromPointer();

    public void OnScroll(PointerEventData data)
    {
        if (data.ScrollDelta != 0f)
        {
            Step(Math.Sign(data.ScrollDelta));
        }
    }

    private void SetFromPointer()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return;
        }
        var rect = GameObject.RectTransform;
        var local = rect.CanvasToLocal(canvas.ScreenToCanvas(Engine.Input.Pointer.Position));
        var bar = rect.Rect;
        var share = bar.Width > 0f ? Math.Clamp((local.X - bar.X) / bar.Width, 0f, 1f) : 0f;
        Set((int)MathF.Round(share * Maximum / PointerSnap) * PointerSnap);
    }

    private void Set(int percent)
    {
        var next = Math.Clamp(percent, 0, Maximum);
        if (next == value)
        {
            return;
        }
        value = next;
        Show();
        Changed?.Invoke(value);
    }

    private void Show()
    {
        var share = value / (float)Maximum;
        var width = GameObject.RectTransform.SizeDelta.X;
        Fill.SizeDelta = new Vector2(share * width, Fill.SizeDelta.Y);
        Fill.GameObject.SetActive(value > 0);
        Knob.AnchoredPosition = new Vector2(share * width, Knob.AnchoredPosition.Y);
        ValueText.Value = value.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
