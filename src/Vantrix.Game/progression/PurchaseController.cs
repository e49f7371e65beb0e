using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Services;

namespace Vantrix.Game.Progression;

public enum PurchaseStatus
{
    ERROR = -2,
    REJECTED = -1,
    ALREADY_PURCHASED = 0,
    SUCCESSFUL = 1,
}

public enum GoldType
{
    Gold1 = 1,
    Gold2 = 2,
    Gold3 = 3,
    Gold4 = 4,
    Gold5 = 5,
    Gold6 = 6,
}

/// <summary>The in-app products: the catalogue, the store service's start and what a completed purchase grants.</summary>
public sealed class PurchaseController : Behaviour
{
    private static IAPWrapper? wrapper;
    private UserController userController = null!;

    public Dictionary<string, GameProduct> Products { get; } = [];

    public event Action<bool>? OnRemoveAdsSuccess;
    public event Action? OnStoreInitialized;
    public event Action? OnPurchaseValidationBegin;
    public event Action<PurchaseStatus, int>? OnPurchaseValidationEnd;

    /// <summary>Gold a pack credits in the offline game.</summary>
    public static int OfflineGold(string productId) => productId switch
    {
        ProductIds.Gold1 => 1000,
        ProductIds.Gold2 => 6000,
        ProductIds.Gold3 => 15000,
        ProductIds.Gold4 => 32000,
        ProductIds.Gold5 => 85000,
        ProductIds.Gold6 => 175000,
        _ => 0,
    };

    public void Init()
    {
        Products.Clear();
        Products[ProductIds.RemoveAds] = new GameProduct { id = ProductIds.RemoveAds, type = 1, itemType = "" };
        foreach (var id in new[] { ProductIds.Gold1, ProductIds.Gold2, ProductIds.Gold3, ProductIds.Gold4, ProductIds.Gold5, ProductIds.Gold6 })
        {
            Products[id] = new GameProduct { id = id, type = 0, itemType = "gold" };
        }
        userController = ControllerManager.Instance!.UserController;
        if (wrapper is null || wrapper.Store != Engine.Services.Get<IStoreService>())
        {
            wrapper = new IAPWrapper(Engine, this);
        }
        else
        {
            wrapper.Attach(this);
        }
    }

    /// <summary>Forgets the process-wide store wrapper (see <see cref="GameStatics"/>).</summary>
    internal static void ForgetWrapper() => wrapper = null;

    public bool IsStoreInitialized() => wrapper?.IsInitialized() ?? false;

    public StoreProduct? GetProduct(string productId) => wrapper?.GetProduct(productId);

    public void BuyGold(GoldType type) => wrapper?.BuyGold(type);

    public void BuyRemoveAds() => wrapper?.BuyRemoveAds();

    public void RestorePurchases() => wrapper?.RestorePurchases();

    /// <summary>The store is ready: tell listeners, and honour an ad removal bought before.</summary>
    public void OnIAPWrapperReady()
    {
        OnStoreInitialized?.Invoke();
        if (wrapper?.IsNoAdsAlreadyOwned() == true)
        {
            userController.SetAdsRemoved(true);
        }
    }

    /// <summary>
    /// Grants a completed purchase: ad removal, or a gold pack, each transaction once however
    /// often the store delivers it (again after a game stopped before the store heard it was
    /// taken). Offline, the pack's gold is credited at once; online, its receipt waits in the
    /// saved queue for the game server's validation.
    /// </summary>
    public void ProcessPurchase(GameProduct product, StoreProduct storeProduct)
    {
        Engine.Log.Info("Buying product: " + product.id);
        Engine.Log.Info("Transaction ID: " + storeProduct.TransactionId);
        if (string.Equals(product.id, ProductIds.RemoveAds, StringComparison.Ordinal))
        {
            if (!userController.IsAdsRemoved())
            {
                ControllerManager.Instance!.AnalyticsController.SendPurchaseEvent(product.id);
            }
            userController.SetAdsRemoved(true);
            OnRemoveAdsSuccess?.Invoke(true);
            return;
        }
        if (product.itemType != "gold")
        {
            return;
        }
        var transaction = storeProduct.TransactionId ?? storeProduct.Receipt ?? "";
        if (userController.IsPurchaseSettled(transaction))
        {
            Engine.Log.Info($"The purchase '{transaction}' was already credited; it is not credited again.");
            return;
        }
        if (userController.GetOfflineAbStatus())
        {
            OnPurchaseValidationBegin?.Invoke();
            var amount = OfflineGold(product.id);
            userController.CreditPurchasedGold(transaction, amount);
            OnPurchaseValidationEnd?.Invoke(PurchaseStatus.SUCCESSFUL, amount);
        }
        else
        {
            userController.QueuePurchaseRequest(transaction, new PurchaseRequestDTO
            {
                productId = product.id,
                receipt = storeProduct.Receipt ?? "",
                itemType = product.itemType,
            });
        }
    }
}
