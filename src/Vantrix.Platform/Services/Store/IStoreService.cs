namespace Vantrix.Platform.Services;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
}

/// <summary>What the store tells the game; every call arrives on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreService store);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A completed (or restored) transaction; the product carries its receipt and transaction id. It counts as finished when this returns.</summary>
    void ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}

/// <summary>The platform's in-app purchasing: a product catalogue, purchases with receipts, restoring what was bought.</summary>
public interface IStoreService
{
    bool IsInitialized { get; }

    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Registers the catalogue and starts the service; the listener hears whether it is ready.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);

    StoreProduct? GetProduct(string id);

    void InitiatePurchase(string productId);

    /// <summary>Delivers every owned non-consumable to the listener again, then answers whether the restore ran.</summary>
    void RestoreTransactions(Action<bool> onDone);
}
