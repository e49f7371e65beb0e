using System.Collections;
using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.Tasks;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// What the two gift buttons of the main page share: their texts refreshed once a second until
/// the gift can be claimed, and a claim that freezes the gold counter, shows the loader and,
/// when gold was paid, sends the coins from the button into the top bar.
/// </summary>
public abstract class GiftButtonUI : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    // Wired by the menu scene.
    public TopBarUI TopBar = null!;
    public Text TimeText = null!;
    public Text OpenText = null!;
    public GameObject Loading = null!;
    public GameObject ReadyGlow = null!;
    public MainMenuUI MainMenuUI = null!;

    private TaskHandle? updateLoop;

    protected GiftController Gifts { get; private set; } = null!;

    /// <summary>True while the button refreshes (it stops once the gift is claimable and while a claim is under way).</summary>
    public bool IsCountingDown => updateLoop is { IsDone: false };

    /// <summary>The button the player taps.</summary>
    protected abstract Button GiftButton { get; }

    protected abstract bool IsClaimable();

    /// <summary>Shows the gift's state as it is now.</summary>
    public abstract void UpdateTexts();

    protected override void Start()
    {
        Gifts = ControllerManager.Instance!.GiftController;
        GiftButton.Clicked += OnGiftClicked;
        StartUpdateLoop();
    }

    /// <summary>A tap: claims the gift when it can be claimed and the pages are not being dragged.</summary>
    protected abstract void OnGiftClicked();

    protected void StartUpdateLoop()
    {
        StopCoroutine(updateLoop);
        updateLoop = StartCoroutine(UpdateLoop());
    }

    private IEnumerator UpdateLoop()
    {
        while (true)
        {
            UpdateTexts();
            if (IsClaimable())
            {
                yield break;
            }
            yield return OneSecond;
        }
    }

    /// <summary>Stops refreshing, holds the gold counter and shows the loader while <paramref name="claim"/> runs.</summary>
    protected void Claim(Action<Action<bool, int>> claim)
    {
        GiftButton.Interactable = false;
        StopCoroutine(updateLoop);
        updateLoop = null;
        TopBar.FreezeGoldUI(true);
        OpenText.GameObject.SetActive(false);
        Loading.SetActive(true);
        claim(OnClaimComplete);
    }

    private void OnClaimComplete(bool success, int rewardedCoin)
    {
        if (rewardedCoin > 0)
        {
            TopBar.CollectCoin(rewardedCoin, GiftButton.GameObject.RectTransform);
        }
        else
        {
            TopBar.FreezeGoldUI(false);
        }
        StartUpdateLoop();
    }
}
