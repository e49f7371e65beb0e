/*
 * Builds the menu's main page and returns the two gift components so that the caller can finish
 * wiring them. Build makes one row that FitInParent scales into the space between the bars, with
 * the arena card from BuildRank at one end and a column of title, play buttons and gifts at the
 * other. The card's parts are handed to the RankButton, and the card itself to the hub, which also
 * receives the racer count of a pressed play button. Last comes PlayRowWrap, which measures the
 * finished card and column and moves them between the side by side and stacked arrangements.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>The main page: the title, the player's arena on the left, the play buttons for 2, 4 and 8 racers and the two gifts under them.</summary>
internal static class MainPageBuilder
{
    /// <summary>
    /// PlayButton takes one colour per racer by index, so this list must hold at least as many
    /// entries as the largest racer count, now 8.
    /// </summary>
    private static readonly Color[] HelmetColours =
    [
        Palette.Accent.Color, Palette.Blue.Lighter(0.2f).Color, Palette.Gold.Color, Palette.Green.Lighter(0.2f).Color,
        Palette.Orange.Color, Color.White, Palette.SkyBottom.Color, Palette.Accent.Lighter(0.4f).Color,
    ];

    /// <summary>The arena card and the play buttons side by side at their least; on wider screens the gap between them grows up to this.</summary>
    private static readonly Vector2 RowMinSize = new(1170f, ColumnHeight);
    /// <summary>
    /// Card and buttons take 330 + 810 = 1140 units, so the gap between them runs from 30 at the
    /// least width of 1170 to 120 at this one.
    /// </summary>
    private static readonly Vector2 RowMaxSize = new(1260f, ColumnHeight);
    private const float RowSideMargin = 40f;
    private const float StackGap = 20f;
    private const float CardWidth = 330f;
    private const float ButtonWidth = 250f;
    private const float ButtonGap = 30f;
    private const float ButtonsWidth = 3f * ButtonWidth + 2f * ButtonGap;
    private const float ButtonsHeight = 440f;
    private const float GiftGap = 16f;
    /// <summary>
    /// 440 + 16 + 120 = 576. The gap is never placed as such: buttons hang from the column's top
    /// and gifts stand on its foot, which leaves these 16 units between them.
    /// </summary>
    private const float ColumnHeight = ButtonsHeight + GiftGap + GiftButtonsBuilder.Height;

    /// <summary>
    /// The card and the buttons make one row between the top bar and the tab bar: the card at its
    /// left end, the title, caption, buttons and gifts at its right end, the whole shrunk to fit a
    /// narrow screen, or the buttons under the card where that shows them larger. Returns the
    /// gift buttons, whose top bar is built later.
    /// </summary>
    public static (FreeGiftUI Free, CrownGiftUI Crown) Build(RectTransform page, GameArt art, MenuArt menuArt, MenuSceneController hub, MainMenuUI menu)
    {
        var area = UiKit.Stretched(page, "PlayArea");
        area.Stretch(RowSideMargin, MenuLayout.TabBarHeight, RowSideMargin, MenuLayout.TopBarHeight);
        var row = FitInParent.Group(area, "PlayRow", new Vector2(0.5f, 0.5f), RowMinSize, RowMaxSize);

        var card = BuildRank(row, menuArt, hub, menu);

        // Anchor and pivot are both at the right edge, so the column keeps to that end as the row
        // widens. PlayRowWrap changes both when it stacks the row.
        var column = UiKit.Rect(row, "PlayColumn", new Vector2(1f, 0.5f), new Vector2(ButtonsWidth, ColumnHeight));
        column.Pivot = new Vector2(1f, 0.5f);
        var buttons = UiKit.Rect(column, "PlayButtons", new Vector2(0.5f, 1f), new Vector2(ButtonsWidth, ButtonsHeight));
        buttons.Pivot = new Vector2(0.5f, 1f);
        var giftStrip = UiKit.Rect(column, "Gifts", new Vector2(0.5f, 0f), new Vector2(ButtonsWidth, GiftButtonsBuilder.Height));
        giftStrip.Pivot = new Vector2(0.5f, 0f);
        // The strip needs its fixed width before this call, because the gift cards are sized from
        // its SizeDelta.
        var gifts = GiftButtonsBuilder.Build(giftStrip, menuArt, menu);
        var logo = UiKit.Rect(buttons, "Title", new Vector2(0.5f, 1f), new Vector2(GameArt.LogoWidth * 0.42f, GameArt.LogoHeight * 0.42f), new Vector2(0f, -76f));
        UiKit.Image(logo, art.TitleLogo, Color.White).PreserveAspect = true;
        logo.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        // Grows from the 0.9 set above to full size; OutBack overshoots a little before it
        // settles.
        logo.DOScale(1f, 0.6f).SetEase(Ease.OutBack);

        MenuLayout.Label(buttons, "PlayCaption", "CHOOSE YOUR RACE", 30f, new Vector2(0.5f, 0.5f), new Vector2(600f, 40f), new Vector2(0f, 36f));
        // One button and one gap make 280, so the outer buttons reach 405 units from the middle,
        // exactly half of ButtonsWidth.
        const float step = ButtonWidth + ButtonGap;
        PlayButton(buttons, menuArt, art.ButtonBlue, 2, new Vector2(-step, -110f), hub);
        PlayButton(buttons, menuArt, art.ButtonGreen, 4, new Vector2(0f, -110f), hub);
        PlayButton(buttons, menuArt, art.ButtonOrange, 8, new Vector2(step, -110f), hub);

        var wrap = row.GameObject.AddComponent<PlayRowWrap>();
        wrap.Fit = row.GameObject.GetComponent<FitInParent>()!;
        wrap.Card = card;
        wrap.Buttons = column;
        wrap.SideBySideMinSize = RowMinSize;
        wrap.SideBySideMaxSize = RowMaxSize;
        // 810 wide and 420 + 20 + 576 = 1016 high. In a room of 1000 by 1600 the row would shrink
        // to 1000 / 1170, about 0.85, while the stack fits at full size, so stacking wins. In 1200
        // by 540 the row keeps about 0.94 against 0.53 and stays side by side.
        wrap.StackedSize = new Vector2(ButtonsWidth, card.SizeDelta.Y + StackGap + column.SizeDelta.Y);
        // Called by hand once all the fields are set, since Wrap does nothing while Fit is null,
        // as it would be if Awake ran on adding the component.
        wrap.Wrap();
        return gifts;
    }

    private static RectTransform BuildRank(RectTransform row, MenuArt menuArt, MenuSceneController hub, MainMenuUI menu)
    {
        // The outer object has a fixed size and is what gets returned, because Build reads its
        // SizeDelta and PlayRowWrap moves it. The visible card is stretched inside and simply
        // follows.
        var parent = UiKit.Rect(row, "RankParent", new Vector2(0f, 0.5f), new Vector2(CardWidth, 420f));
        parent.Pivot = new Vector2(0f, 0.5f);
        var card = UiKit.Stretched(parent, "RankButton");
        UiKit.Image(card, menuArt.Card, Color.White, ImageType.Sliced);
        var button = card.GameObject.AddComponent<RankButton>();

        MenuLayout.Label(card, "Caption", "YOUR ARENA", 26f, new Vector2(0.5f, 1f), new Vector2(280f, 36f), new Vector2(0f, -38f));
        MenuLayout.Picture(card, "Glow", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -160f)).Color = Palette.Sun.Color.WithAlpha(0.35f);
        button.RankImage = MenuLayout.Picture(card, "RankImage", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(210f, 210f), new Vector2(0f, -160f));
        button.RankName = MenuLayout.Label(card, "RankName", "", 40f, new Vector2(0.5f, 0f), new Vector2(280f, 50f), new Vector2(0f, 122f));

        var back = UiKit.Rect(card, "RankBar", new Vector2(0.5f, 0f), new Vector2(270f, 30f), new Vector2(0f, 74f));
        UiKit.Image(back, menuArt.BarBack, Color.White, ImageType.Sliced).RaycastTarget = false;
        // Slightly smaller than its 270 by 30 background, which leaves a rim of 4 units at the
        // ends and about 2 above and below.
        var fill = UiKit.Rect(back, "RankProgress", new Vector2(0.5f, 0.5f), new Vector2(262f, 26.2f));
        var progress = UiKit.Image(fill, menuArt.BarFill, Color.White, ImageType.Filled);
        // The image keeps its full size and is revealed sideways by its fill amount, unlike the
        // crown gift's bar, whose width changes.
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;
        button.RankProgress = progress;
        MenuLayout.Picture(back, "TrophyIcon", menuArt.Trophy, new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(-4f, 2f));
        button.NextArenaText = MenuLayout.Label(card, "NextArenaText", "", 24f, new Vector2(0.5f, 0f), new Vector2(260f, 32f), new Vector2(0f, 36f));
        button.MainMenuUI = menu;

        hub.RankParent = parent.GameObject;
        hub.RankButton = button;
        return parent;
    }

    private static void PlayButton(RectTransform page, MenuArt menuArt, Sprite face, int racers, Vector2 centre, MenuSceneController hub)
    {
        var rect = UiKit.Rect(page, $"Play{racers}Button", new Vector2(0.5f, 0.5f), new Vector2(ButtonWidth, 210f), centre);
        UiKit.Image(rect, face, Color.White, ImageType.Sliced);
        var button = rect.GameObject.AddComponent<Button>();
        // The lambda captures this call's own parameter, so each button reports its own number of
        // racers.
        button.Clicked += () => hub.OnPlayButtonClicked(racers);

        // At most four helmets to a row. Rows are rounded up: 8 racers give (8 + 3) / 4 = 2, while
        // 2 and 4 give 1. The count must be above zero, or the next line divides by zero.
        var perRow = Math.Min(racers, 4);
        var rows = (racers + perRow - 1) / perRow;
        var size = racers > 4 ? 46f : 58f;
        for (var i = 0; i < racers; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            // Centres the row on the button and overlaps the helmets a little. With 8 racers at
            // size 46 the columns run from -63.5 to 63.5; with 2 at size 58 they sit at -26.7 and
            // 26.7.
            var x = (col - (perRow - 1) / 2f) * size * 0.92f;
            // Rows are spread evenly around 34 with the first on top: two rows land at 52.4 and
            // 15.6, a single row at 34.
            var y = 34f + (rows - 1 - row - (rows - 1) / 2f) * size * 0.8f;
            MenuLayout.Picture(rect, "Helmet", menuArt.Helmet, new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(x, y)).Color = HelmetColours[i];
        }
        MenuLayout.Label(rect, "Count", racers + " RACERS", 38f, new Vector2(0.5f, 0f), new Vector2(220f, 50f), new Vector2(0f, 58f));
    }
}
