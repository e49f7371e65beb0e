using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Tests.Platform.Core;

public sealed class ScrollWheelTests
{
    /// <summary>A 300-high viewport at <paramref name="x"/> (canvas units from the centre) with 1000-high content whose top sits on the viewport's top.</summary>
    private static ScrollRect View(Canvas canvas, string name, float x)
    {
        var viewport = canvas.GameObject.CreateChild(name, rect: true).RectTransform;
        viewport.SizeDelta = new Vector2(300f, 300f);
        viewport.AnchoredPosition = new Vector2(x, 0f);
        viewport.GameObject.AddComponent<Image>();
        var content = viewport.GameObject.CreateChild("Content", rect: true).RectTransform;
        content.SetAnchors(new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(300f, 1000f);
        var item = content.GameObject.CreateChild("Item", rect: true);
        item.RectTransform.SizeDelta = new Vector2(200f, 80f);
        item.AddComponent<Image>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }

    private static void Wheel(EngineFixture f, Vector2 screen, float notches)
    {
        f.Engine.Input.ReportPointer(screen, false);
        f.Engine.Input.ReportWheel(notches);
        f.Step();
    }

    [Fact]
    public void The_wheel_scrolls_only_the_view_under_the_pointer_and_stops_at_the_ends()
    {
        using var f = new EngineFixture();
        var canvas = new GameObject(f.Engine, "Canvas", rect: true).AddComponent<Canvas>();
        var left = View(canvas, "Left", -300f);
        var right = View(canvas, "Right", 300f);
        f.Step();
        float Y(ScrollRect s) => s.Content.AnchoredPosition.Y;

        // Toward the player shows what lies below: the content goes up. Over an item, the view still takes it.
        Wheel(f, new Vector2(340f, 360f), -1f);
        Assert.Equal(left.ScrollSensitivity, Y(left), 2);
        Assert.Equal(0f, Y(right));

        Wheel(f, new Vector2(940f, 300f), -2f);
        Assert.Equal(2 * right.ScrollSensitivity, Y(right), 2);
        Assert.Equal(left.ScrollSensitivity, Y(left), 2);

        // Away from the player past the top stops at the top, however far it turns.
        Wheel(f, new Vector2(940f, 300f), 10f);
        Assert.Equal(0f, Y(right), 2);
        // And toward the player stops with the content's bottom on the viewport's.
        Wheel(f, new Vector2(340f, 360f), -20f);
        Assert.Equal(700f, Y(left), 2);

        // Between the views, and once turned, nothing moves.
        Wheel(f, new Vector2(640f, 360f), -1f);
        f.Step(10);
        Assert.Equal(700f, Y(left), 2);
        Assert.Equal(0f, Y(right), 2);
    }

    [Fact]
    public void A_wheel_turn_counts_in_one_frame_and_a_lost_focus_drops_it()
    {
        using var f = new EngineFixture();
        var input = f.Engine.Input;
        input.ReportWheel(1f);
        input.ReportWheel(0.5f);
        f.Step();
        Assert.Equal(1.5f, input.ScrollWheel);
        f.Step();
        Assert.Equal(0f, input.ScrollWheel);

        input.ReportWheel(-1f);
        f.Engine.SetFocus(false);
        f.Step();
        Assert.Equal(0f, input.ScrollWheel);
    }

    [Fact]
    public void A_masked_view_hides_rows_outside_it_from_the_pointer_and_a_view_switched_off_stays_put()
    {
        using var f = new EngineFixture();
        var canvas = new GameObject(f.Engine, "Canvas", rect: true).AddComponent<Canvas>();
        var view = View(canvas, "View", 0f);
        f.Step();
        // The item sits in the middle of the content, 500 below the viewport's top: 200 below its bottom edge.
        var below = new Vector2(640f, 710f);
        Assert.Equal("Item", f.Engine.Ui.Raycast(below)?.GameObject.Name);

        view.GameObject.AddComponent<RectMask>();
        Assert.Null(f.Engine.Ui.Raycast(below));
        view.Content.AnchoredPosition = new Vector2(0f, 300f);
        Assert.Equal("Item", f.Engine.Ui.Raycast(new Vector2(640f, 410f))?.GameObject.Name);

        view.Vertical = false;
        Wheel(f, new Vector2(640f, 360f), -1f);
        Assert.Equal(300f, view.Content.AnchoredPosition.Y, 2);
        view.Vertical = true;
        Wheel(f, new Vector2(640f, 360f), -1f);
        Assert.Equal(300f + view.ScrollSensitivity, view.Content.AnchoredPosition.Y, 2);
    }
}
