/*
 * Shows the current rank and lets a tap open the arena list. Start fetches the controllers and
 * fills the badge, name and trophy label once; nothing here refreshes them afterwards.
 * MenuSceneController drives the bar through the two ArrangeProgress overloads, which use only the
 * wired image and so do not depend on Start having run. Pointer down and up just scale the button,
 * while the click does the opening.
 */
using System.Globalization;
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The player's arena on the main page: its badge, its name and the bar of progress toward the
/// next arena. A tap opens the list of all arenas.
/// </summary>
public sealed class RankButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressedScale = 0.95f;
    public const float BarSeconds = 1f;
    public const float BarDelay = 0.25f;

    // Wired by the menu scene.
    public Image RankImage = null!;
    public Image RankProgress = null!;
    public Text RankName = null!;
    public Text NextArenaText = null!;
    public MainMenuUI MainMenuUI = null!;

    private PopupController popupController = null!;
    private RankController rankController = null!;
    private AudioController audioController = null!;
    private UserController userController = null!;
    private Tween? pressTween;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        popupController = registry.PopupController;
        rankController = registry.RankController;
        audioController = registry.AudioController;
        userController = registry.UserController;
        var rank = rankController.GetCurrentRankOrder();
        RankImage.Sprite = rankController.GetRankBadge(rank);
        RankName.Value = "Arena " + rank.ToString(CultureInfo.InvariantCulture);
        NextArenaText.Value = NextArenaLabel(rank);
    }

    /// <summary>Sets the bar at once.</summary>
    public void ArrangeProgress(float progressAmount) => RankProgress.FillAmount = progressAmount;

    /// <summary>Sets the bar to <paramref name="oldProgress"/>, then, after a short pause, fills or drains it to <paramref name="newProgress"/>.</summary>
    public void ArrangeProgress(float oldProgress, float newProgress, Action onComplete)
    {
        // The old fill is set now so that it shows during the delay; onComplete follows about 1.25
        // seconds after the call, and the menu uses it to continue its celebrations.
        RankProgress.FillAmount = oldProgress;
        RankProgress.DOFillAmount(newProgress, BarSeconds).SetEase(Ease.OutQuad).SetDelay(BarDelay).OnComplete(onComplete);
    }

    public void OnPointerDown(PointerEventData data)
    {
        pressTween?.Kill();
        pressTween = Transform.DOScale(PressedScale, 0.1f);
    }

    public void OnPointerUp(PointerEventData data)
    {
        // The shrink has to stop before the scale is reset, or after a tap shorter than 0.1
        // seconds it would pull the button small again.
        pressTween?.Kill();
        pressTween = null;
        Transform.LocalScale = Vector3.One;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        audioController.PlayOpenSound();
        popupController.ShowRankInfoPopup();
    }

    /// <summary>
    /// With 120 trophies and a next baseTrophy of 200 this gives "120 / 200"; at the last rank it
    /// gives "120".
    /// </summary>
    private string NextArenaLabel(int rank)
    {
        var trophies = userController.GetUserTrophy().ToString(CultureInfo.InvariantCulture);
        // Returning here also keeps rank + 1 below from passing the number of ranks.
        if (rank >= rankController.GetTotalNumberOfRanks())
        {
            return trophies;
        }
        var next = rankController.GetRankConfig(rank + 1, 4).baseTrophy;
        return trophies + " / " + next.ToString(CultureInfo.InvariantCulture);
    }
}
