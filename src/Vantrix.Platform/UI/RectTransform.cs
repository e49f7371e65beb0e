using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.UI;

/// <summary>An axis-aligned rectangle: minimum corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
}

/// <summary>
/// The transform of a UI element: anchors (fractions of the parent's rectangle), a pivot
/// (fraction of its own), the pivot's offset from the anchors and the size beyond the anchors'
/// span. Canvas units, y up, as a 1280 × 720 reference screen is laid out.
/// </summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(GameObject gameObject) : base(gameObject)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Set by a canvas for its own root rectangle: the canvas size in canvas units.</summary>
    internal Vector2? RootSize { get; set; }

    /// <summary>Anchors both corners to one point.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : new Rect(0f, 0f, 0f, 0f);

    /// <summary>The element's rectangle in its own frame, the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * Pivot.X, -size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The current width and height.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootSize is { } root)
            {
                return root;
            }
            var parent = ParentRect;
            var span = (AnchorMax - AnchorMin) * parent.Size;
            return span + SizeDelta;
        }
    }

    /// <summary>Where the pivot sits in the parent's frame.</summary>
    public Vector2 PivotInParent
    {
        get
        {
            if (RootSize is not null)
            {
                return Vector2.Zero;
            }
            var parent = ParentRect;
            var boxMin = parent.Min + AnchorMin * parent.Size;
            var boxMax = parent.Min + AnchorMax * parent.Size;
            return Vector2.Lerp(boxMin, boxMax, Pivot) + AnchoredPosition;
        }
    }

    public override Matrix3x2 LocalMatrix
    {
        get
        {
            var p = PivotInParent;
            var s = LocalScale;
            return Matrix3x2.CreateScale(s.X, s.Y)
                * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>The four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = CanvasMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
        corners[2] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        corners[3] = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
    }

    /// <summary>From this element's frame to its canvas's frame (origin bottom-left, canvas units).</summary>
    public Matrix3x2 CanvasMatrix
    {
        get
        {
            if (RootSize is { } root)
            {
                // The root's own frame has its pivot at the origin; the canvas frame starts at its corner.
                return Matrix3x2.CreateTranslation(root.X * Pivot.X, root.Y * Pivot.Y);
            }
            return Parent is RectTransform parent ? LocalMatrix * parent.CanvasMatrix : LocalMatrix;
        }
    }

    /// <summary>The canvas point as a point of this element's frame.</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Matrix3x2.Invert(CanvasMatrix, out var inverse);
        return Vector2.Transform(canvasPoint, inverse);
    }
}
