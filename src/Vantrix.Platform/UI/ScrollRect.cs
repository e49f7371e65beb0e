using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.UI;

public enum ScrollMovement
{
    /// <summary>The content can be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A vertical scroll view: dragging anywhere on the viewport moves <see cref="Content"/> up and
/// down, a release keeps its speed and slows down, and the content is kept (or sprung back) so
/// that it covers the viewport. The mouse wheel over it moves the content by steps, never past
/// its ends. Put it on the viewport's object, with a graphic that takes pointers so presses
/// between the items reach it.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float velocity;
    private bool dragging;
    private float lastDragTime;

    public RectTransform Content { get; set; } = null!;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Share of the speed kept after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves for one notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Content units per second, positive moving the content up.</summary>
    public float Velocity => velocity;

    public bool IsDragging => dragging;

    /// <summary>Whether drags and the wheel move the content; switched off, they leave it where it is (it still springs back inside its ends).</summary>
    public bool Vertical { get; set; } = true;

    private RectTransform Viewport => GameObject.RectTransform;

    public void OnBeginDrag(PointerEventData data)
    {
        dragging = true;
        velocity = 0f;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!Vertical)
        {
            velocity = 0f;
            return;
        }
        var delta = data.Delta.Y / ViewportScale();
        var overshoot = Overshoot(Content.AnchoredPosition.Y + delta);
        if (Movement == ScrollMovement.Elastic && overshoot != 0f)
        {
            // Past an end the content follows the pointer less and less.
            delta *= 1f / (1f + MathF.Abs(overshoot) / Math.Max(1f, Viewport.Size.Y) * 3f);
        }
        Move(delta);
        var now = Engine.Time.UnscaledTime;
        var dt = Math.Max(1e-3f, now - lastDragTime);
        lastDragTime = now;
        velocity = float.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData data) => dragging = false;

    /// <summary>Turning the wheel away from the player shows what lies above, as on every desktop.</summary>
    public void OnScroll(PointerEventData data)
    {
        if (dragging || !Vertical || Content is null)
        {
            return;
        }
        velocity = 0f;
        var p = Content.AnchoredPosition;
        var y = p.Y - data.ScrollDelta * ScrollSensitivity / ViewportScale();
        Content.AnchoredPosition = new Vector2(p.X, y - Overshoot(y));
    }

    /// <summary>Stops any movement where the content is.</summary>
    public void StopMovement() => velocity = 0f;

    protected internal override void LateUpdate()
    {
        if (dragging || Content is null)
        {
            return;
        }
        var dt = Engine.Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var position = Content.AnchoredPosition;
        var overshoot = Overshoot(position.Y);
        if (overshoot != 0f && Movement == ScrollMovement.Elastic)
        {
            // A critically damped spring toward the end it passed.
            var pull = -overshoot / Math.Max(0.01f, Elasticity);
            velocity = float.Lerp(velocity, pull, Math.Min(1f, dt * 12f));
            var step = velocity * dt;
            if (MathF.Abs(step) > MathF.Abs(overshoot))
            {
                step = -overshoot;
                velocity = 0f;
            }
            Content.AnchoredPosition = new Vector2(position.X, position.Y + step);
            return;
        }
        if (velocity == 0f)
        {
            return;
        }
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(velocity) < 1f)
        {
            velocity = 0f;
        }
        Move(velocity * dt);
    }

    /// <summary>
    /// How far the content at anchored height <paramref name="y"/> is past an end: positive when
    /// pushed up so its bottom edge rose above the viewport's, negative when pulled down so its top
    /// edge dropped below the viewport's, 0 within.
    /// </summary>
    public float Overshoot(float y)
    {
        var shift = y - Content.AnchoredPosition.Y;
        var view = Viewport.Rect;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetCanvasCorners(corners);
        var bottom = Viewport.CanvasToLocal(corners[0]).Y + shift;
        var top = Viewport.CanvasToLocal(corners[1]).Y + shift;
        var viewTop = view.Y + view.Height;
        if (top - bottom <= view.Height)
        {
            return top - viewTop;
        }
        if (top < viewTop)
        {
            return top - viewTop;
        }
        if (bottom > view.Y)
        {
            return bottom - view.Y;
        }
        return 0f;
    }

    private void Move(float delta)
    {
        var p = Content.AnchoredPosition;
        var y = p.Y + delta;
        if (Movement == ScrollMovement.Clamped)
        {
            y -= Overshoot(y);
        }
        Content.AnchoredPosition = new Vector2(p.X, y);
    }

    /// <summary>Canvas units per viewport unit (the viewport and everything above it may be scaled).</summary>
    private float ViewportScale()
    {
        var m = Viewport.CanvasMatrix;
        return Math.Max(1e-4f, new Vector2(m.M21, m.M22).Length());
    }
}
