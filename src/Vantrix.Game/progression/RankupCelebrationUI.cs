using System.Globalization;
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The celebration of a new arena: the arena left behind with its bar filling up, light rays and
/// confetti, and a button; the tap reveals the new arena's badge as the panel fades into the menu.
/// The particles play in the world behind the canvases, so the menu is hidden while it runs.
/// </summary>
public sealed class RankupCelebrationUI : Behaviour
{
    public const float StartFill = 0.8f;

    // Wired by the menu scene.
    public AnimationCurve RankUpEase = null!;
    public CanvasGroup Panel = null!;
    public Image OldRankImage = null!;
    public Image NewRankImage = null!;
    public Text OldRankName = null!;
    public Text NewRankName = null!;
    public Image RankProgress = null!;
    public CanvasGroup OldRankArea = null!;
    public CanvasGroup NewRankArea = null!;
    public ParticleSystem RayParticle = null!;
    public ParticleSystem SandParticle = null!;
    public Button RankupButton = null!;

    /// <summary>The menu behind the celebration, hidden while the celebration shows.</summary>
    public CanvasGroup MenuGroup = null!;

    private Action? onComplete;

    public bool IsShowing => Panel.GameObject.ActiveSelf;

    public void StartCelebration(Action onComplete)
    {
        var rankController = ControllerManager.Instance!.RankController;
        var current = rankController.GetCurrentRankOrder();
        OldRankImage.Sprite = rankController.GetRankBadge(Math.Max(1, current - 1));
        NewRankImage.Sprite = rankController.GetRankBadge(current);
        OldRankName.Value = "Arena " + (current - 1).ToString(CultureInfo.InvariantCulture);
        NewRankName.Value = "Arena " + current.ToString(CultureInfo.InvariantCulture);

        RankProgress.FillAmount = StartFill;
        var button = RankupButton.Transform;
        button.LocalScale = new Vector3(0f, 0f, 1f);
        RankupButton.GameObject.SetActive(false);
        RankProgress.DOFillAmount(1f, 1f).SetEase(Ease.OutSine).SetDelay(0.25f).OnComplete(() =>
        {
            button.LocalScale = new Vector3(0f, 0f, 1f);
            RankupButton.GameObject.SetActive(true);
            button.DOScale(1f, 0.4f).SetEase(Ease.OutSine);
        });

        Panel.Alpha = 1f;
        Panel.Interactable = true;
        Panel.BlocksRaycasts = true;
        OldRankArea.Alpha = 1f;
        NewRankArea.Alpha = 0f;
        NewRankArea.GameObject.SetActive(true);
        Panel.GameObject.SetActive(true);
        RayParticle.GameObject.SetActive(true);
        SandParticle.GameObject.SetActive(true);
        RayParticle.SimulationSpeed = 1f;
        RayParticle.Play();
        SandParticle.Play();
        MenuGroup.Alpha = 0f;
        this.onComplete = onComplete;
    }

    public void OnRankupButtonClicked()
    {
        Panel.Interactable = false;
        Panel.BlocksRaycasts = false;
        Panel.DOFade(0f, 0.6f).OnComplete(() => Panel.GameObject.SetActive(false));
        MenuGroup.DOFade(1f, 0.6f);

        RayParticle.Stop();
        SandParticle.Stop();
        RayParticle.SimulationSpeed = 3f;

        OldRankArea.DOFade(0f, 0.5f).SetEase(Ease.OutSine);
        NewRankArea.DOFade(1f, 0.5f).SetEase(Ease.OutSine);
        NewRankArea.Transform.DOScale(1f, 0.6f).SetEase(RankUpEase).OnComplete(() =>
        {
            NewRankArea.GameObject.SetActive(false);
            var done = onComplete;
            onComplete = null;
            done?.Invoke();
        });
    }
}
