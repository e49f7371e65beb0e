namespace Vantrix.Game.Progression;

/// <summary>
/// The rules of swiping between the menu's pages: when a press becomes a page drag, which page a
/// release lands on, where the strip rests for a page and where the tab highlight sits.
/// Distances are in screen pixels, measured against the screen's width.
/// </summary>
public static class PageSwipe
{
    /// <summary>Share of the screen width a pointer must move before the pages follow it.</summary>
    public const float DragThresholdRatio = 0.05f;

    /// <summary>Presses shorter than this are flicks.</summary>
    public const float FlickSeconds = 0.2f;

    /// <summary>Share of the screen width a flick must cover to change page.</summary>
    public const float FlickDistance = 0.1f;

    /// <summary>Share of the screen width a slow drag must cover to change page.</summary>
    public const float DragDistance = 0.5f;

    /// <summary>Presses in this share of the screen's height, from the bottom, never drag the pages.</summary>
    public const float BottomBand = 0.1f;

    public const float PageTweenSeconds = 0.5f;

    /// <summary>True when the move from <paramref name="from"/> to <paramref name="to"/> is beyond the ratio of the screen width.</summary>
    public static bool IsBeyond(float from, float to, float screenWidth, float ratio = DragThresholdRatio) =>
        MathF.Abs(to - from) / screenWidth > ratio;

    /// <summary>
    /// True when a press at <paramref name="pressY"/> (pixels from the top) lies above the
    /// bottom band of a screen <paramref name="screenHeight"/> high.
    /// </summary>
    public static bool IsAboveBottomBand(float pressY, float screenHeight) =>
        screenHeight - pressY >= screenHeight * BottomBand;

    /// <summary>
    /// The page a release lands on: a move of <paramref name="distance"/> (a share of the screen
    /// width, positive to the right) past the flick or drag threshold goes one page the other way
    /// round (a swipe to the right shows the page on the left), within the three pages.
    /// </summary>
    public static MenuPage PageAfterRelease(MenuPage selected, float distance, float pressSeconds)
    {
        var threshold = pressSeconds < FlickSeconds ? FlickDistance : DragDistance;
        var page = (int)selected;
        if (distance > threshold)
        {
            page--;
        }
        else if (distance < -threshold)
        {
            page++;
        }
        return (MenuPage)Math.Clamp(page, (int)MenuPage.StorePage, (int)MenuPage.GaragePage);
    }

    /// <summary>Where the strip rests for a page: the store one page width to the right, the garage one to the left.</summary>
    public static float StripX(MenuPage page, float pageWidth) => page switch
    {
        MenuPage.StorePage => pageWidth,
        MenuPage.GaragePage => -pageWidth,
        _ => 0f,
    };

    /// <summary>The tab highlight's x for a strip position: at the left end for the store, the middle for the main page, the right end for the garage.</summary>
    public static float HighlightX(float stripX, float pageWidth, float highlightWidth) =>
        -(pageWidth * 0.5f - highlightWidth * 0.5f) * (stripX / pageWidth);
}
