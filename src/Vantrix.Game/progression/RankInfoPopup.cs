/*
 * Builds its whole list once, in Start: it reads the arena count, sizes the scroll content,
 * creates one RankInfoElement per arena from the template and scrolls to the player's arena.
 * RankViews supplies the layout numbers, and element positions and scroll offset share its
 * ElementSpacing, so they stay aligned.
 */
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Ui;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>The list of every arena, highest at the top, scrolled so the player's arena is in view.</summary>
public sealed class RankInfoPopup : Popup
{
    // Wired by the popup's template.
    public Func<RectTransform, RankInfoElement> RankInfoTemplate = null!;
    public RectTransform ScrollContent = null!;
    public RectTransform ViewPort = null!;

    private PopupController popupController = null!;
    private RankController rankController = null!;
    private int rankCount;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        popupController = registry.PopupController;
        rankController = registry.RankController;
        // Read before the calls below, because the content height, the number of elements and the
        // scroll offset are computed from it.
        rankCount = rankController.GetTotalNumberOfRanks();
        ArrangeContentHeightForScreenRatio();
        InitRankElements();
        var current = rankController.GetCurrentRankOrder();
        ScrollContent.AnchoredPosition = new Vector2(0f, RankViews.ScrollPosition(rankCount, current));
    }

    public void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        popupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCloseButtonClicked();

    private void ArrangeContentHeightForScreenRatio() =>
        ScrollContent.SizeDelta = new Vector2(720f, RankViews.ContentHeight(ViewPort.Size.Y, rankCount));

    private void InitRankElements()
    {
        for (var i = 0; i < rankCount; i++)
        {
            var element = RankInfoTemplate(ScrollContent);
            element.GameObject.RectTransform.AnchoredPosition = new Vector2(0f, -RankViews.ElementSpacing * i);
            // Counts down as the position goes down: with 5 arenas, i = 0 shows arena 5 at y 0 and
            // i = 4 shows arena 1 at y -3120.
            element.Init(rankCount - i);
        }
    }
}
