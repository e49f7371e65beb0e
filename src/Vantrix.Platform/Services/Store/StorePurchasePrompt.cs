namespace Vantrix.Platform.Services;

/// <summary>A purchase at the store's confirmation step, waiting for the player to buy it or cancel it.</summary>
public sealed class StorePurchasePrompt
{
    private readonly Action<StorePurchasePrompt, bool> answer;

    internal StorePurchasePrompt(StoreProduct product, Action<StorePurchasePrompt, bool> answer)
    {
        Product = product;
        this.answer = answer;
    }

    public StoreProduct Product { get; }

    /// <summary>True until the player has answered.</summary>
    public bool IsOpen { get; internal set; } = true;

    public void Confirm() => answer(this, true);

    public void Cancel() => answer(this, false);
}
