/*
 * Moves the menu's page strip from three sources: tab taps, the popup controller's store request
 * and horizontal drags. Each frame Update reads the pointer: a press records the start, holding
 * shifts the strip once IsDragPossible allows it, and a release picks a page and clears the drag
 * state. Tabs and releases both end in OpenPage, which tweens the strip, and the highlight is then
 * placed from the strip's actual position, so it follows drags and tweens alike.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The menu's three pages side by side on one strip: the tabs open a page, a horizontal swipe
/// drags the strip and a release settles it on a page, and the tab highlight follows the strip.
/// Other menu objects listen to the drag's start and end to ignore taps meanwhile.
/// </summary>
public sealed class MainMenuUI : Behaviour
{
    public event Action? OnPageDragBegin;
    public event Action? OnPageDragEnd;

    // Wired by the menu scene.
    public RectTransform DragArea = null!;
    public RectTransform CanvasRect = null!;
    public RectTransform SelectImage = null!;

    private PopupController popupController = null!;
    private AnalyticsController analyticsController = null!;
    private MenuPage selectedPage = MenuPage.MainPage;
    private Tween? pageTween;
    private Vector2 dragStartPos;
    /// <summary>
    /// The pointer position the strip has already followed, so each drag step adds just the
    /// movement since then.
    /// </summary>
    private Vector2 lastDragPos;
    /// <summary>
    /// Both thresholds latch for the rest of the press and are cleared on release, so moving back
    /// towards the start does not undo them.
    /// </summary>
    private bool isDragThresholdReached;
    private bool yTresholdReached;
    private float dragStartTime;
    private readonly float dragThresholdRatio = PageSwipe.DragThresholdRatio;

    /// <summary>
    /// True from the first accepted drag step until release, not from the press itself.
    /// </summary>
    public bool IsPageDragingNow { get; private set; }

    /// <summary>Set by the menu hub and the rank animation to keep the pages where they are.</summary>
    public bool IsDragDisabled { get; set; }

    public MenuPage SelectedPage => selectedPage;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        popupController = registry.PopupController;
        analyticsController = registry.AnalyticsController;
        popupController.OnOpenStoreTriggered += OnStoreButtonClicked;
        PlaceHighlight();
    }

    protected override void OnDestroy()
    {
        if (popupController is { IsDestroyed: false })
        {
            popupController.OnOpenStoreTriggered -= OnStoreButtonClicked;
        }
    }

    public void OnStoreButtonClicked() => OpenTab(MenuPage.StorePage, "store_page");

    public void OnMainPageButtonClicked() => OpenTab(MenuPage.MainPage, "main_page");

    public void OnGarageButtonClicked() => OpenTab(MenuPage.GaragePage, "garage_page");

    /// <summary>Selects the page and slides the strip to it.</summary>
    public void OpenPage(MenuPage menuPage)
    {
        // Changes at once, before the strip arrives, so a swipe released during the slide counts
        // from the new page.
        selectedPage = menuPage;
        var target = new Vector2(PageSwipe.StripX(menuPage, PageWidth), 0f);
        // An earlier slide still running would otherwise pull the same strip towards its old
        // target.
        pageTween?.Kill();
        pageTween = DragArea.DOAnchorPos(target, PageSwipe.PageTweenSeconds).SetEase(Ease.OutCubic);
    }

    protected override void Update()
    {
        var pointer = Engine.Input.Pointer;
        if (pointer.WentDown)
        {
            dragStartPos = pointer.Position;
            dragStartTime = Engine.Time.RealtimeSinceStartup;
        }
        // Release is tested first, so the final position goes to OnDragEnd and not through another
        // drag step.
        if (pointer.WentUp)
        {
            OnDragEnd(pointer.Position);
        }
        else if (pointer.IsDown)
        {
            OnDrag(pointer.Position);
        }
        PlaceHighlight();
    }

    /// <summary>True when a move to <paramref name="position"/> may drag the pages (latching the thresholds).</summary>
    public bool IsDragPossible(Vector2 position)
    {
        var screenWidth = Math.Max(1, Engine.Screen.Width);
        if (!isDragThresholdReached)
        {
            // On the garage page a vertical move that passes the threshold first blocks page
            // dragging until release. It is tested before the horizontal one, so when both pass in
            // the same call the vertical wins; once the horizontal has latched, it is no longer
            // tested.
            if (!yTresholdReached && selectedPage == MenuPage.GaragePage
                && PageSwipe.IsBeyond(dragStartPos.Y, position.Y, screenWidth, dragThresholdRatio))
            {
                yTresholdReached = true;
            }
            if (PageSwipe.IsBeyond(dragStartPos.X, position.X, screenWidth, dragThresholdRatio))
            {
                isDragThresholdReached = true;
                // Starting the steps here makes the first one zero, so the strip doesn't jump by
                // the distance spent reaching the threshold.
                lastDragPos = position;
            }
        }
        // The latches alone are not enough: the other conditions are checked again on every call,
        // so a popup opened mid-drag stops the strip. A missing store screen counts as showing no
        // prompt.
        return isDragThresholdReached
            && !yTresholdReached
            && PageSwipe.IsAboveBottomBand(dragStartPos.Y, Engine.Screen.Height)
            && !popupController.IsPopupActive()
            && Engine.Services.Find<IStoreScreen>() is not { IsShowingPrompt: true }
            && !IsDragDisabled;
    }

    private void OnDrag(Vector2 position)
    {
        if (!IsDragPossible(position))
        {
            return;
        }
        if (!IsPageDragingNow)
        {
            IsPageDragingNow = true;
            OnPageDragBegin?.Invoke();
        }
        // The finger takes over from a slide still running.
        pageTween?.Kill();
        pageTween = null;
        var strip = DragArea.AnchoredPosition;
        // Converts screen pixels to canvas units: 54 pixels on a 1080-pixel screen with a page
        // width of 1200 move the strip 60 units.
        var dx = (position.X - lastDragPos.X) / Math.Max(1, Engine.Screen.Width) * PageWidth;
        DragArea.AnchoredPosition = new Vector2(strip.X + dx, strip.Y);
        lastDragPos = position;
    }

    private void OnDragEnd(Vector2 position)
    {
        if (IsDragPossible(position))
        {
            // Signed share of the screen width, measured from the press and not from where the
            // threshold latched: 800 to 530 on a 1080-pixel screen gives -0.25.
            var distance = (position.X - dragStartPos.X) / Math.Max(1, Engine.Screen.Width);
            var pressed = Engine.Time.RealtimeSinceStartup - dragStartTime;
            OpenPage(PageSwipe.PageAfterRelease(selectedPage, distance, pressed));
        }
        // Must follow the IsDragPossible check above, which reads these latches.
        isDragThresholdReached = false;
        yTresholdReached = false;
        IsPageDragingNow = false;
        // Raised on every release, even when no drag began, so listeners must accept an end
        // without a begin. The dragging flag is already false when they run.
        OnPageDragEnd?.Invoke();
    }

    private void OpenTab(MenuPage page, string clickableName)
    {
        // A tab tapped during a drag neither opens its page nor sends a click event.
        if (IsPageDragingNow)
        {
            return;
        }
        analyticsController.SendClickEvent(clickableName);
        OpenPage(page);
    }

    private float PageWidth => CanvasRect.Size.X;

    private void PlaceHighlight()
    {
        var x = PageSwipe.HighlightX(DragArea.AnchoredPosition.X, PageWidth, SelectImage.Size.X);
        SelectImage.AnchoredPosition = new Vector2(x, 0f);
    }
}
