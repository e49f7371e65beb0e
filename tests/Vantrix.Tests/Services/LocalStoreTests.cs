/*
 * Drives a LocalStore through frames of a headless engine and checks the prompts shown, the
 * listener calls and the JSON account file in the data folder. Start initializes the store with a
 * recording listener, Ask opens a purchase and returns its pending prompt, and Account reads the
 * file back. Time moves just when a test runs frames, so the checks on either side of run.Frame()
 * separate what Confirm does at once from what a later frame delivers. A test that plants an
 * account file has to write it before Start.
 */
using System.Text;
using System.Text.Json;
using Vantrix.Platform.Services;

namespace Vantrix.Tests.Services;

/// <summary>The local store on its own: the confirmation step, its account of transactions, and what it makes of a damaged account file.</summary>
public sealed class LocalStoreTests : IDisposable
{
    private const string Gold = "test.gold";
    private const string NoAds = "test.noads";
    private static readonly StoreProductDefinition[] Catalogue =
        [new(Gold, ProductType.Consumable), new(NoAds, ProductType.NonConsumable)];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own engine
    /// and data folder.
    /// </summary>
    private readonly ServiceEngine run = new();

    public void Dispose() => run.Dispose();

    private sealed class Listener : IStoreListener
    {
        public List<string> Calls { get; } = [];
        public List<string> Transactions { get; } = [];

        public void OnInitialized(IStoreService store) => Calls.Add("ready");

        public void OnInitializeFailed(InitializationFailureReason reason) => Calls.Add("init failed " + reason);

        public void ProcessPurchase(StoreProduct product)
        {
            Calls.Add("bought " + product.Id);
            Transactions.Add(product.TransactionId!);
        }

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => Calls.Add($"failed {productId} {reason}");
    }

    private sealed class Screen : IStoreScreen
    {
        public List<string> Calls { get; } = [];

        public void ShowPurchasePrompt(StorePurchasePrompt prompt) => Calls.Add($"show {prompt.Product.LocalizedTitle} {prompt.Product.LocalizedPriceString}");

        public void HidePurchasePrompt(StorePurchasePrompt prompt) => Calls.Add("hide");

        /// <summary>
        /// Derived from the record: true from a "show" entry until "hide" is the last one. The
        /// count is tested first because Calls[^1] throws on an empty list.
        /// </summary>
        public bool IsShowingPrompt => Calls.Count > 0 && Calls[^1] != "hide";
    }

    /// <summary>
    /// Without a screen a purchase still waits in PendingPurchase, and the test confirms it there.
    /// NoAds has no price or title in these options, so prompt texts are checked for Gold alone.
    /// </summary>
    private static (LocalStore Store, Listener Listener) Start(ServiceEngine engine, Screen? screen = null)
    {
        if (screen is not null)
        {
            engine.Engine.Services.Register<IStoreScreen>(screen);
        }
        var store = new LocalStore(engine.Engine, new LocalStoreOptions
        {
            Prices = new Dictionary<string, decimal> { [Gold] = 4.99m },
            Titles = new Dictionary<string, string> { [Gold] = "A bag of gold" },
            InitializeSeconds = 0.1f,
        });
        var listener = new Listener();
        store.Initialize(Catalogue, listener);
        engine.StepUntil(() => store.IsInitialized);
        // One more frame lets calls queued for a later frame arrive, so tests start from a settled
        // list.
        engine.Frame();
        return (store, listener);
    }

    private static StorePurchasePrompt Ask(ServiceEngine engine, LocalStore store, string productId)
    {
        store.InitiatePurchase(productId);
        engine.Frame();
        return store.PendingPurchase ?? throw new InvalidOperationException("No confirmation step.");
    }

