using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>The garage page: its list of cars stops scrolling while the pages are dragged sideways, so a swipe moves one or the other.</summary>
public sealed class GaragePageUI : Behaviour
{
    // Wired by the menu scene.
    public MainMenuUI MainMenuUI = null!;
    public ScrollRect ScrollRect = null!;

    protected override void Start()
    {
        MainMenuUI.OnPageDragBegin += OnPageDragBegin;
        MainMenuUI.OnPageDragEnd += OnPageDragEnd;
    }

    protected override void OnDestroy()
    {
        if (MainMenuUI is { IsDestroyed: false })
        {
            MainMenuUI.OnPageDragBegin -= OnPageDragBegin;
            MainMenuUI.OnPageDragEnd -= OnPageDragEnd;
        }
    }

    private void OnPageDragBegin()
    {
        ScrollRect.StopMovement();
        ScrollRect.Vertical = false;
    }

    private void OnPageDragEnd() => ScrollRect.Vertical = true;
}
