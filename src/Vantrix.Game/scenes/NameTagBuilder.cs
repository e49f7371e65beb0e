/*
 * Builds two kinds of name tag, each with a flag, an empty name label and a component that holds
 * references to them. Both methods switch the object off before adding anything, so the component
 * has all its fields before it first becomes active. CarTag leaves the object off for the race to
 * show, while Nickname switches it on at the end. The flag begins as the unknown one because no
 * user is known yet.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The two name tags: the car tag that follows a car in a race (flag and name on a dark pill,
/// a thin boost bar under the player's), and the flag-and-name pair that centres itself on a card.
/// </summary>
public static class NameTagBuilder
{
    public const float TagHeight = 30f;
    public const float TagFontSize = 18f;
    public const float FlagHeight = 18f;
    public const float BoostBarHeight = 8f;
    private const float BoostBarGap = 3f;

    /// <summary>A car tag, inactive until the race puts it on a car; its pivot is its centre.</summary>
    public static CarIndicator CarTag(RectTransform parent, RaceHudArt hud, string name)
    {
        var obj = parent.GameObject.CreateChild(name, rect: true);
        obj.SetActive(false);
        var rect = obj.RectTransform;
        // Anchoring to the parent's bottom-left corner makes the tag's position count from there.
        rect.SetAnchors(Vector2.Zero);
        // The height is 30 + 8 + 3 = 41: the boost bar at the bottom, the gap, then the pill. It
        // stays the same whether or not the bar is shown.
        rect.SizeDelta = new Vector2(160f, TagHeight + BoostBarHeight + BoostBarGap);
        var group = obj.AddComponent<CanvasGroup>();
        // Tags lie over the race screen, so the group lets touches through to whatever is beneath.
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var bottom = new Vector2(0.5f, 0f);
        var back = UiKit.Rect(rect, "Back", bottom, new Vector2(120f, TagHeight), new Vector2(0f, BoostBarHeight + BoostBarGap));
        back.Pivot = bottom;
        UiKit.Image(back, hud.TagBack, Color.White, ImageType.Sliced).RaycastTarget = false;

        // Measured from the bottom this is 8 + 3 + 15 = 26, the middle of the pill, which spans 11
        // to 41; flag and name both centre on it.
        var middle = BoostBarHeight + BoostBarGap + TagHeight / 2f;
        var flag = UiKit.Rect(rect, "Flag", bottom, new Vector2(CarIndicator.FlagWidth, FlagHeight), new Vector2(0f, middle));
        var flagImage = UiKit.Image(flag, hud.UnknownFlag, Color.White);
        flagImage.RaycastTarget = false;
        var label = UiKit.Rect(rect, "Name", bottom, new Vector2(120f, TagHeight), new Vector2(0f, middle));
        // Flag and name both start at x = 0 and have yet to be spread along the pill. The left
        // pivot makes the label's x the start of the text, whatever the name's length.
        label.Pivot = new Vector2(0f, 0.5f);
        var text = UiKit.Text(label, "", TagFontSize, Palette.TextLight.Color, TextAnchor.MiddleLeft);
        text.ShadowColor = Palette.Shadow.Color.WithAlpha(0.6f);
        text.ShadowOffset = new Vector2(0f, -2f);

        var barBack = UiKit.Rect(rect, "BoosterParent", bottom, new Vector2(120f, BoostBarHeight));
        barBack.Pivot = bottom;
        UiKit.Image(barBack, hud.TagBack, Color.White, ImageType.Sliced).RaycastTarget = false;
        var mask = UiKit.Rect(barBack, "BoosterFillMask", new Vector2(0f, 0.5f), new Vector2(120f, BoostBarHeight));
        mask.Pivot = new Vector2(0f, 0.5f);
        // The fill begins with no width, so the bar starts empty; with its pivot on the left,
        // widening it fills the bar from left to right.
        var fill = UiKit.Rect(mask, "BoosterIconFill", new Vector2(0f, 0.5f), new Vector2(0f, BoostBarHeight));
        fill.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(fill, hud.BoostBarFill, Color.White, ImageType.Sliced).RaycastTarget = false;

        var tag = obj.AddComponent<CarIndicator>();
        // As a pivot this is the left edge at the height of the pill's middle, 26 / 41 or about
        // 0.63. A tag placed by it lines up on its name and not on the middle of pill and bar
        // together.
        tag.PivotBeside = new Vector2(0f, (BoostBarHeight + BoostBarGap + TagHeight / 2f) / rect.SizeDelta.Y);
        tag.FlagImage = flagImage;
        tag.NameText = text;
        tag.CanvasGroup = group;
        tag.Back = back;
        tag.BoosterParent = barBack;
        tag.BoosterFillMask = mask;
        tag.BoosterIconFill = fill;
        return tag;
    }

    /// <summary>
    /// A flag and a name that centre together on <paramref name="position"/> of the parent once the
    /// name is known (<see cref="NicknameDisplayer.InitUser"/>).
    /// </summary>
    public static NicknameDisplayer Nickname(RectTransform parent, RaceHudArt hud, Vector2 anchor, Vector2 position, float fontSize, Color textColor)
    {
        // The measures follow the font size, so the pair keeps its proportions: size 20 gives a
        // flag 31.5 by 21 and a gap of 7.
        var flagHeight = fontSize * 1.05f;
        var flagWidth = flagHeight * 1.5f;
        var gap = fontSize * 0.35f;
        var obj = parent.GameObject.CreateChild("NicknameDisplayer", rect: true);
        obj.SetActive(false);
        var rect = obj.RectTransform;
        rect.SetAnchors(anchor);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(flagWidth + gap + NicknameDisplayer.ReferenceNameWidth, fontSize * 1.4f);
        var group = obj.AddComponent<CanvasGroup>();

        // Flag and name hang on a child without size, so they can shift together to centre a real
        // name while the outer rect stays where the caller put it.
        var pair = UiKit.Rect(rect, "Parent", new Vector2(0.5f, 0.5f), Vector2.Zero);
        // This is the left end of the pair when centred for a name of the reference width. At font
        // size 20 and a width of 200 it is -(31.5 + 7 + 200) / 2 = -119.25, so the flag's centre
        // is at -103.5 and the name starts at -80.75.
        var left = -(flagWidth + gap + NicknameDisplayer.ReferenceNameWidth) / 2f;
        var flag = UiKit.Rect(pair, "Flag", new Vector2(0.5f, 0.5f), new Vector2(flagWidth, flagHeight), new Vector2(left + flagWidth / 2f, 0f));
        var flagImage = UiKit.Image(flag, hud.UnknownFlag, Color.White);
        flagImage.RaycastTarget = false;
        var label = UiKit.Rect(pair, "Name", new Vector2(0.5f, 0.5f), new Vector2(400f, fontSize * 1.4f), new Vector2(left + flagWidth + gap, 0f));
        label.Pivot = new Vector2(0f, 0.5f);
        var text = UiKit.Text(label, "", fontSize, textColor, TextAnchor.MiddleLeft);

        var displayer = obj.AddComponent<NicknameDisplayer>();
        displayer.Parent = pair;
        displayer.FlagImage = flagImage;
        displayer.NameText = text;
        displayer.CanvasGroup = group;
        obj.SetActive(true);
        return displayer;
    }
}
