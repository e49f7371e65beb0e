using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Ui;

/// <summary>
/// The base of every dialog: it fades (and, when asked, grows) in when shown and fades (and
/// shrinks) out when hidden, then its object is destroyed. Dialogs are opened and closed only
/// through <see cref="PopupController"/>.
/// </summary>
public abstract class Popup : Behaviour
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.2f;

    protected CanvasGroup? canvasGroup;
    protected bool scale;
    private Tween? showFade;
    private Tween? showGrow;
    private List<Action>? hideCompletions;

    /// <summary>True from the start of the hide animation until the object is gone.</summary>
    public bool IsHiding => hideCompletions is not null;

    /// <summary>Fades the root in; grows it to full size too when <paramref name="scale"/> is true (the caller sets the starting scale).</summary>
    public void Show(bool scale)
    {
        this.scale = scale;
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        showFade = canvasGroup.DOFade(1f, ShowSeconds).SetEase(Ease.OutQuad);
        if (scale)
        {
            showGrow = Transform.DOScale(Vector3.One, ShowSeconds).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>
    /// Fades the root out (and shrinks it when it grew in), then calls <paramref name="onComplete"/>
    /// and destroys the object. The buttons stop taking taps at once. Asked again while hiding,
    /// the completion joins the running animation instead of starting another.
    /// </summary>
    public void Hide(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (hideCompletions is not null)
        {
            hideCompletions.Add(onComplete);
            return;
        }
        hideCompletions = [onComplete];
        showFade?.Kill();
        showGrow?.Kill();
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        canvasGroup.Interactable = false;
        if (scale)
        {
            Transform.DOScale(Vector3.Zero, HideSeconds).SetEase(Ease.InQuad);
        }
        canvasGroup.DOFade(0f, HideSeconds).SetEase(Ease.InQuad).OnComplete(FinishHide);
    }

    /// <summary>
    /// What the back key (Escape) does while this dialog is open: what its close button does, or
    /// its own way of being dismissed. A dialog that cannot be dismissed leaves this empty.
    /// </summary>
    public virtual void OnBackKey()
    {
    }

    public void PlayClickButtonAudio() => ControllerManager.Instance?.AudioController.PlayOpenSound();

    private void FinishHide()
    {
        foreach (var completion in hideCompletions!)
        {
            completion();
        }
        GameObject.Destroy();
    }
}
