using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// The pause overlay's card: its buttons from top to bottom (resume, restart, leave), worked by
/// the mouse, or by the Up and Down arrows with Enter on the highlighted one. A frame sits
/// behind the highlighted button; showing the card highlights the first, and the mouse moving
/// over a button highlights that one.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const float HighlightScale = 1.06f;

    public Button[] Buttons = [];
    public RectTransform Highlight = null!;

    private int selected;
    private Vector2 lastPointer;

    public int Selected => selected;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show()
    {
        GameObject.SetActive(true);
        lastPointer = Engine.Input.Pointer.Position;
        Select(0);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.Pointer.Position != lastPointer)
        {
            lastPointer = input.Pointer.Position;
            HighlightUnder(lastPointer);
        }
        if (input.GetKeyDown(Key.Down))
        {
            Select((selected + 1) % Buttons.Length);
        }
        else if (input.GetKeyDown(Key.Up))
        {
            Select((selected + Buttons.Length - 1) % Buttons.Length);
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            Buttons[selected].Click();
        }
    }

    private void HighlightUnder(Vector2 pointer)
    {
        for (var t = Engine.Ui.Raycast(pointer)?.Transform; t is not null; t = t.Parent)
        {
            var index = Array.FindIndex(Buttons, b => ReferenceEquals(b.Transform, t));
            if (index >= 0)
            {
                if (index != selected)
                {
                    Select(index);
                }
                return;
            }
        }
    }

    public void Select(int index)
    {
        selected = Math.Clamp(index, 0, Buttons.Length - 1);
        for (var i = 0; i < Buttons.Length; i++)
        {
            var scale = i == selected ? HighlightScale : 1f;
            Buttons[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        var target = Buttons[selected].GameObject.RectTransform;
        Highlight.AnchoredPosition = target.AnchoredPosition;
        Highlight.SizeDelta = target.SizeDelta * HighlightScale + new Vector2(18f, 18f);
    }
}
