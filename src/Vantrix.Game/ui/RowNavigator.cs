using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// Works a dialog's lines from the keyboard: the Up and Down arrows choose a line, shown by a
/// band behind it, Enter presses its button and the Left and Right arrows move its slider. The
/// mouse moving over a line chooses that one.
/// </summary>
public sealed class RowNavigator : Behaviour
{
    public SettingsRow[] Rows = [];
    public RectTransform Highlight = null!;

    private int selected;
    private Vector2 lastPointer;

    public int Selected => selected;

    protected override void Start()
    {
        lastPointer = Engine.Input.Pointer.Position;
        Select(0);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.Pointer.Position != lastPointer)
        {
            lastPointer = input.Pointer.Position;
            SelectUnder(lastPointer);
        }
        var row = Rows[selected];
        if (input.GetKeyDown(Key.Down))
        {
            Select((selected + 1) % Rows.Length);
        }
        else if (input.GetKeyDown(Key.Up))
        {
            Select((selected + Rows.Length - 1) % Rows.Length);
        }
        else if (input.GetKeyDown(Key.Left))
        {
            row.Slider?.Step(-1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            row.Slider?.Step(1);
        }
        else if (input.GetKeyDown(Key.Enter))
        {
            row.Button?.Click();
        }
    }

    public void Select(int index)
    {
        selected = Math.Clamp(index, 0, Rows.Length - 1);
        var target = Rows[selected].Rect;
        Highlight.AnchoredPosition = new Vector2(Highlight.AnchoredPosition.X, target.AnchoredPosition.Y);
    }

    private void SelectUnder(Vector2 pointer)
    {
        for (var t = Engine.Ui.Raycast(pointer)?.Transform; t is not null; t = t.Parent)
        {
            var index = Array.FindIndex(Rows, r => ReferenceEquals(r.Rect, t));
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
}
