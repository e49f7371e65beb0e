/*
 * Turns each frame's input into calls on UI handlers. ProcessPointer is the entry: it refreshes
 * one shared PointerEventData, routes the wheel, then handles press, drag and release, while
 * pressTarget and dragTarget carry a press across frames. Finding a receiver takes two steps:
 * Raycast walks the canvases front to back for a graphic, then HandlerFor climbs from that graphic
 * to a behaviour with the wanted interface. IsInteractable sits between them and can stop a hit
 * from reaching a handler.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Input;

namespace Vantrix.Platform.UI;

/// <summary>
/// Keeps the canvases and routes the primary pointer to the topmost element under it that
/// takes pointers: press, release, click (press and release on the same element) and drags.
/// The mouse wheel goes to the nearest scroll handler at or above the element under the pointer.
/// Every handler runs through the engine's guard, so one that throws does not end the frame.
/// </summary>
public sealed class UiSystem
{
    /// <summary>
    /// Straight-line distance from the press point, not the length of the path travelled.
    /// </summary>
    private const float DragThreshold = 10f;
    private readonly List<Canvas> canvases = [];
    /// <summary>
    /// Reused buffer behind Canvases: every read refills it, so a list taken earlier changes under
    /// its holder.
    /// </summary>
    private readonly List<Canvas> sorted = [];
    /// <summary>
    /// One instance goes to every handler and is rewritten as routing proceeds, so a handler that
    /// needs a value later must copy it out.
    /// </summary>
    private readonly PointerEventData data = new();
    private readonly GameEngine engine;
    private Behaviour? pressTarget;
    private Behaviour? dragTarget;
    private Vector2 lastPosition;

    internal UiSystem(GameEngine engine) => this.engine = engine;

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The text box that has the keyboard, or null: one at a time takes what is typed.</summary>
    public InputField? FocusedField { get; internal set; }

    /// <summary>Canvases from back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            sorted.Clear();
            foreach (var c in canvases)
            {
                if (c.IsActiveAndEnabled)
                {
                    sorted.Add(c);
                }
            }
            // List.Sort is not stable, so canvases sharing a SortingOrder have no guaranteed order
            // between them.
            sorted.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
            return sorted;
        }
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void RefreshCanvases()
    {
        // Refresh must not register or unregister a canvas: changing the list during this loop
        // throws.
        foreach (var c in canvases)
        {
            c.Refresh();
        }
    }

    /// <summary>The topmost graphic under a screen point that takes pointers, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var list = Canvases;
        // The list runs back to front, so walking it from the end lets the front canvas win.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay)
            {
                continue;
            }
            var p = canvas.ScreenToCanvas(screenPoint);
            var hit = RaycastTree(canvas.GameObject, p, blocked: false);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Front-most first: later siblings and children draw over earlier ones.</summary>
    private static Graphic? RaycastTree(GameObject obj, Vector2 p, bool blocked)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        var group = obj.GetComponent<CanvasGroup>();
        // A group that lets rays through hides its whole subtree from the pointer, and a group
        // further down cannot undo that.
        if (group is not null && !group.BlocksRaycasts)
        {
            return null;
        }
        var mask = obj.GetComponent<RectMask>();
        var children = obj.Transform.Children;
        // The mask limits only the children; the object's own graphic is still tested below, even
        // for a point outside the rectangle.
        if (mask is not { IsActiveAndEnabled: true } || mask.Contains(p))
        {
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = RaycastTree(children[i].GameObject, p, blocked);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }
        var g = obj.GetComponent<Graphic>();
        if (g is not null && g.IsActiveAndEnabled && g.RaycastTarget && g.HitTest(p))
        {
            return g;
        }
        return null;
    }

    private static bool IsInteractable(GameObject obj)
    {
        // One non-interactable group anywhere up to the root is enough to refuse. Unlike
        // BlocksRaycasts, this leaves the graphic hittable, so it still covers what lies behind
        // it.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is not null && !g.Interactable)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The nearest active behaviour on the object or above it that handles T.</summary>
    private static Behaviour? HandlerFor<T>(GameObject? obj) where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.ComponentList)
            {
                // A disabled handler is passed over and the climb goes on, so one higher up can
                // receive the event instead.
                if (c is T && c is Behaviour { IsActiveAndEnabled: true } handler)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    /// <summary>Routes this frame's pointer changes; run by the loop after input is read.</summary>
    internal void ProcessPointer(InputState input)
    {
        var pointer = input.Pointer;
        var canvas = FirstCanvas();
        var canvasPos = canvas?.ScreenToCanvas(pointer.Position) ?? pointer.Position;
        // Measured frame to frame, so lastPosition has to be updated even while no button is down;
        // otherwise the first drag would jump.
        data.Delta = canvasPos - lastPosition;
        data.Position = canvasPos;
        lastPosition = canvasPos;
        if (input.ScrollWheel != 0f)
        {
            RouteWheel(pointer.Position, input.ScrollWheel);
        }
        if (pointer.WentDown)
        {
            var hit = Raycast(pointer.Position);
            data.PressPosition = canvasPos;
            data.Dragging = false;
            // Cleared before the hit is judged, so a press on nothing keeps no target from an
            // earlier one.
            pressTarget = null;
            dragTarget = null;
            if (hit is not null && IsInteractable(hit.GameObject))
            {
                var down = HandlerFor<IPointerDownHandler>(hit.GameObject);
                if (down is not null)
                {
                    engine.Hooks.Run(down, static (b, d) => ((IPointerDownHandler)b).OnPointerDown(d), data, nameof(IPointerDownHandler.OnPointerDown));
                }
                // Click and drag targets are found separately: pressing a button inside a scroll
                // view can give the button the click and the view the drag.
                pressTarget = HandlerFor<IPointerClickHandler>(hit.GameObject) ?? down;
                dragTarget = HandlerFor<IDragHandler>(hit.GameObject);
            }
        }
        else if (pointer.IsDown && dragTarget is not null && !dragTarget.IsDestroyed)
        {
            // A press at (100, 100) with the pointer now at (106, 108) is exactly 10 away and
            // starts the drag. OnBeginDrag and the first OnDrag then run in the same frame, with
            // Delta holding only that frame's movement.
            if (!data.Dragging && Vector2.Distance(canvasPos, data.PressPosition) >= DragThreshold)
            {
                data.Dragging = true;
                if (dragTarget is IBeginDragHandler)
                {
                    engine.Hooks.Run(dragTarget, static (b, d) => ((IBeginDragHandler)b).OnBeginDrag(d), data, nameof(IBeginDragHandler.OnBeginDrag));
                }
            }
            if (data.Dragging)
            {
                engine.Hooks.Run(dragTarget, static (b, d) => ((IDragHandler)b).OnDrag(d), data, nameof(IDragHandler.OnDrag));
            }
        }
        // Not an else branch, so a press and release within one frame still make a click.
        if (pointer.WentUp)
        {
            var target = pressTarget;
            pressTarget = null;
            if (data.Dragging && dragTarget is IEndDragHandler && !dragTarget.IsDestroyed)
            {
                engine.Hooks.Run(dragTarget, static (b, d) => ((IEndDragHandler)b).OnEndDrag(d), data, nameof(IEndDragHandler.OnEndDrag));
            }
            // Remembered because Dragging is reset before OnPointerUp runs, yet a drag must still
            // rule out the click.
            var hadDrag = data.Dragging;
            data.Dragging = false;
            dragTarget = null;
            if (target is null || target.IsDestroyed)
            {
                return;
            }
            if (target is IPointerUpHandler)
            {
                engine.Hooks.Run(target, static (b, d) => ((IPointerUpHandler)b).OnPointerUp(d), data, nameof(IPointerUpHandler.OnPointerUp));
            }
            // Cast again after OnPointerUp, so changes it made to the UI count. The handlers are
            // compared, not the graphics: pressing a button's label and releasing on its icon is
            // still a click.
            var hit = Raycast(pointer.Position);
            var clickHandler = HandlerFor<IPointerClickHandler>(hit?.GameObject);
            if (!hadDrag && !pointer.Cancelled && clickHandler is not null && ReferenceEquals(clickHandler, target) && IsInteractable(target.GameObject))
            {
                engine.Hooks.Run(target, static (b, d) => ((IPointerClickHandler)b).OnPointerClick(d), data, nameof(IPointerClickHandler.OnPointerClick));
            }
        }
    }

    private void RouteWheel(Vector2 screenPoint, float notches)
    {
        var hit = Raycast(screenPoint);
        if (hit is null || !IsInteractable(hit.GameObject))
        {
            return;
        }
        var target = HandlerFor<IScrollHandler>(hit.GameObject);
        if (target is null)
        {
            return;
        }
        data.ScrollDelta = notches;
        engine.Hooks.Run(target, static (b, d) => ((IScrollHandler)b).OnScroll(d), data, nameof(IScrollHandler.OnScroll));
        // Reset so that press and drag handlers later in the frame see no wheel movement.
        data.ScrollDelta = 0f;
    }

    private Canvas? FirstCanvas()
    {
        // Takes the first in registration order, not the front-most; its units are used for
        // Position and Delta even when the hit is on another canvas.
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled && c.RenderMode == RenderMode.ScreenSpaceOverlay)
            {
                return c;
            }
        }
        return null;
    }
}
