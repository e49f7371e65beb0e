using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>
/// The top bar: the player's name on the left, trophies and gold on the right (each a button),
/// room at the right end for the settings button, and the layer the reward coins fly on. The
/// pills sit in one row across the bar; on a screen too narrow for the row it shrinks as a whole.
/// </summary>
internal static class TopBarBuilder
{
    private const float PillHeight = 60f;

    /// <summary>The room kept at the right end of the row, right of the gold, for the settings button.</summary>
    public const float SettingsRoom = 80f;

    /// <summary>The name of the row that holds the pills and the settings button.</summary>
    public const string RowName = "TopBarRow";

    /// <summary>Where the right-hand pills end, from the row's right edge: the settings room and a margin.</summary>
    private const float RightEnd = SettingsRoom + 30f;

    private const float GoldWidth = 240f;
    private const float TrophyWidth = 190f;
    private const float PillGap = 20f;

    /// <summary>
    /// The narrowest the row lays out at full size: the name pill (to x = 365), a gap, then the
    /// trophies, the gold and the settings room.
    /// </summary>
    public const float RowMinWidth = 365f + 30f + TrophyWidth + PillGap + GoldWidth + RightEnd;

    public static TopBarUI Build(RectTransform root, GameArt art, MenuArt menuArt, MainMenuUI menu)
    {
        var bar = UiKit.Rect(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0f, MenuLayout.TopBarHeight));
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        var topBar = bar.GameObject.AddComponent<TopBarUI>();
        topBar.MainMenuUI = menu;
        var row = FitInParent.Group(bar, RowName, new Vector2(0.5f, 1f), new Vector2(RowMinWidth, MenuLayout.TopBarHeight),
            new Vector2(float.PositiveInfinity, MenuLayout.TopBarHeight));

        var player = Pill(row, menuArt, "PlayerPill", new Vector2(0f, 1f), 330f, new Vector2(200f, -48f));
        MenuLayout.Picture(player, "Avatar", art.NicknameIcon, new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(22f, 2f));
        topBar.NicknameText = MenuLayout.Label(player, "NicknameText", "", 30f, new Vector2(0f, 0.5f), new Vector2(230f, 44f), new Vector2(180f, 0f), TextAnchor.MiddleLeft);
        Pressable(player).Clicked += topBar.OnNicknameClicked;

        var trophies = Pill(row, menuArt, "TrophyPill", new Vector2(1f, 1f), TrophyWidth,
            new Vector2(-(RightEnd + GoldWidth + PillGap + TrophyWidth / 2f), -48f));
        MenuLayout.Picture(trophies, "TrophyIcon", menuArt.Trophy, new Vector2(0f, 0.5f), new Vector2(66f, 66f), new Vector2(14f, 2f));
        topBar.TrophyText = MenuLayout.Label(trophies, "TrophyText", "0", 32f, new Vector2(0f, 0.5f), new Vector2(120f, 44f), new Vector2(112f, 0f));
        Pressable(trophies).Clicked += topBar.OnTrophiesClicked;

        var gold = Pill(row, menuArt, "GoldPill", new Vector2(1f, 1f), GoldWidth, new Vector2(-(RightEnd + GoldWidth / 2f), -48f));
        var goldIcon = MenuLayout.Picture(gold, "GoldImage", menuArt.Coin, new Vector2(0f, 0.5f), new Vector2(66f, 66f), new Vector2(14f, 2f));
        topBar.GoldImage = goldIcon.Rect;
        topBar.GoldText = MenuLayout.Label(gold, "GoldText", "0", 32f, new Vector2(0f, 0.5f), new Vector2(160f, 44f), new Vector2(134f, 0f));
        Pressable(gold).Clicked += topBar.OnGoldClicked;

        var coins = UiKit.Stretched(root, "CoinParent");
        topBar.CoinParent = coins;
        topBar.CollectItem = parent => Coin(parent, menuArt);
        topBar.CollectStartPosition = UiKit.Rect(root, "CollectStartPosition", new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(0f, 40f));

        // The reward's label rises from under the pill and has faded by the time it reaches the counter.
        var labelStart = UiKit.Rect(gold, "CollectAmountStart", new Vector2(0.5f, 0f), new Vector2(200f, 50f), new Vector2(0f, -48f));
        var label = UiKit.Rect(labelStart, "CollectAmountParent", new Vector2(0.5f, 0.5f), new Vector2(200f, 50f));
        var amount = UiKit.Text(UiKit.Stretched(label, "CollectAmountText"), "", 40f, Palette.Gold.Lighter(0.3f).Color);
        amount.OutlineColor = Palette.Shadow.Color;
        amount.OutlineWidth = 3f;
        label.GameObject.SetActive(false);
        topBar.CollectAmountParent = label;
        topBar.CollectAmountText = amount;
        return topBar;
    }

    private static RectTransform Pill(RectTransform bar, MenuArt menuArt, string name, Vector2 anchor, float width, Vector2 centre)
    {
        var rect = UiKit.Rect(bar, name, anchor, new Vector2(width, PillHeight), centre);
        UiKit.Image(rect, menuArt.Pill, Color.White, ImageType.Sliced).RaycastTarget = false;
        return rect;
    }

    /// <summary>Makes the whole pill take presses, its picture and label included.</summary>
    private static Button Pressable(RectTransform pill)
    {
        pill.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        return pill.GameObject.AddComponent<Button>();
    }

    private static GameObject Coin(RectTransform parent, MenuArt menuArt)
    {
        var rect = UiKit.Rect(parent, "CollectCoin", new Vector2(0.5f, 0.5f), new Vector2(56f, 56f));
        UiKit.Image(rect, menuArt.Coin, Color.White).RaycastTarget = false;
        return rect.GameObject;
    }
}
