/*
 * Builds the bar along the bottom of the menu and connects its tabs to MainMenuUI. Build lays down
 * the strip, its top edge and the highlight, then calls Tab for each button, so the icons and
 * labels draw over the highlight. Tabs and highlight are anchored in thirds of the bar and so keep
 * their shares at any screen width.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>The tab bar along the bottom: store, race and garage, with the highlight that follows the pages.</summary>
internal static class TabBarBuilder
{
    public static RectTransform Build(RectTransform root, MenuArt menuArt, MainMenuUI menu)
    {
        // The width of 0 is added to the span of the anchors, so once these reach both bottom
        // corners the bar is as wide as its parent.
        var bar = UiKit.Rect(root, "TabBar", new Vector2(0.5f, 0f), new Vector2(0f, MenuLayout.TabBarHeight));
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        UiKit.Image(bar, null, Palette.Shadow.Color.WithAlpha(0.82f));
        var edge = UiKit.Rect(bar, "TopEdge", new Vector2(0.5f, 1f), new Vector2(0f, 3f));
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = Vector2.One;
        UiKit.Image(edge, null, Palette.Orange.Color.WithAlpha(0.9f)).RaycastTarget = false;

        var highlight = UiKit.Rect(bar, "SelectImage", new Vector2(0.5f, 0.5f), new Vector2(0f, MenuLayout.TabBarHeight - 14f));
        // The highlight starts on the middle third, the race tab, and is 12 narrower than it,
        // which leaves 6 free on each side.
        highlight.AnchorMin = new Vector2(1f / 3f, 0.5f);
        highlight.AnchorMax = new Vector2(2f / 3f, 0.5f);
        highlight.SizeDelta = new Vector2(-12f, MenuLayout.TabBarHeight - 14f);
        UiKit.Image(highlight, menuArt.Tab, Color.White, ImageType.Sliced).RaycastTarget = false;
        menu.SelectImage = highlight;

        Tab(bar, "StoreTab", 0, menuArt.ShopIcon, "STORE").Clicked += menu.OnStoreButtonClicked;
        Tab(bar, "RaceTab", 1, menuArt.FlagIcon, "RACE").Clicked += menu.OnMainPageButtonClicked;
        Tab(bar, "GarageTab", 2, menuArt.CarIcon, "GARAGE").Clicked += menu.OnGarageButtonClicked;
        return bar;
    }

    private static Button Tab(RectTransform bar, string name, int index, Sprite icon, string label)
    {
        var rect = UiKit.Rect(bar, name, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Index 2 gives anchors from 2/3 to 1; with a zero SizeDelta the tab fills that third
        // exactly.
        rect.AnchorMin = new Vector2(index / 3f, 0f);
        rect.AnchorMax = new Vector2((index + 1) / 3f, 1f);
        rect.SizeDelta = Vector2.Zero;
        // A fully transparent image gives the button a surface to press over the whole third
        // without covering the highlight.
        UiKit.Image(rect, null, Color.White.WithAlpha(0f));
        var button = rect.GameObject.AddComponent<Button>();
        MenuLayout.Picture(rect, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(50f, 50f), new Vector2(-62f, 2f));
        var text = MenuLayout.Label(rect, "Label", label, 32f, new Vector2(0.5f, 0.5f), new Vector2(170f, 44f), new Vector2(-30f, 0f), TextAnchor.MiddleLeft);
        // The left pivot makes x = -30 the start of the text instead of its centre, 7 past the
        // icon's right edge at -37.
        text.Rect.Pivot = new Vector2(0f, 0.5f);
        return button;
    }
}
