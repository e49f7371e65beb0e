using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.UI;

/// <summary>
/// A pressable element: it clicks when a pointer goes down and comes up on it. While held it
/// shrinks a little so the press can be felt. Each handler of its events runs on its own through
/// the engine's guard, so one that throws neither stops the others nor ends the frame.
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
        Engine.Hooks.Raise(Pressed, this, nameof(Pressed));
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (!pressed)
        {
            return;
        }
        pressed = false;
        Transform.LocalScale = restScale;
        Engine.Hooks.Raise(Released, this, nameof(Released));
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (Interactable)
        {
            Engine.Hooks.Raise(Clicked, this, nameof(Clicked));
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
