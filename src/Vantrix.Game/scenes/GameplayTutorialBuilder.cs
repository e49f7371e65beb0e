using System.Numerics;
using Vantrix.Content.Art;
using Vantrix.Game.Race;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Scenes;

/// <summary>
/// The tutorial screen of the gameplay scene, over the HUD: the lesson's text across the upper
/// middle, under the HUD's top row, and the pressing finger below the car. Everything starts
/// hidden; the race hands the screen its car on the tutorial level.
/// </summary>
public static class GameplayTutorialBuilder
{
    public const int SortingOrder = GameplayHudBuilder.HudSortingOrder + 1;

    public const string AccelerateTitle = "HOLD TO DRIVE";
    public const string AccelerateLine = "hold the mouse button, Space or the Up arrow";
    public const string RotateTitle = "HOLD IN THE AIR TO SPIN";
    public const string RotateLine = "every full spin fills your boost";

    private static readonly Vector2 TextSize = new(980f, 130f);
    private static readonly Vector2 TextPosition = new(0f, 170f);
    private static readonly Vector2 HandSize = new(125f, 160f);
    private static readonly Vector2 FingerPosition = new(0f, -185f);

    public static GameplayTutorialUI Build(GameEngine engine, RaceController race)
    {
        var art = engine.Services.GetOrAdd(() => new TutorialArt());
        var canvas = UiKit.ScreenCanvas(engine, "GameplayTutorialCanvas", SortingOrder);
        var root = canvas.GameObject.RectTransform;
        var uiObject = root.GameObject.CreateChild("GameplayTutorialUI", rect: true);
        uiObject.RectTransform.Stretch();
        var ui = uiObject.AddComponent<GameplayTutorialUI>();
        ui.AppearTextAnimator = Hint(uiObject.RectTransform, "AccelerateText", AccelerateTitle, AccelerateLine);
        ui.RotateTextAnimator = Hint(uiObject.RectTransform, "RotateText", RotateTitle, RotateLine);
        ui.FingerAnimator = Finger(uiObject.RectTransform, art);
        race.GameplayTutorialUI = ui;
        return ui;
    }

    /// <summary>A lesson: a big white title with a dark rim and a smaller line under it, hidden.</summary>
    private static Animation Hint(RectTransform parent, string name, string title, string line)
    {
        var rect = UiKit.Rect(parent, name, new Vector2(0.5f, 0.5f), TextSize, TextPosition);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var titleRect = UiKit.Rect(rect, "Title", new Vector2(0.5f, 1f), new Vector2(TextSize.X, 86f), new Vector2(0f, -43f));
        var titleText = UiKit.Text(titleRect, title, 66f, Palette.TextLight.Color);
        titleText.OutlineColor = Palette.Shadow.Color.WithAlpha(0.85f);
        titleText.OutlineWidth = 5f;
        titleText.ShadowColor = Palette.Shadow.Color.WithAlpha(0.35f);
        titleText.ShadowOffset = new Vector2(0f, -6f);
        titleText.ShrinkToFit = true;
        var lineRect = UiKit.Rect(rect, "Line", new Vector2(0.5f, 0f), new Vector2(TextSize.X, 44f), new Vector2(0f, 24f));
        var lineText = UiKit.Text(lineRect, line, 32f, Palette.TextLight.Color);
        lineText.OutlineColor = Palette.Shadow.Color.WithAlpha(0.8f);
        lineText.OutlineWidth = 3f;
        lineText.ShrinkToFit = true;

        var animation = rect.GameObject.AddComponent<Animation>();
        animation.Add(new AnimationClip(GameplayTutorialUI.TextAppearAnimation, obj => TextAppear(obj, group)));
        animation.Add(new AnimationClip(GameplayTutorialUI.TextAppearImmediateAnimation, obj => TextAppearImmediate(obj, group)));
        animation.Add(new AnimationClip(GameplayTutorialUI.TextDisappearAnimation, obj => TextDisappear(obj, group)));
        rect.GameObject.SetActive(false);
        return animation;
    }

