using System.Collections;
using System.Globalization;
using System.Text.Json;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Services;

/// <summary>
/// The store on this machine. It lists the registered products at the prices of its price
/// list. A purchase waits at the confirmation step (<see cref="PendingPurchase"/>, drawn by the
/// game's <see cref="IStoreScreen"/>) until the player buys or cancels it; a bought product gets
/// a receipt (JSON) carrying a new transaction id. The account in the data folder keeps every
/// transaction: it is written down before the game hears of it and marked finished once the
/// game's <see cref="IStoreListener.ProcessPurchase"/> has returned, and a transaction still
/// unfinished at start-up is delivered again once the store is ready. Owned non-consumables carry
/// their receipt from start-up, buying one again delivers the original transaction, and a
/// restore delivers them all again.
/// </summary>
public sealed class LocalStore : IStoreService
{
    private static readonly JsonSerializerOptions ReceiptJson = new(JsonSerializerDefaults.Web);

    private readonly GameEngine engine;
    private readonly LocalStoreOptions options;
    private readonly StoreAccount account;
    private readonly List<StoreProduct> products = [];
    private IStoreListener? listener;

    public LocalStore(GameEngine engine, LocalStoreOptions? options = null)
    {
        this.engine = engine;
        this.options = options ?? new LocalStoreOptions();
        account = new StoreAccount(engine.App.DataPath, engine.Log);
    }

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

    /// <summary>The purchase waiting at the confirmation step, or null.</summary>
    public StorePurchasePrompt? PendingPurchase { get; private set; }

    private IStoreScreen? Screen => engine.Services.Find<IStoreScreen>();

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
            foreach (var transaction in account.Unfinished())
            {
                if (GetProduct(transaction.ProductId) is { } product)
                {
                    engine.Log.Info($"Store: the unfinished purchase '{transaction.TransactionId}' of '{product.Id}' is delivered again.");
                    Deliver(product, transaction, listener);
                }
            }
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
        var prompt = new StorePurchasePrompt(product!, Answer);
        PendingPurchase = prompt;
        engine.Tasks.Start(null, KeepOnScreen(prompt));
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
            !options.UnavailableProducts.Contains(definition.Id),
            options.Titles.TryGetValue(definition.Id, out var title) ? title : definition.Id);
        if (definition.Type == ProductType.NonConsumable && account.FindOwned(definition.Id) is { } owned)
        {
            product.Receipt = owned.Receipt;
            product.TransactionId = owned.TransactionId;
        }
        return product;
    }

    /// <summary>Keeps the confirmation step on the game's screen while it waits, also when the game rebuilt its screen meanwhile.</summary>
    private IEnumerator KeepOnScreen(StorePurchasePrompt prompt)
    {
        IStoreScreen? shownOn = null;
        while (prompt.IsOpen)
        {
            var screen = Screen;
            if (!ReferenceEquals(screen, shownOn))
            {
                shownOn = screen;
                screen?.ShowPurchasePrompt(prompt);
            }
            yield return null;
        }
    }

    private void Answer(StorePurchasePrompt prompt, bool buy)
    {
        if (!ReferenceEquals(prompt, PendingPurchase) || listener is not { } answer)
        {
            return;
        }
        PendingPurchase = null;
        prompt.IsOpen = false;
        Screen?.HidePurchasePrompt(prompt);
        var product = prompt.Product;
        if (!buy)
        {
            PlatformDelay.After(engine, 0f, () => answer.OnPurchaseFailed(product.Id, PurchaseFailureReason.UserCancelled));
            return;
        }
        var transaction = product.Type == ProductType.NonConsumable ? account.FindOwned(product.Id) : null;
        if (transaction is null)
        {
            var transactionId = "local-" + Guid.NewGuid().ToString("N");
            var receipt = JsonSerializer.Serialize(
                new LocalReceipt("local", transactionId, product.Id, UtcStamp.Format(engine.Clock.UtcNow)),
                ReceiptJson);
            transaction = new StoreTransaction(product.Id, transactionId, receipt, Finished: false);
            account.Add(transaction);
        }
        PlatformDelay.After(engine, 0f, () => Deliver(product, transaction, answer));
    }

    /// <summary>Hands a transaction to the game; it is finished once the game has taken it without failing.</summary>
    private void Deliver(StoreProduct product, StoreTransaction transaction, IStoreListener answer)
    {
        product.Receipt = transaction.Receipt;
        product.TransactionId = transaction.TransactionId;
        answer.ProcessPurchase(product);
        account.Finish(transaction);
    }

    private sealed record LocalReceipt(string Store, string TransactionId, string ProductId, string PurchaseTime);
}
