using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Game.Scenes.Menu;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// The arena list: a full-screen page with a header, the scrolling column of arenas in the middle
/// and a word on trophies at the side. The column's content is laid out in list units (an arena
/// every 780) and scaled to the screen; the header and footer bands cover what scrolls past it.
/// </summary>
public static class RankInfoPopupTemplate
{
    /// <summary>Height of the visible part of the list, in list units.</summary>
    public const float ViewportHeight = 730f;
    public const float ListScale = 0.76f;
    private const float HeaderHeight = 100f;
    private const float FooterHeight = 66f;

    public static RankInfoPopup Build(RectTransform parent, GameArt art, MenuArt menuArt)
    {
        var page = UiKit.Stretched(parent, "RankInfoPopup");
        UiKit.Image(page, null, Palette.TextDark.Darker(0.1f).Color);
        var popup = page.GameObject.AddComponent<RankInfoPopup>();

        var side = MenuLayout.Label(page, "Hint", "Win races to earn trophies.\nEvery arena brings bigger gifts.", 28f,
            new Vector2(0f, 0.5f), new Vector2(300f, 200f), new Vector2(190f, 0f));
        side.Wrap = true;
        side.ShrinkToFit = false;

        var viewport = UiKit.Rect(page, "ViewPort", new Vector2(0.5f, 0.5f), new Vector2(720f, ViewportHeight), new Vector2(0f, (FooterHeight - HeaderHeight) / 2f));
        viewport.LocalScale = new Vector3(ListScale, ListScale, 1f);
        UiKit.Image(viewport, null, Color.White.WithAlpha(0f));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        var content = UiKit.Rect(viewport, "ScrollContent", new Vector2(0.5f, 0.5f), new Vector2(720f, 0f));
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        popup.ViewPort = viewport;
        popup.ScrollContent = content;
        popup.RankInfoTemplate = list => RankInfoElementTemplate.Build(list, menuArt);

        Band(page, "Header", HeaderHeight, top: true);
        MenuLayout.Label(page, "Title", "ARENAS", 52f, new Vector2(0.5f, 1f), new Vector2(500f, 70f), new Vector2(0f, -HeaderHeight / 2f));
        Band(page, "Footer", FooterHeight, top: false);

        var closeRect = UiKit.Rect(page, "RankInfoCloseButton", new Vector2(1f, 1f), new Vector2(76f, 76f), new Vector2(-60f, -HeaderHeight / 2f));
        UiKit.Image(closeRect, art.CloseButton, Color.White);
        closeRect.GameObject.AddComponent<Button>().Clicked += popup.OnCloseButtonClicked;
        return popup;
    }

    private static void Band(RectTransform page, string name, float height, bool top)
    {
        var y = top ? 1f : 0f;
        var band = UiKit.Rect(page, name, new Vector2(0.5f, y), new Vector2(0f, height));
        band.AnchorMin = new Vector2(0f, y);
        band.AnchorMax = new Vector2(1f, y);
        band.Pivot = new Vector2(0.5f, y);
        UiKit.Image(band, null, Palette.Shadow.Color);
        var edge = UiKit.Rect(band, "Edge", new Vector2(0.5f, 1f - y), new Vector2(0f, 3f));
        edge.AnchorMin = new Vector2(0f, 1f - y);
        edge.AnchorMax = new Vector2(1f, 1f - y);
        UiKit.Image(edge, null, Palette.Orange.Color.WithAlpha(0.9f)).RaycastTarget = false;
    }
}
