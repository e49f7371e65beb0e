using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.UI;

/// <summary>
/// A pressable element: it clicks when a pointer goes down and comes up on it. While held it
/// shrinks a little so the press can be felt.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressedScale = 0.94f;
    private Vector3 restScale = Vector3.One;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    public event Action? Clicked;
    public event Action? Pressed;
    public event Action? Released;

    public bool IsPressed => pressed;

    public void OnPointerDown(PointerEventData data)
    {
        if (!Interactable)
        {
            return;
        }
        pressed = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
        Pressed?.Invoke();
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!pressed)
        {
            return;
        }
        pressed = false;
        Transform.LocalScale = restScale;
        Released?.Invoke();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
        {
            Clicked?.Invoke();
        }
    }

    /// <summary>Clicks as if tapped (keyboard shortcuts and tests).</summary>
    public void Click() => OnPointerClick(new PointerEventData());

    protected internal override void OnDisable()
    {
        if (pressed)
        {
            pressed = false;
            Transform.LocalScale = restScale;
        }
    }
}