    /// <summary>The hand pointing up with the ring at its fingertip, pressing over and over once shown; hidden.</summary>
    private static Animation Finger(RectTransform parent, TutorialArt art)
    {
        var rect = UiKit.Rect(parent, "Finger", new Vector2(0.5f, 0.5f), HandSize, FingerPosition);
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var tip = new Vector2((TutorialArt.TipX - 0.5f) * HandSize.X, (0.5f - TutorialArt.TipY) * HandSize.Y);
        var ring = UiKit.Rect(rect, "Ring", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), tip);
        var ringGroup = ring.GameObject.AddComponent<CanvasGroup>();
        ringGroup.Alpha = 0f;
        UiKit.Image(ring, art.Ring, Color.White).RaycastTarget = false;
        var hand = UiKit.Rect(rect, "Hand", new Vector2(0.5f, 0.5f), HandSize);
        // Squeezed about the fingertip, so the tip stays on the ring.
        hand.Pivot = new Vector2(TutorialArt.TipX, 1f - TutorialArt.TipY);
        hand.AnchoredPosition = tip;
        UiKit.Image(hand, art.Hand, Color.White).RaycastTarget = false;
        var press = rect.GameObject.AddComponent<TutorialFingerPress>();
        press.Hand = hand;
        press.Ring = ring;
        press.RingGroup = ringGroup;

        var animation = rect.GameObject.AddComponent<Animation>();
        animation.Add(new AnimationClip(GameplayTutorialUI.FingerAppearAnimation, obj => FingerAppear(obj, group)));
        animation.Add(new AnimationClip(GameplayTutorialUI.FingerDisappearAnimation, obj => FingerDisappear(obj, group)));
        rect.GameObject.SetActive(false);
        return animation;
    }

    /// <summary>The hand rises into place from below as it fades in.</summary>
    private static Sequence FingerAppear(GameObject obj, CanvasGroup group)
    {
        var rect = obj.RectTransform;
        group.Alpha = 0f;
        rect.AnchoredPosition = FingerPosition - new Vector2(0f, 60f);
        obj.Transform.LocalScale = Vector3.One;
        return new Sequence()
            .Insert(0f, group.DOFade(1f, 0.35f).SetEase(Ease.OutQuad))
            .Insert(0f, rect.DOAnchorPos(FingerPosition, 0.5f).SetEase(Ease.OutBack));
    }

    /// <summary>The hand drops away as it fades out, then goes.</summary>
    private static Sequence FingerDisappear(GameObject obj, CanvasGroup group) =>
        new Sequence()
            .Insert(0f, group.DOFade(0f, 0.35f).SetEase(Ease.InQuad))
            .Insert(0f, obj.RectTransform.DOAnchorPos(FingerPosition - new Vector2(0f, 60f), 0.35f).SetEase(Ease.InQuad))
            .AppendCallback(() => obj.SetActive(false));

    /// <summary>The lesson pops in from small, overshooting a little.</summary>
    private static Sequence TextAppear(GameObject obj, CanvasGroup group)
    {
        group.Alpha = 0f;
        obj.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        return new Sequence()
            .Insert(0f, group.DOFade(1f, 0.25f).SetEase(Ease.OutQuad))
            .Insert(0f, obj.Transform.DOScale(1f, 0.45f).SetEase(Ease.OutBack));
    }

    /// <summary>The lesson is there at once, with a quick pulse to catch the eye.</summary>
    private static Sequence TextAppearImmediate(GameObject obj, CanvasGroup group)
    {
        group.Alpha = 1f;
        obj.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        return new Sequence().Insert(0f, obj.Transform.DOScale(1f, 0.2f).SetEase(Ease.OutQuad));
    }

    /// <summary>The lesson swells a little as it fades away, then goes.</summary>
    private static Sequence TextDisappear(GameObject obj, CanvasGroup group) =>
        new Sequence()
            .Insert(0f, group.DOFade(0f, 0.4f).SetEase(Ease.InQuad))
            .Insert(0f, obj.Transform.DOScale(1.12f, 0.4f).SetEase(Ease.OutQuad))
            .AppendCallback(() => obj.SetActive(false));
}
