namespace Vantrix.Platform.Services;

/// <summary>
/// Where the local store shows its confirmation step: the game draws it and registers this as a
/// service, as a phone's store draws its own purchase sheet over the app. The player's answer
/// goes back through <see cref="StorePurchasePrompt.Confirm"/> or <see cref="StorePurchasePrompt.Cancel"/>.
/// </summary>
public interface IStoreScreen
{
    void ShowPurchasePrompt(StorePurchasePrompt prompt);

    void HidePurchasePrompt(StorePurchasePrompt prompt);

    /// <summary>True while a confirmation step is up and waits for the player.</summary>
    bool IsShowingPrompt { get; }
}
