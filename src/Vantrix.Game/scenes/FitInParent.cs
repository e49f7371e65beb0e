using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// Lays a group out over its parent's rectangle, never smaller than a least size nor larger than
/// a greatest: where the parent is smaller than the least size the whole group shrinks, keeping
/// its shape, until it fits (and still spans the parent the other way), so nothing in it overlaps
/// or runs off the screen. The group is anchored to one point of the parent; its pivot says which
/// side it keeps to.
/// </summary>
public sealed class FitInParent : Behaviour
{
    public Vector2 MinSize;
    public Vector2 MaxSize = new(float.PositiveInfinity, float.PositiveInfinity);

    private Vector2 fittedRoom = new(-1f, -1f);

    // Laid out as the scene wakes, so the first pointer press already finds everything in place.
    protected override void Awake() => Fit();

    // Only a parent that changed size (the window resized) needs the group laid out again.
    protected override void LateUpdate()
    {
        if (GameObject.RectTransform.Parent is RectTransform parent && parent.Size != fittedRoom)
        {
            Fit();
        }
    }

    public void Fit()
    {
        var rect = GameObject.RectTransform;
        if (rect.Parent is not RectTransform parent)
        {
            return;
        }
        var room = parent.Size;
        if (!(room.X > 0f && room.Y > 0f && MinSize.X > 0f && MinSize.Y > 0f))
        {
            return;
        }
        fittedRoom = room;
        var scale = MathF.Min(1f, MathF.Min(room.X / MinSize.X, room.Y / MinSize.Y));
        var size = Vector2.Min(room / scale, MaxSize);
        rect.SizeDelta = size;
        rect.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A group under <paramref name="parent"/> that fits it as above, anchored and pivoted at <paramref name="anchor"/>,
    /// as large as the parent where no greatest size is given.</summary>
    public static RectTransform Group(RectTransform parent, string name, Vector2 anchor, Vector2 minSize, Vector2? maxSize = null)
    {
        var rect = UiKit.Rect(parent, name, anchor, minSize);
        rect.Pivot = anchor;
        var fit = rect.GameObject.AddComponent<FitInParent>();
        fit.MinSize = minSize;
        fit.MaxSize = maxSize ?? fit.MaxSize;
        fit.Fit();
        return rect;
    }
}
