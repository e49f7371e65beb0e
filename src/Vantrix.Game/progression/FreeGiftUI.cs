using System.Collections;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The free gift's button on the main page: "OPEN!" when the gift is ready, otherwise the time
/// until it is, counted down once a second. A tap claims it and the gold flies into the top bar.
/// </summary>
public sealed class FreeGiftUI : Behaviour
{
    internal static readonly WaitForSeconds OneSecond = new(1f);

    // Wired by the menu scene.
    public TopBarUI TopBar = null!;
    public Text TimeText = null!;
    public Text NextInText = null!;
    public Text OpenText = null!;
    public Button FreeGiftButton = null!;
    public GameObject Loading = null!;
    public GameObject ReadyGlow = null!;
    public MainMenuUI MainMenuUI = null!;

    private GiftController giftController = null!;
    private TaskHandle? updateLoop;

    /// <summary>True while the countdown runs (it stops once the gift is ready and while a claim is under way).</summary>
    public bool IsCountingDown => updateLoop is { IsDone: false };

    protected override void Start()
    {
        giftController = ControllerManager.Instance!.GiftController;
        FreeGiftButton.Clicked += OnFreeGiftClicked;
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
            if (giftController.IsFreeGiftClaimable())
            {
                yield break;
            }
            yield return OneSecond;
        }
    }

    public void UpdateTexts()
    {
        Loading.SetActive(false);
        var claimable = giftController.IsFreeGiftClaimable();
        FreeGiftButton.Interactable = claimable;
        TimeText.GameObject.SetActive(!claimable);
        NextInText.GameObject.SetActive(!claimable);
        OpenText.GameObject.SetActive(claimable);
        ReadyGlow.SetActive(claimable);
        if (!claimable)
        {
            TimeText.Value = giftController.GetFreeGiftDeltaTimePrettyText();
        }
    }

    public void OnFreeGiftClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        if (!giftController.IsFreeGiftClaimable())
        {
            // Shown as ready a moment ago, but no longer: show what is true instead of waiting on a claim that will not come.
            StartUpdateLoop();
            return;
        }
        FreeGiftButton.Interactable = false;
        StopCoroutine(updateLoop);
        updateLoop = null;
        TopBar.FreezeGoldUI(true);
        OpenText.GameObject.SetActive(false);
        Loading.SetActive(true);
        giftController.ClaimFreeGift(OnFreeGiftClaimComplete);
    }

    private void OnFreeGiftClaimComplete(bool success, int rewardedCoin)
    {
        if (rewardedCoin > 0)
        {
            TopBar.CollectCoin(rewardedCoin, FreeGiftButton.GameObject.RectTransform);
        }
        else
        {
            TopBar.FreezeGoldUI(false);
        }
        StartUpdateLoop();
    }
}
