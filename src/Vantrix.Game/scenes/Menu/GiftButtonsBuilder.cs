/*
 * Builds the free gift and crown gift buttons and returns the components that run them. Build
 * splits the strip's width in two and has Card make the common part of each button: background,
 * Button, pulsing glow, icon and title. BuildFree and BuildCrown then add the component for that
 * gift and fill in its references, so Card has to run first, as both fetch the Button it added.
 * The label helpers keep the waiting, open and loading texts in the same places on both cards, and
 * the crown card also gets a progress bar.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Progression;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes.Menu;

/// <summary>
/// The two gift buttons side by side under the play buttons: the free gift and the crown gift,
/// each a card with its picture on the left and its title and state on the right.
/// </summary>
internal static class GiftButtonsBuilder
{
    public const float Height = 120f;
    private const float Gap = 30f;
    /// <summary>
    /// Offsets from the card's centre. On a card 390 wide the icon covers -180 to -80 and the text
    /// column -70 to 180, so the two stay clear of each other.
    /// </summary>
    private const float IconX = -130f;
    private const float InfoX = 55f;
    private const float InfoWidth = 250f;

    /// <summary>The bar of crowns is laid out at its own size (700 units for ten crowns) and shown at this scale.</summary>
    private const float CrownBarScale = 0.3f;

    /// <summary>Builds both buttons across <paramref name="strip"/>; their top bar is wired once it exists.</summary>
    public static (FreeGiftUI Free, CrownGiftUI Crown) Build(RectTransform strip, MenuArt menuArt, MainMenuUI menu)
    {
        // SizeDelta is the real width only while the strip has a fixed size instead of stretched
        // anchors. For a strip of 810 each card is (810 - 30) / 2 = 390 wide, with centres at -210
        // and 210.
        var width = (strip.SizeDelta.X - Gap) / 2f;
        var free = Card(strip, menuArt, "FreeGiftButton", menuArt.Gift, "FREE GIFT", new Vector2(-(width + Gap) / 2f, 0f), width, out var freeGlow);
        var crown = Card(strip, menuArt, "CrownGiftButton", menuArt.Crown, "CROWN GIFT", new Vector2((width + Gap) / 2f, 0f), width, out var crownGlow);
        return (BuildFree(free, freeGlow, menu), BuildCrown(crown, crownGlow, menuArt, menu));
    }

    private static FreeGiftUI BuildFree(RectTransform card, GameObject glow, MainMenuUI menu)
    {
        var ui = card.GameObject.AddComponent<FreeGiftUI>();
        // Relies on Card having added the Button; without it the reference would be null despite
        // the exclamation mark.
        ui.FreeGiftButton = card.GameObject.GetComponent<Button>()!;
        ui.ReadyGlow = glow;
        ui.MainMenuUI = menu;
        ui.NextInText = NextInLabel(card, new Vector2(InfoX, -4f));
        ui.TimeText = TimeLabel(card);
        ui.OpenText = OpenLabel(card);
        ui.Loading = LoadingLabel(card);
        return ui;
    }

    private static CrownGiftUI BuildCrown(RectTransform card, GameObject glow, MenuArt menuArt, MainMenuUI menu)
    {
        var ui = card.GameObject.AddComponent<CrownGiftUI>();
        ui.CrownGiftButton = card.GameObject.GetComponent<Button>()!;
        ui.ReadyGlow = glow;
        ui.MainMenuUI = menu;
        ui.TimeText = TimeLabel(card);
        // The crown gift's "next in" goes with its time: both show while the gift rests.
        NextInLabel(ui.TimeText.Rect, new Vector2(0f, 28f));
        ui.OpenText = OpenLabel(card);
        ui.Loading = LoadingLabel(card);

        // Ten crowns make 700 units, which the scale below brings down to 210, inside the text
        // column's 250. Everything under this object is therefore measured in unscaled units.
        var bar = UiKit.Rect(card, "FillBarParent", new Vector2(0.5f, 0.5f),
            new Vector2(CrownGiftUI.FillPerCrown * GiftController.CrownsForGift, CrownGiftUI.FillHeight), new Vector2(InfoX, -22f));
        bar.LocalScale = new Vector3(CrownBarScale, CrownBarScale, 1f);
        var track = UiKit.Stretched(bar, "FillBarTrack");
        // Negative insets push the track 16 units beyond the bar on each side, about 5 once
        // scaled, which leaves a rim around the fill.
        track.Stretch(-16f, -16f, -16f, -16f);
        UiKit.Image(track, menuArt.CrownBarBack, Color.White, ImageType.Sliced).RaycastTarget = false;
        // Starts at zero width. Anchor and pivot are both at the left edge, so setting a greater
        // width makes the fill grow to the right only.
        var fill = UiKit.Rect(bar, "FillBar", new Vector2(0f, 0.5f), new Vector2(0f, CrownGiftUI.FillHeight));
        fill.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(fill, menuArt.CrownBarFill, Color.White, ImageType.Sliced).RaycastTarget = false;
        // Scaled by 0.3, the size of 104 reads as about 31, in line with the card's title of 30.
        var count = MenuLayout.Label(bar, "FillBarText", "", 104f, new Vector2(0.5f, 0.5f), new Vector2(680f, 140f));
        // Replaces the outline Label derives from the size, 104 / 14 or about 7.4, with a heavier
        // one that is still 3 units wide after scaling.
        count.OutlineWidth = 10f;
        ui.FillBarParent = bar.GameObject;
        ui.FillBar = fill;
        ui.FillBarText = count;
        return ui;
    }

    private static RectTransform Card(RectTransform strip, MenuArt menuArt, string name, Platform.Rendering.Sprite icon, string title, Vector2 centre,
        float width, out GameObject glow)
    {
        var card = UiKit.Rect(strip, name, new Vector2(0.5f, 0.5f), new Vector2(width, Height), centre);
        UiKit.Image(card, menuArt.Card, Color.White, ImageType.Sliced);
        card.GameObject.AddComponent<Button>();

        // At 190 units the glow is taller than the 120 unit card and spills over its edges. It is
        // made before the icon and shares its column, so it lies behind it.
        var light = MenuLayout.Picture(card, "ReadyGlow", menuArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(190f, 190f), new Vector2(IconX, 0f));
        light.Color = Palette.Sun.Color;
        // A loop count of -1 repeats without end, and Yoyo runs every second pass backwards, so
        // the glow swells and shrinks without a jump.
        light.Rect.DOScale(1.15f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        glow = light.GameObject;
        MenuLayout.Picture(card, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(IconX, 2f));
        MenuLayout.Label(card, "Title", title, 30f, new Vector2(0.5f, 0.5f), new Vector2(InfoWidth, 36f), new Vector2(InfoX, 30f));
        return card;
    }

    /// <summary>
    /// The parent decides what the position means: -4 from the card's centre for the free gift, 28
    /// above the time for the crown gift. As the time sits at -32, both end up at the same height.
    /// </summary>
    private static Text NextInLabel(RectTransform parent, Vector2 position)
    {
        var label = MenuLayout.Label(parent, "NextInText", "NEXT IN", 23f, new Vector2(0.5f, 0.5f), new Vector2(InfoWidth, 26f), position);
        label.Color = Palette.SkyBottom.Color;
        return label;
    }

    private static Text TimeLabel(RectTransform card) =>
        MenuLayout.Label(card, "TimeText", "", 34f, new Vector2(0.5f, 0.5f), new Vector2(InfoWidth, 40f), new Vector2(InfoX, -32f));

    private static Text OpenLabel(RectTransform card)
    {
        // Shares its centre with the loading label, so the two are meant to show one at a time.
        var label = MenuLayout.Label(card, "OpenText", "OPEN!", 46f, new Vector2(0.5f, 0.5f), new Vector2(InfoWidth, 56f), new Vector2(InfoX, -18f));
        label.Color = Palette.Gold.Lighter(0.25f).Color;
        return label;
    }

    private static GameObject LoadingLabel(RectTransform card)
    {
        var label = MenuLayout.Label(card, "Loading", "...", 46f, new Vector2(0.5f, 0.5f), new Vector2(InfoWidth, 56f), new Vector2(InfoX, -18f));
        // Hidden from the start, and returned as an object instead of a text because it is only
        // switched on and off.
        label.GameObject.SetActive(false);
        return label.GameObject;
    }
}
