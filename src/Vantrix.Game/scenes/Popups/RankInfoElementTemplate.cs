/*
 * Builds one cell of the arena list and hands the parts that vary by arena to the RankInfoElement
 * component on it: the track's gold fill, the ornament, the picture and the texts. The texts start
 * empty and the picture starts as the plain glow, so a cell means nothing until that component's
 * parts are filled in.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Game.Scenes.Menu;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Popups;

/// <summary>
/// One arena of the arena list, in list units: a 780-high cell with the progress track down its
/// left side (joining the cells into one path) and the arena's card.
/// </summary>
internal static class RankInfoElementTemplate
{
    public static RankInfoElement Build(RectTransform content, MenuArt menuArt)
    {
        var cell = UiKit.Rect(content, "RankInfoElement", new Vector2(0.5f, 1f), new Vector2(720f, RankViews.ElementSpacing));
        // With the pivot on the top edge, the cell's position names its top, so cells placed
        // ElementSpacing apart meet exactly and their tracks run on without a gap.
        cell.Pivot = new Vector2(0.5f, 1f);
        var element = cell.GameObject.AddComponent<RankInfoElement>();

        var track = UiKit.Rect(cell, "Track", new Vector2(0f, 0.5f), new Vector2(22f, RankViews.ElementSpacing), new Vector2(40f, 0f));
        UiKit.Image(track, null, Palette.Shadow.Color).RaycastTarget = false;
        // A vertically filled image can cover just a share of the dark track beneath it. No amount
        // is set here; the element is given the image for that.
        var border = UiKit.Image(UiKit.Stretched(track, "Border"), null, Palette.Gold.Color, ImageType.Filled);
        border.FillMethod = FillMethod.Vertical;
        border.RaycastTarget = false;
        element.Border = border;
        var dot = UiKit.Rect(cell, "TrackDot", new Vector2(0f, 1f), new Vector2(54f, 54f), new Vector2(40f, -230f));
        UiKit.Image(dot, menuArt.Glow, Palette.Gold.Lighter(0.3f).Color).RaycastTarget = false;

        var card = UiKit.Rect(cell, "Card", new Vector2(0.5f, 0.5f), new Vector2(600f, 720f), new Vector2(40f, 0f));
        UiKit.Image(card, menuArt.Card, Color.White, ImageType.Sliced);

        // The glow and the tag share this parent so that one object switches both. It is made
        // before RankImage, so the 520-wide glow lies behind the 330-wide picture centred on the
        // same point.
        var ornament = UiKit.Stretched(card, "Ornament");
        MenuLayout.Picture(ornament, "Glow", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(520f, 520f), new Vector2(0f, -230f)).Color = Palette.Sun.Color.WithAlpha(0.55f);
        var tag = UiKit.Rect(ornament, "Tag", new Vector2(0.5f, 1f), new Vector2(300f, 64f), new Vector2(0f, -8f));
        UiKit.Image(tag, menuArt.Tab, Color.White, ImageType.Sliced).RaycastTarget = false;
        MenuLayout.Label(tag, "TagText", "YOUR ARENA", 32f, new Vector2(0.5f, 0.5f), new Vector2(280f, 44f));
        element.Ornament = ornament.GameObject;

        element.RankImage = MenuLayout.Picture(card, "RankImage", menuArt.Glow, new Vector2(0.5f, 1f), new Vector2(330f, 330f), new Vector2(0f, -230f));
        element.ArenaName = MenuLayout.Label(card, "ArenaName", "", 64f, new Vector2(0.5f, 1f), new Vector2(520f, 80f), new Vector2(0f, -430f));

        MenuLayout.Picture(card, "TrophyIcon", menuArt.Trophy, new Vector2(0.5f, 1f), new Vector2(64f, 64f), new Vector2(-45f, -508f));
        element.BaseTrophy = MenuLayout.Label(card, "BaseTrophy", "", 44f, new Vector2(0.5f, 1f), new Vector2(200f, 56f), new Vector2(-8f, -508f), TextAnchor.MiddleLeft);
        // Moving the pivot to the left edge makes -8 the start of the number instead of its
        // centre. The icon ends at -45 + 32 = -13, so the number begins 5 after it, whatever its
        // length.
        element.BaseTrophy.Rect.Pivot = new Vector2(0f, 0.5f);

        element.FreeGiftText = Reward(card, menuArt.Gift, "FreeGift", -135f);
        element.CrownGiftText = Reward(card, menuArt.Crown, "CrownGift", 135f);
        return element;
    }

    /// <summary>
    /// Returns the empty text for the caller to store. Boxes 250 wide at -135 and 135 leave 20
    /// between them; inside, the icon covers 10 to 90 and the text 90 to 240.
    /// </summary>
    private static Text Reward(RectTransform card, Platform.Rendering.Sprite icon, string name, float x)
    {
        var box = UiKit.Rect(card, name, new Vector2(0.5f, 0f), new Vector2(250f, 110f), new Vector2(x, 90f));
        UiKit.Image(box, null, Palette.Shadow.Color.WithAlpha(0.55f)).RaycastTarget = false;
        MenuLayout.Picture(box, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(50f, 0f));
        return MenuLayout.Label(box, name + "Text", "", 42f, new Vector2(0f, 0.5f), new Vector2(150f, 56f), new Vector2(165f, 0f));
    }
}
