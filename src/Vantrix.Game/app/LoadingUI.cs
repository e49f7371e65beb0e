using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.App;

/// <summary>
/// The starter scene's loading bar over the splash picture. It creeps towards the end while
/// start-up runs, jumps to 100 % when start-up is done, and goes when it failed.
/// </summary>
public sealed class LoadingUI : Behaviour
{
    public const float BarFullWidth = 1280f;
    public const float BarHeight = 76.5f;

    public RectTransform Canvas = null!;
    public RectTransform LoadingBar = null!;
    public RectTransform SplashImage = null!;
    public Text LoadingText = null!;

    private Sequence? sequence;
    private float progress;

    public float Progress => progress;

    protected override void Start()
    {
        ResizeSplash();
        UpdateLoadingBar(0f);
        sequence = Engine.Tweens.Sequence().SetLink(GameObject);
        sequence.Append(Engine.Tweens.To(() => progress, UpdateLoadingBar, 0.9f, 2f).SetEase(Ease.Linear));
        sequence.Append(Engine.Tweens.To(() => progress, UpdateLoadingBar, 0.95f, 2f).SetEase(Ease.Linear));
        sequence.Append(Engine.Tweens.To(() => progress, UpdateLoadingBar, 0.99f, 4f).SetEase(Ease.Linear));
    }

    protected override void Update() => ResizeSplash();

    /// <summary>Shows the progress: the bar's width and the rounded percentage.</summary>
    public void UpdateLoadingBar(float fillAmount)
    {
        progress = fillAmount;
        LoadingBar.SizeDelta = new Vector2(fillAmount * BarFullWidth, BarHeight);
        LoadingText.Value = PercentLabel(fillAmount);
    }

    /// <summary>The label for a fill: the percentage rounded half to even, then "%".</summary>
    public static string PercentLabel(float fillAmount) =>
        Math.Round(fillAmount * 100f, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    public void LoadingCompleted()
    {
        sequence?.Kill();
        UpdateLoadingBar(1f);
    }

    /// <summary>Start-up could not finish: the bar stops and goes, to make room for the failure panel.</summary>
    public void LoadingFailed()
    {
        sequence?.Kill();
        LoadingBar.Parent!.GameObject.SetActive(false);
    }

    /// <summary>Scales the splash so it covers the whole canvas, cropped on one axis.</summary>
    public void ResizeSplash()
    {
        var canvas = Canvas.Size;
        SplashImage.SizeDelta = CoverSize(canvas, SplashImage.SizeDelta);
    }

    /// <summary>The size of a picture of the given current size scaled to cover the canvas.</summary>
    public static Vector2 CoverSize(Vector2 canvas, Vector2 picture)
    {
        var r = picture.X / picture.Y;
        return canvas.X / canvas.Y < r ? new Vector2(r * canvas.Y, canvas.Y) : new Vector2(canvas.X, canvas.X / r);
    }
}