    /// <summary>
    /// Clones each element because a JsonElement can't be read once its document is disposed, which
    /// happens on return. Later runs share the folder, so this shows their writes too.
    /// </summary>
    private List<JsonElement> Account()
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(run.DataFile("store-receipts.json")));
        return [.. json.RootElement.EnumerateArray().Select(e => e.Clone())];
    }

    [Fact]
    public void A_purchase_waits_on_the_screen_for_the_player_and_is_delivered_in_a_later_frame_then_finished()
    {
        var screen = new Screen();
        var (store, listener) = Start(run, screen);
        var prompt = Ask(run, store, Gold);
        // About 300 frames pass without an answer: the prompt must be shown once, not time out and
        // deliver nothing.
        run.Step(5f);
        Assert.Equal(["show A bag of gold $4.99"], screen.Calls);
        Assert.Equal(["ready"], listener.Calls);
        Assert.Equal(ProductType.Consumable, prompt.Product.Type);

        prompt.Confirm();
        // Confirm writes the transaction down as unfinished before the listener hears of it, so a
        // stop between the two loses nothing.
        Assert.Equal(["ready"], listener.Calls);
        var written = Assert.Single(Account());
        Assert.False(written.GetProperty("finished").GetBoolean());

        run.Frame();
        Assert.Equal(["ready", "bought " + Gold], listener.Calls);
        Assert.Equal(["show A bag of gold $4.99", "hide"], screen.Calls);
        var finished = Assert.Single(Account());
        // The listener acknowledges nothing itself; the store marks the entry finished once
        // ProcessPurchase has run.
        Assert.True(finished.GetProperty("finished").GetBoolean());
        Assert.Equal(listener.Transactions[0], finished.GetProperty("transactionId").GetString());
        Assert.Null(store.PendingPurchase);

        // A second Confirm on the same prompt must not create or deliver another transaction.
        prompt.Confirm();
        run.Step(0.5f);
        Assert.Single(listener.Transactions);
    }

    [Fact]
    public void Cancelling_is_reported_as_the_player_s_refusal_and_a_second_purchase_waits_for_the_first()
    {
        var (store, listener) = Start(run, new Screen());
        var prompt = Ask(run, store, Gold);
        // Refused because Gold still waits. The refusal must leave the first prompt usable, which
        // the Cancel below relies on.
        store.InitiatePurchase(NoAds);
        run.Frame();
        Assert.Contains($"failed {NoAds} {PurchaseFailureReason.ExistingPurchasePending}", listener.Calls);

        prompt.Cancel();
        run.Frame();
        Assert.Contains($"failed {Gold} {PurchaseFailureReason.UserCancelled}", listener.Calls);
        Assert.DoesNotContain(listener.Calls, c => c.StartsWith("bought", StringComparison.Ordinal));
        // A cancelled purchase writes nothing, so the account file doesn't even exist.
        Assert.False(File.Exists(run.DataFile("store-receipts.json")));
    }

    [Fact]
    public void A_transaction_the_game_never_took_is_delivered_once_at_the_next_start_and_an_owned_one_keeps_its_receipt()
    {
        var (store, _) = Start(run);
        // NoAds gets its frame and is finished; Gold is confirmed without one, so its entry stays
        // unfinished.
        Ask(run, store, NoAds).Confirm();
        run.Frame();
        Ask(run, store, Gold).Confirm();
        // Stopped here: the gold is written down but was never delivered.

        using var next = run.NextRun();
        var (again, listener) = Start(next);
        // Just the unfinished Gold is delivered again. The finished NoAds shows up as a receipt on
        // its product, not as a new purchase.
        Assert.Equal(["ready", "bought " + Gold], listener.Calls);
        Assert.True(again.GetProduct(NoAds)!.HasReceipt);
        Assert.All(Account(), t => Assert.True(t.GetProperty("finished").GetBoolean()));

        // The second run finished the Gold entry, so a third start has nothing left to deliver.
        using var third = run.NextRun();
        var (_, quiet) = Start(third);
        Assert.Equal(["ready"], quiet.Calls);
    }

    /// <summary>
    /// Pairs file content with the outcome text the theory builds. One entry without a receipt, or
    /// with a number as product id, condemns the whole file, while a missing "finished" is
    /// accepted. Three copies of transaction t1 give one delivery, and a product outside the
    /// catalogue is kept without being delivered.
    /// </summary>
    public static TheoryData<string, string> DamagedAccounts => new()
    {
        { "not json", "set aside" },
        { "{\"productId\":\"test.noads\"}", "set aside" },
        { "[null]", "set aside" },
        { "[{\"productId\":\"test.noads\",\"transactionId\":\"t1\"}]", "set aside" },
        { "[{\"productId\":1,\"transactionId\":\"t1\",\"receipt\":\"r\"}]", "set aside" },
        { new string('[', 5000) + new string(']', 5000), "set aside" },
        { "[" + string.Join(",", Enumerable.Repeat("{\"productId\":\"test.gold\",\"transactionId\":\"t1\",\"receipt\":\"r\",\"finished\":false}", 3)) + "]", "kept: bought test.gold" },
        { "[{\"productId\":\"elsewhere.gold\",\"transactionId\":\"t2\",\"receipt\":\"r\",\"finished\":false}]", "kept" },
        { "[{\"productId\":\"test.noads\",\"transactionId\":\"t3\",\"receipt\":\"r\"}]", "kept, owned" },
    };

    [Theory]
    [MemberData(nameof(DamagedAccounts))]
    public void A_damaged_or_strange_account_file_is_set_aside_or_read_for_what_it_holds(string content, string expected)
    {
        File.WriteAllText(run.DataFile("store-receipts.json"), content);
        var (store, listener) = Start(run);
        var bought = listener.Calls.Where(c => c.StartsWith("bought", StringComparison.Ordinal)).ToList();
        // The .damaged file decides first. Otherwise the text is assembled from deliveries and
        // ownership: one Gold delivery gives "kept: bought test.gold", and a repeated one would
        // add ", bought test.gold" and fail.
        var outcome = File.Exists(run.DataFile("store-receipts.json.damaged"))
            ? "set aside"
            : "kept" + (bought.Count > 0 ? ": " + string.Join(", ", bought) : "")
                + (store.GetProduct(NoAds)!.HasReceipt ? ", owned" : "");
        Assert.Equal(expected, outcome);
        if (expected == "set aside")
        {
            // Setting aside preserves the content unchanged and grants no ownership, even where
            // the text names test.noads.
            Assert.Equal(content, File.ReadAllText(run.DataFile("store-receipts.json.damaged")));
            Assert.False(store.GetProduct(NoAds)!.HasReceipt);
        }
    }

    [Fact]
    public void An_account_file_over_the_size_limit_is_set_aside_unread()
    {
        var big = new StringBuilder("[");
        // Builds an array holding one string of 1,048,576 x's; with brackets and quotes the file
        // is 1,048,580 bytes.
        big.Append('"', 1).Append('x', 1 << 20).Append("\"]");
        File.WriteAllText(run.DataFile("store-receipts.json"), big.ToString());
        var (store, listener) = Start(run);
        Assert.Equal(["ready"], listener.Calls);
        Assert.True(File.Exists(run.DataFile("store-receipts.json.damaged")));

        // The store must remain usable after setting the file aside: the next purchase starts a
        // new account with a single entry.
        Ask(run, store, NoAds).Confirm();
        run.Frame();
        Assert.Single(Account());
    }
}
