using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>
/// The main page's row of the arena card and the play buttons: side by side, or the buttons
/// under the card where the screen is so narrow that stacked they show larger.
/// </summary>
internal sealed class PlayRowWrap : Behaviour
{
    public FitInParent Fit = null!;
    public RectTransform Card = null!;
    public RectTransform Buttons = null!;
    public Vector2 SideBySideMinSize;
    public Vector2 SideBySideMaxSize;
    public Vector2 StackedSize;

    private Vector2 wrappedRoom = new(-1f, -1f);

    // Laid out as the scene wakes, so the first pointer press already finds everything in place.
    protected override void Awake() => Wrap();

    // Only a parent that changed size (the window resized) needs the row laid out again.
    protected override void LateUpdate()
    {
        if (GameObject.RectTransform.Parent is RectTransform parent && parent.Size != wrappedRoom)
        {
            Wrap();
        }
    }

    public void Wrap()
    {
        if (Fit is null || GameObject.RectTransform.Parent is not RectTransform parent)
        {
            return;
        }
        var room = parent.Size;
        wrappedRoom = room;
        var stacked = FitScale(room, StackedSize) > FitScale(room, SideBySideMinSize);
        Fit.MinSize = stacked ? StackedSize : SideBySideMinSize;
        Fit.MaxSize = stacked ? StackedSize : SideBySideMaxSize;
        Place(Card, stacked ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f));
        Place(Buttons, stacked ? new Vector2(0.5f, 0f) : new Vector2(1f, 0.5f));
        Fit.Fit();
    }

    private static float FitScale(Vector2 room, Vector2 size) => MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));

    private static void Place(RectTransform rect, Vector2 anchor)
    {
        rect.SetAnchors(anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
