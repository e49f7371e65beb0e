using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The free gift's button on the main page: "OPEN!" when the gift is ready, otherwise the time
/// until it is, counted down once a second. A tap claims it and the gold flies into the top bar.
/// </summary>
public sealed class FreeGiftUI : GiftButtonUI
{
    // Wired by the menu scene.
    public Text NextInText = null!;
    public Button FreeGiftButton = null!;

    protected override Button GiftButton => FreeGiftButton;

    protected override bool IsClaimable() => Gifts.IsFreeGiftClaimable();

    public override void UpdateTexts()
    {
        Loading.SetActive(false);
        var claimable = Gifts.IsFreeGiftClaimable();
        FreeGiftButton.Interactable = claimable;
        TimeText.GameObject.SetActive(!claimable);
        NextInText.GameObject.SetActive(!claimable);
        OpenText.GameObject.SetActive(claimable);
        ReadyGlow.SetActive(claimable);
        if (!claimable)
        {
            TimeText.Value = Gifts.GetFreeGiftDeltaTimePrettyText();
        }
    }

    protected override void OnGiftClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        if (!Gifts.IsFreeGiftClaimable())
        {
            // Shown as ready a moment ago, but no longer: show what is true instead of waiting on a claim that will not come.
            StartUpdateLoop();
            return;
        }
        Claim(Gifts.ClaimFreeGift);
    }
}
