/*
 * Builds the race HUD on two canvases, one for the cars' name tags and one above it for the fixed
 * gauges, and connects them to the race. Build creates the GameplayUI on an inactive object, lets
 * the helpers create the widgets and store or return the parts that change during a race, then
 * activates it and gives it to the RaceController. The place card, boost gauge and minimap share a
 * top row that shrinks as one, while the countdown hangs outside that row. The countdown is an
 * animation clip whose sequence is timed from the sound's beat and the race's own countdown
 * length.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Content.Sound;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The race HUD of the gameplay scene: the place card top left, the minimap top centre, the
/// boost gauge top right, the countdown in the middle, and under them the cars' name tags.
/// </summary>
public static class GameplayHudBuilder
{
    public const int NameTagSortingOrder = 4;
    /// <summary>
    /// The tutorial canvas takes this value plus one and the end-of-race page uses 10, so a change
    /// here must keep tags, HUD, tutorial and end page in that order.
    /// </summary>
    public const int HudSortingOrder = 5;
    /// <summary>
    /// Sets how many widgets are made in advance: eight name tags, and on the minimap seven
    /// pointers for the others plus the player's own. A race with more cars would have no widgets
    /// for the rest.
    /// </summary>
    public const int MaxCars = 8;

    public const float MinimapWidth = 460f;
    public const float MinimapHeight = 22f;
    public const float MyPointerSize = 30f;
    public const float OtherPointerSize = 22f;
    public const float BoostTrackWidth = 190f;
    public const float BoostTrackHeight = 30f;
    private const float BoostTrackInset = 5f;

    /// <summary>
    /// The place card, the minimap and the boost gauge side by side along the top with room
    /// between them; on a narrower screen the row shrinks as a whole.
    /// </summary>
    public static readonly Vector2 TopRowMinSize = new(1200f, 140f);

    /// <summary>
    /// GameArt is fetched with Get and so must be registered beforehand, while the HUD art is made
    /// on demand. The race is only stored in the widgets here, and receives the finished HUD at the
    /// end.
    /// </summary>
    public static GameplayUI Build(GameEngine engine, RaceController race)
    {
        var art = engine.Services.Get<GameArt>();
        var hud = engine.Services.GetOrAdd(() => new RaceHudArt());

        var tagCanvas = UiKit.ScreenCanvas(engine, "NameTagCanvas", NameTagSortingOrder);
        // The tags ride on the world, which the camera scales with the window's height: so do they.
        tagCanvas.MatchWidthOrHeight = 1f;
        var tagRoot = tagCanvas.GameObject.RectTransform;
        var nameTags = tagCanvas.GameObject.AddComponent<RaceNameTags>();
        // Made back to front: the tags of cars nearer the camera, the player's first of all, draw on top.
        var tags = new CarIndicator[MaxCars];
        for (var i = MaxCars - 1; i >= 0; i--)
        {
            tags[i] = NameTagBuilder.CarTag(tagRoot, hud, "CarIndicator" + i);
        }
        nameTags.CarIndicators = tags;

        var canvas = UiKit.ScreenCanvas(engine, "GameplayCanvas", HudSortingOrder);
        var root = canvas.GameObject.RectTransform;
        var uiObject = root.GameObject.CreateChild("GameplayUI", rect: true);
        // Kept inactive until every reference below is set, so GameplayUI is not active half
        // wired.
        uiObject.SetActive(false);
        uiObject.RectTransform.Stretch();
        var ui = uiObject.AddComponent<GameplayUI>();
        ui.RaceController = race;
        ui.NameTags = nameTags;
        // Wide without limit but never taller than 140. A parent of 900 by 800 gives a scale of
        // 900/1200 = 0.75 and a size of 1200 by 140, which appears as 900 by 105; the top-centre
        // pivot keeps it against the upper edge as it shrinks.
        var topRow = FitInParent.Group(uiObject.RectTransform, "TopRow", new Vector2(0.5f, 1f), TopRowMinSize, new Vector2(float.PositiveInfinity, TopRowMinSize.Y));
        BuildPlace(ui, topRow, art);
        BuildBoostGauge(ui, topRow, art, hud);
        ui.Minimap = BuildMinimap(topRow, art, hud, race);
        // A child of the whole HUD and not of the top row, so a narrow screen does not shrink it
        // with the gauges.
        ui.StartCounterAnimator = BuildCountdown(uiObject.RectTransform);
        uiObject.SetActive(true);
        race.GameplayUI = ui;
        return ui;
    }

    /// <summary>
    /// The place is right-aligned and the count left-aligned, in boxes that meet at x = 18, so the
    /// two read as one figure however wide the digits are. Both start empty.
    /// </summary>
    private static void BuildPlace(GameplayUI ui, RectTransform parent, GameArt art)
    {
        var card = UiKit.Rect(parent, "PlaceCard", new Vector2(0f, 1f), new Vector2(164f, 104f), new Vector2(102f, -66f));
        UiKit.Image(card, art.RoundedPanel, Color.White, ImageType.Sliced).RaycastTarget = false;
        var order = UiKit.Rect(card, "OrderText", new Vector2(0.5f, 0.5f), new Vector2(80f, 90f), new Vector2(-22f, 2f));
        var orderText = UiKit.Text(order, "", 76f, Palette.Accent.Color, TextAnchor.MiddleRight);
        orderText.OutlineColor = Palette.Accent.Color.WithAlpha(0.35f);
        orderText.ShadowColor = Palette.Shadow.Color.WithAlpha(0.25f);
        var count = UiKit.Rect(card, "ParticipantText", new Vector2(0.5f, 0.5f), new Vector2(64f, 50f), new Vector2(50f, -12f));
        var countText = UiKit.Text(count, "", 34f, Palette.TextDark.Color.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        ui.OrderText = orderText;
        ui.ParticipantText = countText;
    }

    private static void BuildBoostGauge(GameplayUI ui, RectTransform parent, GameArt art, RaceHudArt hud)
    {
        var card = UiKit.Rect(parent, "BoosterParent", new Vector2(1f, 1f), new Vector2(290f, 84f), new Vector2(-165f, -56f));
        UiKit.Image(card, art.RoundedPanel, Color.White, ImageType.Sliced).RaycastTarget = false;

        var icon = UiKit.Rect(card, "BoosterIcon", new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(46f, 0f));
        UiKit.Image(icon, hud.BoostIcon, Palette.TextDark.Color.WithAlpha(0.22f)).RaycastTarget = false;
        // The coloured copy lies exactly over the faint one and is revealed vertically by its fill
        // amount, starting from nothing.
        var iconFill = UiKit.Rect(icon, "BoosterIconFill", new Vector2(0.5f, 0.5f), new Vector2(56f, 56f));
        var iconImage = UiKit.Image(iconFill, hud.BoostIcon, Palette.Blue.Lighter(0.2f).Color, ImageType.Filled);
        iconImage.FillMethod = FillMethod.Vertical;
        iconImage.FillAmount = 0f;
        iconImage.RaycastTarget = false;

        // Placed from the card's left edge by its centre, so half the width is added: 82 + 95 =
        // 177, which puts the track between 82 and 272 on a card of 290.
        var track = UiKit.Rect(card, "BoosterTrack", new Vector2(0f, 0.5f), new Vector2(BoostTrackWidth, BoostTrackHeight), new Vector2(82f + BoostTrackWidth / 2f, 0f));
        UiKit.Image(track, art.LoadingBarBack, Color.White, ImageType.Sliced).RaycastTarget = false;
        var inner = UiKit.Stretched(track, "BoosterRectTransform");
        inner.Stretch(BoostTrackInset, BoostTrackInset, BoostTrackInset, BoostTrackInset);
        // Mask and bar both start with no width and pivot on their left edge, so widening them
        // grows the gauge to the right only. Their height is the track's less the inset on both
        // sides, 30 - 10 = 20.
        var mask = UiKit.Rect(inner, "BoosterMaskFill", new Vector2(0f, 0.5f), new Vector2(0f, BoostTrackHeight - 2f * BoostTrackInset));
        mask.Pivot = new Vector2(0f, 0.5f);
        var bar = UiKit.Rect(mask, "BoosterIconFill2", new Vector2(0f, 0.5f), new Vector2(0f, BoostTrackHeight - 2f * BoostTrackInset));
        bar.Pivot = new Vector2(0f, 0.5f);
        UiKit.Image(bar, hud.BoostBarFill, Color.White, ImageType.Sliced).RaycastTarget = false;

        ui.BoosterParent = card.GameObject;
        // The inset area is handed over because it is the room the bar may fill: 190 - 10 = 180
        // wide.
        ui.BoosterRectTransform = inner;
        ui.BoosterMaskFill = mask;
        ui.BoosterIconFill = iconImage;
        ui.BoosterIconFill2 = bar;
    }

    private static Minimap BuildMinimap(RectTransform parent, GameArt art, RaceHudArt hud, RaceController race)
    {
        var rect = UiKit.Rect(parent, "Minimap", new Vector2(0.5f, 1f), new Vector2(MinimapWidth, MinimapHeight), new Vector2(0f, -50f));
        UiKit.Image(rect, art.LoadingBarBack, Color.White, ImageType.Sliced).RaycastTarget = false;
        var finish = UiKit.Rect(rect, "Finish", new Vector2(1f, 0.5f), new Vector2(44f, 44f), new Vector2(12f, 16f));
        UiKit.Image(finish, hud.FinishFlag, Color.White).RaycastTarget = false;

        var others = new List<RectTransform>();
        // All the rivals' pointers are made up front but hidden, so a race with fewer cars leaves
        // no stray markers.
        for (var i = 0; i < MaxCars - 1; i++)
        {
            var pointer = Pointer(rect, hud, "OtherPointer" + (i + 1), OtherPointerSize, Palette.SkyBottom.Mix(Palette.Panel, 0.5f).Color);
            pointer.GameObject.SetActive(false);
            others.Add(pointer);
        }
        // Made after the others so that the player's pointer draws over them where cars are close
        // together.
        var mine = Pointer(rect, hud, "MyCarPointer", MyPointerSize, Palette.Accent.Color);

        var minimap = rect.GameObject.AddComponent<Minimap>();
        minimap.RaceController = race;
        minimap.MyCarPointer = mine;
        minimap.OtherPointerList = others;
        return minimap;
    }

    /// <summary>
    /// Anchored to the left end of the strip and started at Minimap.EndMargin, so moving a pointer
    /// along the race only means changing its x.
    /// </summary>
    private static RectTransform Pointer(RectTransform minimap, RaceHudArt hud, string name, float size, Color colour)
    {
        var pointer = UiKit.Rect(minimap, name, new Vector2(0f, 0.5f), new Vector2(size, size), new Vector2(Minimap.EndMargin, 0f));
        UiKit.Image(pointer, hud.MapPointer, colour).RaycastTarget = false;
        return pointer;
    }

    private static Animation BuildCountdown(RectTransform parent)
    {
        var rect = UiKit.Rect(parent, "StartCounter", new Vector2(0.5f, 0.5f), new Vector2(520f, 240f), new Vector2(0f, 215f));
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        // Invisible until the clip plays, and never in the way of the pointer, though it lies
        // across the middle of the screen.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var text = UiKit.Text(rect, "", 170f, Palette.TextLight.Color);
        text.OutlineColor = Palette.Shadow.Color.WithAlpha(0.85f);
        text.OutlineWidth = 6f;
        text.ShadowColor = Palette.Shadow.Color.WithAlpha(0.35f);
        text.ShadowOffset = new Vector2(0f, -8f);
        var animation = rect.GameObject.AddComponent<Animation>();
        animation.Add(new AnimationClip(GameplayUI.StartCounterAnimationName, obj => CountdownSequence(obj, text, group)));
        return animation;
    }

    /// <summary>
    /// CountdownSequence treats the first three entries as digits and the fourth as the start;
    /// adding or removing one means changing its tests against 3 and the start time of 3 beats as
    /// well.
    /// </summary>
    private static readonly string[] CountdownTexts = ["3", "2", "1", "GO!"];

    /// <summary>
    /// "3", "2", "1" on the beeps of the countdown sound, each popping in and fading before the
    /// next, then "GO!" in green as the cars start, held a moment and blown away.
    /// </summary>
    private static Sequence CountdownSequence(GameObject obj, Text text, CanvasGroup group)
    {
        var sequence = new Sequence();
        var beat = RaceCues.BeatSeconds;
        for (var i = 0; i < CountdownTexts.Length; i++)
        {
            // These three are declared inside the loop so that each callback keeps its own label
            // and colour when it runs later.
            var at = i * beat;
            var label = CountdownTexts[i];
            var colour = i < 3 ? Palette.TextLight.Color : Palette.Green.Lighter(0.15f).Color;
            // Each beat has to restore the full alpha and the large scale, since the previous
            // digit ended faded out at normal size. It is inserted before the tween at the same
            // moment so that the pop starts from 1.9.
            sequence.InsertCallback(at, () =>
            {
                text.Value = label;
                text.Color = colour;
                group.Alpha = 1f;
                obj.Transform.LocalScale = new Vector3(1.9f, 1.9f, 1f);
            });
            sequence.Insert(at, obj.Transform.DOScale(1f, 0.32f).SetEase(Ease.OutBack));
            if (i < 3)
            {
                // The fade runs from 62% to 92% of the beat, leaving a short blank before the next
                // digit. "GO!" is left out because it has its own exit below.
                sequence.Insert(at + beat * 0.62f, group.DOFade(0f, beat * 0.3f).SetEase(Ease.InQuad));
            }
        }
        var go = 3 * beat;
        // Adding go back cancels it, so the exit starts 0.35 after CountdownSeconds whatever the
        // beat, and ends 0.35 later. With a beat of 1 and a countdown of 3, say, "GO!" appears at
        // 3, starts to leave at 3.35 and is gone at 3.7.
        var hold = RaceController.CountdownSeconds - go + 0.35f;
        sequence.Insert(go + hold, obj.Transform.DOScale(1.5f, 0.35f).SetEase(Ease.OutQuad));
        sequence.Insert(go + hold, group.DOFade(0f, 0.35f).SetEase(Ease.OutQuad));
        return sequence;
    }
}
