/*
 * Builds the ad canvas in code and hands its parts to an AdvertisementScreenUI, which gets
 * references to whatever it has to change later. Build makes the canvas and the screen component,
 * then the banner, then the card, so the card comes after the banner among the root's children.
 * Both are left inactive, so nothing shows until one of them is activated.
 */
using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>The screen the local ad network draws on: the advertisement card and the banner strip, over every other canvas.</summary>
public static class AdvertisementScreenBuilder
{
    public const int SortingOrder = 1000;
    public const float BannerStripHeight = 68f;
    private const float CornerButtonSize = 64f;
    /// <summary>
    /// Offset from the card's top right corner. With the pivot at the centre, half of the 64-unit
    /// button is 32, which leaves a 20-unit margin to both edges.
    /// </summary>
    private static readonly Vector2 CornerButtonPosition = new(-52f, -52f);

    /// <summary>
    /// AdArt is created here if the services have none yet, but GameArt is only looked up, so it
    /// has to be registered before this is called.
    /// </summary>
    public static AdvertisementScreenUI Build(GameEngine engine, Transform parent)
    {
        var art = engine.Services.GetOrAdd(() => new AdArt());
        var canvas = UiKit.Canvas(engine, "AdvertisementCanvas", SortingOrder, parent);
        var root = canvas.GameObject.RectTransform;
        var screen = canvas.GameObject.AddComponent<AdvertisementScreenUI>();
        screen.Art = art;
        BuildBanner(screen, root);
        BuildCard(screen, root, art, engine.Services.Get<GameArt>());
        return screen;
    }

    private static void BuildBanner(AdvertisementScreenUI screen, RectTransform root)
    {
        var strip = UiKit.Rect(root, "AdBanner", new Vector2(0.5f, 0f), new Vector2(0f, BannerStripHeight));
        // Anchoring from 0 to 1 across makes the strip follow the canvas width, which is why its
        // own width is given as 0; only the height is fixed.
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        screen.BannerBackground = UiKit.Image(strip, null, Color.White);

        var edge = UiKit.Rect(strip, "AdBannerEdge", new Vector2(0.5f, 1f), new Vector2(0f, 3f));
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = new Vector2(1f, 1f);
        // The pivot at the bottom, on an anchor at the strip's top, puts this 3-unit line just
        // above the strip instead of over its 68 units.
        edge.Pivot = new Vector2(0.5f, 0f);
        UiKit.Image(edge, null, Palette.Shadow.Color.WithAlpha(0.25f)).RaycastTarget = false;

        var creative = UiKit.Rect(strip, "AdBannerCreative", new Vector2(0.5f, 0.5f), AdArt.BannerSize);
        screen.BannerCreative = UiKit.Image(creative, null, Color.White);
        screen.Banner = strip.GameObject;
        // Hidden only after the whole strip is built; the screen keeps the object in Banner to
        // show it.
        strip.GameObject.SetActive(false);
    }

    private static void BuildCard(AdvertisementScreenUI screen, RectTransform root, AdArt art, GameArt gameArt)
    {
        var card = UiKit.Stretched(root, "AdCard");
        screen.CardBackdrop = UiKit.Image(card, null, Color.Black);
        screen.Card = card.GameObject;

        var poster = UiKit.Stretched(card, "AdPoster");
        screen.Poster = UiKit.Image(poster, null, Color.White);
        // The poster keeps its proportions, so where its shape differs from the screen's, the
        // black backdrop fills the rest.
        screen.Poster.PreserveAspect = true;
        screen.Poster.RaycastTarget = false;

        var track = UiKit.Rect(card, "AdProgressTrack", new Vector2(0.5f, 0f), new Vector2(0f, 8f));
        track.AnchorMin = new Vector2(0f, 0f);
        track.AnchorMax = new Vector2(1f, 0f);
        track.Pivot = new Vector2(0.5f, 0f);
        UiKit.Image(track, null, Palette.Shadow.Color.WithAlpha(0.45f)).RaycastTarget = false;
        // The bar covers the whole track and is drawn as a horizontal fill, so progress changes
        // how much of it is filled, not its size.
        var fill = UiKit.Stretched(track, "AdProgress");
        screen.Progress = UiKit.Image(fill, null, Palette.Gold.Color, ImageType.Filled);
        screen.Progress.FillMethod = FillMethod.Horizontal;
        screen.Progress.RaycastTarget = false;

        var badge = UiKit.Rect(card, "AdBadge", new Vector2(0f, 1f), new Vector2(58f, 32f), new Vector2(24f, -24f));
        badge.Pivot = new Vector2(0f, 1f);
        UiKit.Image(badge, art.Pill, Palette.Gold.Color, ImageType.Sliced).RaycastTarget = false;
        UiKit.Text(UiKit.Stretched(badge, "AdBadgeLabel"), "Ad", 24f, Palette.TextDark.Color);

        // Takes the same place and size as the close button, which is added later and so lies over
        // it if both are active.
        var countdown = UiKit.Rect(card, "AdCountdown", new Vector2(1f, 1f), new Vector2(CornerButtonSize, CornerButtonSize), CornerButtonPosition);
        UiKit.Image(countdown, gameArt.Circle, Palette.Shadow.Color.WithAlpha(0.8f)).RaycastTarget = false;
        screen.CountdownText = UiKit.Text(UiKit.Stretched(countdown, "AdCountdownSeconds"), "", 30f, Palette.TextLight.Color);
        screen.CountdownParent = countdown.GameObject;

        var close = UiKit.Rect(card, "AdCloseButton", new Vector2(1f, 1f), new Vector2(CornerButtonSize, CornerButtonSize), CornerButtonPosition);
        UiKit.Image(close, art.Close, Color.White);
        screen.CloseButton = close.GameObject.AddComponent<Button>();
        screen.CloseButton.Clicked += screen.OnCloseButtonClicked;

        var reward = UiKit.Rect(card, "AdReward", new Vector2(1f, 1f), new Vector2(250f, 46f), new Vector2(-100f, -52f));
        // The pivot at the right end keeps that end 100 units from the card's edge, level with the
        // corner button's centre: the button reaches 52 + 32 = 84 units in, leaving a gap of 16.
        reward.Pivot = new Vector2(1f, 0.5f);
        // Set before the background is made, because the pill starts in the pending colour; the
        // paid colour is only stored for the screen to use.
        screen.RewardPendingColor = Palette.Shadow.Color.WithAlpha(0.8f);
        screen.RewardPaidColor = Palette.Green.Darker(0.1f).Color;
        screen.RewardBackground = UiKit.Image(reward, art.Pill, screen.RewardPendingColor, ImageType.Sliced);
        screen.RewardBackground.RaycastTarget = false;
        screen.RewardText = UiKit.Text(UiKit.Stretched(reward, "AdRewardLabel"), "", 26f, Palette.TextLight.Color);
        screen.RewardParent = reward.GameObject;

        card.GameObject.SetActive(false);
    }
}
