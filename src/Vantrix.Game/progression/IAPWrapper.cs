/*
 * Passes purchase requests to the store service and store answers back to the purchase controller.
 * Construction registers the controller's products with this object as listener; the store's
 * success callback then marks the wrapper ready and notifies the controller. Buying and restoring
 * are refused with a log line until that callback has come, while completed purchases are matched
 * by product id against the controller's table.
 */
using Vantrix.Game.Backend;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;

namespace Vantrix.Game.Progression;

/// <summary>The thin adapter between the purchase controller and the store service.</summary>
public sealed class IAPWrapper : IStoreListener
{
    private readonly GameEngine engine;
    private PurchaseController controller;
    /// <summary>
    /// Serves as the ready flag: null until OnInitialized runs. Store calls go through the Store
    /// property.
    /// </summary>
    private IStoreService? storeController;

    /// <summary>
    /// The controller's Products must be filled before this runs, because the constructor registers
    /// them at once. If the store answers synchronously, OnIAPWrapperReady is called before the
    /// constructor returns.
    /// </summary>
    public IAPWrapper(GameEngine engine, PurchaseController controller)
    {
        this.engine = engine;
        this.controller = controller;
        Store = engine.Services.Get<IStoreService>();
        InitializePurchasing();
    }

    public IStoreService Store { get; }

    /// <summary>
    /// Later callbacks go to the new owner; products already registered with the store are not sent
    /// again here.
    /// </summary>
    internal void Attach(PurchaseController owner) => controller = owner;

    public void InitializePurchasing()
    {
        engine.Log.Info("InitializePurchasing");
        if (IsInitialized())
        {
            return;
        }
        // Type 1 becomes a non-consumable; every other value becomes a consumable.
        var products = controller.Products.Values
            .Select(p => new StoreProductDefinition(p.id, p.type == 1 ? ProductType.NonConsumable : ProductType.Consumable))
            .ToList();
        Store.Initialize(products, this);
    }

    public bool IsInitialized() => storeController is not null;

    public void BuyRemoveAds() => BuyProductID(ProductIds.RemoveAds);

    public void BuyGold(GoldType type)
    {
        // A value outside the six gold packs is ignored without a log line. The enum's number
        // becomes the end of the product id, so renumbering GoldType changes which product is
        // bought.
        if (type is >= GoldType.Gold1 and <= GoldType.Gold6)
        {
            BuyProductID("zelkor.gold" + (int)type);
        }
    }

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            engine.Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = Store.GetProduct(productId);
        if (product is null || !product.AvailableToPurchase)
        {
            engine.Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        engine.Log.Info($"Purchasing product asychronously: '{productId}'");
        Store.InitiatePurchase(productId);
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            engine.Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        engine.Log.Info("RestorePurchases started ...");
        Store.RestoreTransactions(result => engine.Log.Info(
            "RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore."));
    }

    /// <summary>
    /// A product the store doesn't return gives null, which compares as false, so it counts as not
    /// owned.
    /// </summary>
    public bool IsNoAdsAlreadyOwned() => Store.GetProduct(ProductIds.RemoveAds)?.HasReceipt == true;

    public StoreProduct? GetProduct(string id) => Store.GetProduct(id);

    public void OnInitialized(IStoreService store)
    {
        engine.Log.Info("OnInitialized: PASS");
        storeController = store;
        controller.OnIAPWrapperReady();
    }

    /// <summary>
    /// The ready flag stays null, so purchases remain refused and InitializePurchasing can be
    /// called again.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason reason) =>
        engine.Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);

    public void ProcessPurchase(StoreProduct product)
    {
        // An id missing from the controller's table is only logged; the controller is not told of
        // it.
        if (controller.Products.TryGetValue(product.Id, out var entry))
        {
            engine.Log.Info($"ProcessPurchase: PASS. Product: '{product.Id}'");
            controller.ProcessPurchase(entry, product);
        }
        else
        {
            engine.Log.Info($"ProcessPurchase: FAIL. Unrecognized product: '{product.Id}'");
        }
    }

    public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) =>
        engine.Log.Info($"OnPurchaseFailed: FAILED. Product: '{productId}'");
}
