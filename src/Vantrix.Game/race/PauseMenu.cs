using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// The pause overlay's card: its buttons from top to bottom (resume, restart, leave), worked by
/// the mouse, or by the Up and Down arrows with Enter on the highlighted one. A frame sits
/// behind the highlighted button; showing the card highlights the first.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const float HighlightScale = 1.06f;

    public Button[] Buttons = [];
    public RectTransform Highlight = null!;

    private int selected;

    public int Selected => selected;

    public bool IsShown => GameObject.ActiveSelf;

    public void Show()
    {
        GameObject.SetActive(true);
        Select(0);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update()
    {
        var input = Engine.Input;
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
