using System.Globalization;
using System.Text.Json;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// The store on this machine. It lists the registered products at the prices of its price
/// list, and a purchase completes once the player has had <see cref="LocalStoreOptions.ConfirmSeconds"/>
/// to confirm it, with a receipt (JSON) carrying a new transaction id. Owned non-consumables
/// are remembered in the data folder: they carry their receipt from start-up, buying one
/// again delivers the original transaction, and a restore delivers them all again.
/// </summary>
public sealed class LocalStore : IStoreService
{
    private static readonly JsonSerializerOptions ReceiptJson = new(JsonSerializerDefaults.Web);

    private readonly GameEngine engine;
    private readonly LocalStoreOptions options;
    private readonly OwnedProducts owned;
    private readonly List<StoreProduct> products = [];
    private IStoreListener? listener;

    public LocalStore(GameEngine engine, LocalStoreOptions? options = null)
    {
        this.engine = engine;
        this.options = options ?? new LocalStoreOptions();
        owned = new OwnedProducts(engine.App.DataPath, engine.Log);
    }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

    /// <summary>The purchase waiting for the player's confirmation, or null.</summary>
    public StoreProduct? PendingPurchase { get; private set; }

    /// <summary>When set, the player turns purchases down at the confirmation step.</summary>
    public bool DeclinePurchases { get; set; }

    public void Initialize(IReadOnlyList<StoreProductDefinition> definitions, IStoreListener listener)
    {
        if (this.listener is not null)
        {
            engine.Log.Warning("Store: already initialised; the second start is ignored.");
            return;
        }
        this.listener = listener;
        var catalogue = definitions.Select(Describe).ToList();
        PlatformDelay.After(engine, options.InitializeSeconds, () =>
        {
            if (catalogue.Count == 0)
            {
                listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
                return;
            }
            products.AddRange(catalogue);
            IsInitialized = true;
            listener.OnInitialized(this);
        });
    }

    public StoreProduct? GetProduct(string id) => products.Find(p => p.Id == id);

    public void InitiatePurchase(string productId)
    {
        if (listener is not { } answer)
        {
            engine.Log.Warning($"Store: purchase of '{productId}' asked before the store was started.");
            return;
        }
        var product = GetProduct(productId);
        PurchaseFailureReason? refusal =
            !IsInitialized ? PurchaseFailureReason.PurchasingUnavailable
            : PendingPurchase is not null ? PurchaseFailureReason.ExistingPurchasePending
            : product is not { AvailableToPurchase: true } ? PurchaseFailureReason.ProductUnavailable
            : null;
        if (refusal is { } reason)
        {
            PlatformDelay.After(engine, 0f, () => answer.OnPurchaseFailed(productId, reason));
            return;
        }
        PendingPurchase = product;
        PlatformDelay.After(engine, options.ConfirmSeconds, () => Complete(product!, answer));
    }

    public void RestoreTransactions(Action<bool> onDone)
    {
        PlatformDelay.After(engine, options.RestoreSeconds, () =>
        {
            if (!IsInitialized || listener is null)
            {
                onDone(false);
                return;
            }
            foreach (var product in products)
            {
                if (product.Type == ProductType.NonConsumable && product.HasReceipt)
                {
                    listener.ProcessPurchase(product);
                }
            }
            onDone(true);
        });
    }

    private StoreProduct Describe(StoreProductDefinition definition)
    {
        var price = options.Prices.TryGetValue(definition.Id, out var listed) ? listed : options.DefaultPrice;
        var product = new StoreProduct(
            definition.Id,
            definition.Type,
            "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
            !options.UnavailableProducts.Contains(definition.Id));
        if (definition.Type == ProductType.NonConsumable && owned.Find(definition.Id) is { } receipt)
        {
            product.Receipt = receipt.Receipt;
            product.TransactionId = receipt.TransactionId;
        }
        return product;
    }

    private void Complete(StoreProduct product, IStoreListener answer)
    {
        PendingPurchase = null;
        if (DeclinePurchases)
        {
            answer.OnPurchaseFailed(product.Id, PurchaseFailureReason.UserCancelled);
            return;
        }
        if (!(product.Type == ProductType.NonConsumable && product.HasReceipt))
        {
            var transactionId = "local-" + Guid.NewGuid().ToString("N");
            var receipt = JsonSerializer.Serialize(
                new LocalReceipt("local", transactionId, product.Id, UtcStamp.Format(engine.Clock.UtcNow)),
                ReceiptJson);
            product.Receipt = receipt;
            product.TransactionId = transactionId;
            if (product.Type == ProductType.NonConsumable)
            {
                owned.Add(new OwnedReceipt(product.Id, transactionId, receipt));
            }
        }
        answer.ProcessPurchase(product);
    }

    private sealed record LocalReceipt(string Store, string TransactionId, string ProductId, string PurchaseTime);
}
