using System.Globalization;
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The crown gift's button on the main page: while it collects, a bar of the crowns won so far
/// (7/10); with ten, "OPEN!"; after a claim, the time until it collects again. The bar follows
/// the crowns once a second. A tap with ten crowns claims it and the gold flies into the top bar.
/// </summary>
public sealed class CrownGiftUI : GiftButtonUI
{
    /// <summary>The bar's width per crown and its height; ten crowns fill its 700 units.</summary>
    public const float FillPerCrown = 70f;
    public const float FillHeight = 146f;

    private static readonly string[] CrownTexts = [.. Enumerable.Range(0, GiftController.CrownsForGift + 1)
        .Select(i => i.ToString(CultureInfo.InvariantCulture) + "/" + GiftController.CrownsForGift.ToString(CultureInfo.InvariantCulture))];

    // Wired by the menu scene.
    public Text FillBarText = null!;
    public RectTransform FillBar = null!;
    public GameObject FillBarParent = null!;
    public Button CrownGiftButton = null!;

    protected override Button GiftButton => CrownGiftButton;

    protected override bool IsClaimable() => Gifts.IsCrownGiftClaimable();

    public override void UpdateTexts()
    {
        Loading.SetActive(false);
        var available = Gifts.IsCrownGiftAvaivable();
        var claimable = available && Gifts.IsCrownGiftClaimable();
        CrownGiftButton.Interactable = available;
        TimeText.GameObject.SetActive(!available);
        OpenText.GameObject.SetActive(claimable);
        FillBarParent.SetActive(available && !claimable);
        ReadyGlow.SetActive(claimable);
        if (!available)
        {
            TimeText.Value = Gifts.GetCrownGiftDeltaTimePrettyText();
        }
        else if (!claimable)
        {
            ArrangeFillBar();
        }
    }

    /// <summary>The bar as wide as the crowns won, with their count.</summary>
    public void ArrangeFillBar()
    {
        var crowns = Gifts.GetCrownLevel();
        FillBar.SizeDelta = new Vector2(FillPerCrown * crowns, FillHeight);
        FillBar.GameObject.SetActive(crowns > 0);
        FillBarText.Value = CrownTexts[crowns];
    }

    protected override void OnGiftClicked()
    {
        if (MainMenuUI.IsPageDragingNow || !Gifts.IsCrownGiftClaimable())
        {
            return;
        }
        Claim(Gifts.ClaimCrownGift);
    }
}
