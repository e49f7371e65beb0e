using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The crown gift's button on the main page: while it collects, a bar of the crowns won so far
/// (7/10); with ten, "OPEN!"; after a claim, the time until it collects again. The bar follows
/// the crowns once a second. A tap with ten crowns claims it and the gold flies into the top bar.
/// </summary>
public sealed class CrownGiftUI : Behaviour
{
    /// <summary>The bar's width per crown and its height; ten crowns fill its 700 units.</summary>
    public const float FillPerCrown = 70f;
    public const float FillHeight = 146f;

    private static readonly string[] CrownTexts = [.. Enumerable.Range(0, GiftController.CrownsForGift + 1)
        .Select(i => i.ToString(CultureInfo.InvariantCulture) + "/" + GiftController.CrownsForGift.ToString(CultureInfo.InvariantCulture))];

    // Wired by the menu scene.
    public TopBarUI TopBar = null!;
    public Text TimeText = null!;
    public Text FillBarText = null!;
    public RectTransform FillBar = null!;
    public GameObject FillBarParent = null!;
    public Text OpenText = null!;
    public Button CrownGiftButton = null!;
    public GameObject Loading = null!;
    public GameObject ReadyGlow = null!;
    public MainMenuUI MainMenuUI = null!;

    private GiftController giftController = null!;
    private TaskHandle? updateLoop;

    /// <summary>True while the button refreshes (it stops once the gift is claimable and while a claim is under way).</summary>
    public bool IsCountingDown => updateLoop is { IsDone: false };

    protected override void Start()
    {
        giftController = ControllerManager.Instance!.GiftController;
        CrownGiftButton.Clicked += OnCrownGiftClicked;
        StartUpdateLoop();
    }

    private void StartUpdateLoop()
    {
        StopCoroutine(updateLoop);
        updateLoop = StartCoroutine(UpdateLoop());
    }

    private IEnumerator UpdateLoop()
    {
        while (true)
        {
            UpdateTexts();
            if (giftController.IsCrownGiftClaimable())
            {
                yield break;
            }
            yield return FreeGiftUI.OneSecond;
        }
    }

    public void UpdateTexts()
    {
        Loading.SetActive(false);
        var available = giftController.IsCrownGiftAvaivable();
        var claimable = available && giftController.IsCrownGiftClaimable();
        CrownGiftButton.Interactable = available;
        TimeText.GameObject.SetActive(!available);
        OpenText.GameObject.SetActive(claimable);
        FillBarParent.SetActive(available && !claimable);
        ReadyGlow.SetActive(claimable);
        if (!available)
        {
            TimeText.Value = giftController.GetCrownGiftDeltaTimePrettyText();
        }
        else if (!claimable)
        {
            ArrangeFillBar();
        }
    }

    /// <summary>The bar as wide as the crowns won, with their count.</summary>
    public void ArrangeFillBar()
    {
        var crowns = giftController.GetCrownLevel();
        FillBar.SizeDelta = new Vector2(FillPerCrown * crowns, FillHeight);
        FillBar.GameObject.SetActive(crowns > 0);
        FillBarText.Value = CrownTexts[crowns];
    }

    public void OnCrownGiftClicked()
    {
        if (MainMenuUI.IsPageDragingNow || !giftController.IsCrownGiftClaimable())
        {
            return;
        }
        CrownGiftButton.Interactable = false;
        StopCoroutine(updateLoop);
        updateLoop = null;
        TopBar.FreezeGoldUI(true);
        OpenText.GameObject.SetActive(false);
        Loading.SetActive(true);
        giftController.ClaimCrownGift(OnCrownGiftClaimComplete);
    }

    private void OnCrownGiftClaimComplete(bool success, int rewardedCoin)
    {
        if (rewardedCoin > 0)
        {
            TopBar.CollectCoin(rewardedCoin, CrownGiftButton.GameObject.RectTransform);
        }
        else
        {
            TopBar.FreezeGoldUI(false);
        }
        StartUpdateLoop();
    }
}
