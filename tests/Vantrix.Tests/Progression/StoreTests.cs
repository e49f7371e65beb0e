/*
 * Drives purchases from a tap on the store page to a settled receipt. A typical test opens the
 * store, taps a product, answers the confirmation sheet with a click or a key, then checks the
 * balance, the top bar and the receipts file. Gold is credited to the user first, and the counter
 * catches up only after the validation dialog and the coin flight. Games booted one after another
 * on the same data folder stand for restarts, so each begins with the profile and receipts left on
 * disk. Ask needs the page that OpenStore leaves open.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Input;
using Vantrix.Platform.Net;
using Vantrix.Platform.Services;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;
using Vantrix.Tests.Services;

namespace Vantrix.Tests.Progression;

/// <summary>The store page and purchases, played through the menu and the store's confirmation sheet.</summary>
[Collection(GameCollection.Name)]
public sealed class StoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder, shared by the
    /// games that case boots.
    /// </summary>
    private readonly string dir = GameHarness.NewDataDir();

    public void Dispose()
    {
        MenuGame.Reset();
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // Cleaned with the temp folder.
        }
    }

    private string ReceiptsFile => Path.Combine(dir, "store-receipts.json");

    /// <summary>Boots to the menu, waits for the store and opens the store page.</summary>
    private GameHarness OpenStore(Action<Vantrix.Platform.Core.GameEngine>? beforeBoot = null)
    {
        var game = GameHarness.BootToMenu(dir, beforeBoot: beforeBoot);
        // The store becomes ready some time after the boot, so this waits up to 5 seconds of game
        // time; a store slower than that fails the test here.
        Assert.True(game.RunUntil(() => game.Registry.PurchaseController.IsStoreInitialized(), 5f));
        game.Click("StoreTab");
        game.RunSeconds(0.6f);
        Assert.Equal(MenuPage.StorePage, MenuGame.Pages(game).SelectedPage);
        return game;
    }

    private static LocalStore Store(GameHarness game) => (LocalStore)game.Engine.Services.Get<IStoreService>();

    /// <summary>Taps a store button and waits for the sheet to slide up.</summary>
    private static void Ask(GameHarness game, string button)
    {
        game.Click(button);
        game.RunSeconds(0.4f);
        // Both checks matter: the purchase must be pending in the store and its sheet visible, or
        // a later click on the buy button would prove nothing.
        Assert.NotNull(Store(game).PendingPurchase);
        Assert.True(game.Find("StorePrompt")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so the press is seen as a fresh one
    /// and does not carry over into the next.
    /// </summary>
    private static void Press(GameHarness game, Key key)
    {
        game.Engine.Input.ReportKey(key, true);
        game.Step();
        game.Engine.Input.ReportKey(key, false);
        game.Step();
    }

    private static string Label(GameHarness game, string name) => MenuGame.Get<Text>(game, name).Value;

    private static int PurchaseEvents(GameHarness game) =>
        game.Engine.Services.Get<AnalyticsJournal>().RecordedEvents().Count(e => e.Name == IFacebookSdk.PurchaseEvent);

    /// <summary>
    /// Parses the file afresh on each call, so it shows what the store has written by then. It
    /// throws if the file does not exist yet.
    /// </summary>
    private List<JsonObject> Receipts() => [.. JsonNode.Parse(File.ReadAllText(ReceiptsFile))!.AsArray().Select(n => n!.AsObject())];

    [Fact]
    public void A_gold_pack_is_confirmed_on_the_sheet_credited_once_behind_the_validation_dialog_and_its_receipt_kept()
    {
        using (var game = OpenStore())
        {
            var user = game.Registry.UserController;
            var topBar = MenuGame.Hub(game).TopBar;
            Ask(game, "GoldPack3Button");
            Assert.Equal("15,000 Gold", Label(game, "StoreProductTitle"));
            Assert.Equal("$9.99", Label(game, "StoreProductPrice"));

            game.Click("StoreBuyButton");
            game.Step();
            // One step is enough to credit the user, while the top bar still shows 0: the frozen
            // counter must lag behind the real balance.
            Assert.Equal(15000, user.GetGold());
            Assert.IsType<PurchaseValidatingPopup>(game.Registry.PopupController.ActivePopup);
            Assert.True(topBar.IsGoldFrozen);
            Assert.Equal(0, topBar.ShownGold);
            Press(game, Key.Escape);
            Assert.IsType<PurchaseValidatingPopup>(game.Registry.PopupController.ActivePopup);

            game.RunSeconds(1.5f);
            Assert.False(game.Registry.PopupController.IsPopupActive());
            Assert.True(topBar.IsGoldFrozen, "the counter waits for the coins to land");
            game.RunSeconds(TopBarUI.CoinFlightSeconds + 0.5f);
            Assert.False(topBar.IsGoldFrozen);
            Assert.Equal(15000, topBar.ShownGold);
            Assert.Equal(MenuPage.StorePage, MenuGame.Pages(game).SelectedPage);

            var receipt = Assert.Single(Receipts());
            Assert.Equal(ProductIds.Gold3, (string?)receipt["productId"]);
            Assert.True((bool)receipt["finished"]!);
            Assert.True(user.IsPurchaseSettled((string)receipt["transactionId"]!));
            // A gold pack records no purchase event, unlike the ad removal, for which another test
            // expects one.
            Assert.Equal(0, PurchaseEvents(game));
            game.Quit();
        }

        // The finished receipt is still in the folder, so a restart that delivered it again would
        // show 30000.
        using var again = GameHarness.BootToMenu(dir);
        again.RunSeconds(2f);
        Assert.Equal(15000, again.Registry.UserController.GetGold());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_stopped_between_the_purchase_and_its_settling_has_it_credited_once_after_the_restart(bool creditedBeforeTheStop)
    {
        using (var game = OpenStore())
        {
            Ask(game, "GoldPack2Button");
            game.Click("StoreBuyButton");
            // Clicking buy without a step leaves an unfinished receipt and no gold. With one step
            // the 6000 gold is credited, so that case sets finished back to false to make the
            // store deliver the same purchase again.
            if (creditedBeforeTheStop)
            {
                game.Step();
                Assert.Equal(6000, game.Registry.UserController.GetGold());
                // The store never heard that the game took it.
                var receipts = JsonNode.Parse(File.ReadAllText(ReceiptsFile))!.AsArray();
                receipts[0]!["finished"] = false;
                File.WriteAllText(ReceiptsFile, receipts.ToJsonString());
            }
            else
            {
                Assert.Equal(0, game.Registry.UserController.GetGold());
                Assert.False((bool)Assert.Single(Receipts())["finished"]!);
            }
            // No quit: the process ends here.
        }

        using (var next = GameHarness.BootToMenu(dir))
        {
            Assert.True(next.RunUntil(() => next.Registry.PurchaseController.IsStoreInitialized(), 5f));
            next.Step();
            // Both cases must end at 6000: the uncredited purchase is added now, while the
            // credited one is recognised as settled and only finished, which leaves the log line
            // checked below.
            Assert.Equal(6000, next.Registry.UserController.GetGold());
            Assert.Equal(6000, MenuGame.Hub(next).TopBar.ShownGold);
            Assert.True((bool)Assert.Single(Receipts())["finished"]!);
            Assert.Equal(creditedBeforeTheStop, next.Engine.Log.Lines.Any(l => l.Contains("already credited", StringComparison.Ordinal)));
        }

        using var third = GameHarness.BootToMenu(dir);
        third.RunSeconds(2f);
        Assert.Equal(6000, third.Registry.UserController.GetGold());
    }

    [Fact]
    public void A_hostile_receipts_file_listing_one_unfinished_pack_many_times_and_unknown_products_credits_the_pack_once()
    {
        var copy = new JsonObject { ["productId"] = ProductIds.Gold1, ["transactionId"] = "forged-1", ["receipt"] = "{}", ["finished"] = false };
        var unknown = new JsonObject { ["productId"] = "elsewhere.gold", ["transactionId"] = "forged-2", ["receipt"] = "{}", ["finished"] = false };
        // A JsonNode can have only one parent, so the repeated entry must be cloned; adding the
        // same object twice would throw.
        File.WriteAllText(ReceiptsFile, new JsonArray(copy.DeepClone(), copy.DeepClone(), unknown, copy.DeepClone()).ToJsonString());

        using var game = OpenStore();
        Assert.Equal(1000, game.Registry.UserController.GetGold());
        // Four entries shrink to one for each transaction id. The known pack pays 1000 once, and
        // the unknown product stays unfinished and pays nothing.
        Assert.Equal(2, Receipts().Count);
        Assert.False((bool)Receipts().Single(r => (string?)r["transactionId"] == "forged-2")["finished"]!);

        Ask(game, "GoldPack1Button");
        game.Click("StoreBuyButton");
        game.Step();
        Assert.Equal(2000, game.Registry.UserController.GetGold());
    }

    [Fact]
    public void Escape_turns_the_sheet_down_without_leaving_the_store_page_and_Enter_buys()
    {
        using var game = OpenStore();
        var user = game.Registry.UserController;
        Ask(game, "GoldPack1Button");
        // The sheet must take the key before the menu does, or Escape would also leave the store
        // page.
        Press(game, Key.Escape);
        game.RunSeconds(0.5f);
        Assert.Null(Store(game).PendingPurchase);
        Assert.False(game.Find("StorePrompt")!.ActiveInHierarchy);
        Assert.Equal(MenuPage.StorePage, MenuGame.Pages(game).SelectedPage);
        Assert.False(game.Registry.PopupController.IsPopupActive());
        Assert.False(MenuGame.Hub(game).TopBar.IsGoldFrozen);
        Assert.Equal(0, user.GetGold());
        // A declined purchase writes no receipt, and the file does not exist before the first one.
        Assert.False(File.Exists(ReceiptsFile));

        Ask(game, "GoldPack1Button");
        Press(game, Key.Enter);
        game.RunSeconds(1.5f + TopBarUI.CoinFlightSeconds + 0.5f);
        Assert.Equal(1000, user.GetGold());
        Assert.Equal(1000, MenuGame.Hub(game).TopBar.ShownGold);
    }

    [Fact]
    public void A_sideways_drag_over_the_purchase_sheet_leaves_the_pages_where_they_are()
    {
        using var game = OpenStore();
        Ask(game, "GoldPack1Button");
        var start = game.ScreenCentreOf("StoreProductTitle");
        game.Engine.Input.ReportPointer(start, true);
        game.Step();
        // The pointer stays down while it moves 300 units left. The check comes before the
        // release, since the dragging flag describes a drag in progress.
        game.Engine.Input.ReportPointer(start - new System.Numerics.Vector2(300f, 0f), true);
        game.Step();
        Assert.False(MenuGame.Pages(game).IsPageDragingNow);
        game.Engine.Input.ReportPointer(start - new System.Numerics.Vector2(300f, 0f), false);
        game.RunSeconds(0.5f);
        Assert.Equal(MenuPage.StorePage, MenuGame.Pages(game).SelectedPage);
        Assert.NotNull(Store(game).PendingPurchase);
    }

    [Fact]
    public void Without_a_network_a_gold_pack_opens_the_no_connection_dialog_and_no_purchase()
    {
        using var game = OpenStore(engine => engine.Services.Register<INetworkReachability>(new FixedReachability(false)));
        // Ask is not used here because it asserts a pending purchase, which must not exist without
        // a network.
        game.Click("GoldPack1Button");
        game.RunSeconds(0.5f);
        Assert.IsType<NoConnectionPopup>(game.Registry.PopupController.ActivePopup);
        Assert.Null(Store(game).PendingPurchase);
    }

    [Fact]
    public void Ad_removal_takes_effect_at_once_no_interstitial_no_banner_and_restores_on_a_new_profile()
    {
        // The second session, when the menu's interstitial would be due; it loads after the purchase.
        var slowAds = new LocalAdNetworkOptions { InitializeSeconds = 0.1f, LoadSeconds = 6f, InterstitialSeconds = 2f, BannerRefreshSeconds = 0f };
        void WithAds(Vantrix.Platform.Core.GameEngine engine) => engine.Services.Register<IAdNetwork>(new LocalAdNetwork(engine, slowAds));
        using (var first = GameHarness.BootToMenu(dir))
        {
            first.Quit();
        }
        using (var game = OpenStore(WithAds))
        {
            var ads = game.Registry.AdvertisementController;
            Assert.Equal("$2.99", Label(game, "Label"));
            Ask(game, "RemoveAdsButton");
            Assert.Equal("Remove Ads", Label(game, "StoreProductTitle"));
            game.Click("StoreBuyButton");
            game.Step();
            Assert.True(game.Registry.UserController.IsAdsRemoved());
            Assert.False(game.Find("RemoveAdsButton")!.ActiveSelf);
            Assert.True(game.Find("AdsRemovedText")!.ActiveInHierarchy);
            Assert.False(game.Registry.PopupController.IsPopupActive());

            // With a load time of 6 seconds the banner arrives after the purchase, so the checks
            // below show that a loaded banner is withheld, not merely missing.
            Assert.True(game.RunUntil(() => ads.IsBannerLoaded, 15f));
            game.RunSeconds(3f);
            ads.ShowBanner();
            ads.CountEndGamePage();
            Assert.False(ads.ShowEndGameInterstitial(rankUpCelebrationPending: false));
            game.Step(2);
            Assert.False(ads.IsFirstInterstitialShown);
            Assert.False(game.Find("AdCard")!.ActiveInHierarchy);
            Assert.False(game.Find("AdBanner")!.ActiveInHierarchy);
            Assert.Equal(1, PurchaseEvents(game));
            game.Quit();
        }

        // Reinstalled: a new profile, the store's account still owning the ad removal.
        File.Delete(Path.Combine(dir, "prefs.json"));
        // Only the profile is gone; the receipts file remains, and the ad removal is already back
        // once the store has opened, before any explicit restore.
        using var fresh = OpenStore();
        Assert.True(fresh.Registry.UserController.IsAdsRemoved());
        var gold = fresh.Registry.UserController.GetGold();
        var successes = new List<bool>();
        // Subscribed only now, so the list holds the result of the explicit restore alone: one
        // success.
        fresh.Registry.PurchaseController.OnRemoveAdsSuccess += successes.Add;
        fresh.Registry.PurchaseController.RestorePurchases();
        fresh.RunSeconds(1f);
        Assert.Equal([true], successes);
        Assert.Equal(gold, fresh.Registry.UserController.GetGold());
        Assert.Equal(0, PurchaseEvents(fresh));
        Assert.Contains(fresh.Engine.Log.Lines, l => l.Contains("RestorePurchases continuing: True", StringComparison.Ordinal));
    }

    [Fact]
    public void Restoring_with_nothing_owned_changes_nothing_and_consumables_are_never_restored()
    {
        using var game = OpenStore();
        Ask(game, "GoldPack1Button");
        game.Click("StoreBuyButton");
        game.RunSeconds(1.5f);
        // The account has bought something by now, but gold is a consumable, so the restore finds
        // nothing and the balance stays at 1000.
        game.Registry.PurchaseController.RestorePurchases();
        game.RunSeconds(1f);
        Assert.Equal(1000, game.Registry.UserController.GetGold());
        Assert.False(game.Registry.UserController.IsAdsRemoved());
        Assert.False(game.Registry.PopupController.IsPopupActive());
        Assert.Contains(game.Engine.Log.Lines, l => l.Contains("no purchases available to restore", StringComparison.Ordinal));
    }

    private static readonly string[] StorePrices = ["$1.49", "$5.49", "$10.49", "$20.49", "$50.49", "$79.99"];

    /// <summary>
    /// The sixth price decides the outcome: at 0.01 the page keeps the fallback for all six packs,
    /// though the other five have ordinary prices. The 8 second row also checks the page before the
    /// store is ready.
    /// </summary>
    public static TheoryData<decimal, float, string[]> PriceLists => new()
    {
        // the sixth pack's price in the store, seconds the store takes to start -> the six prices the page shows
        { 79.99m, 0.5f, StorePrices },
        { 79.99m, 8f, StorePrices },
        { 0.01m, 0.5f, [.. StorePageUI.FallbackPrices] },
    };

    [Theory]
    [MemberData(nameof(PriceLists))]
    public void The_page_shows_the_store_s_prices_once_it_is_ready_unless_the_store_reports_placeholder_prices(decimal sixth, float startSeconds, string[] shown)
    {
        var prices = new Dictionary<string, decimal>
        {
            [ProductIds.Gold1] = 1.49m, [ProductIds.Gold2] = 5.49m, [ProductIds.Gold3] = 10.49m,
            [ProductIds.Gold4] = 20.49m, [ProductIds.Gold5] = 50.49m, [ProductIds.Gold6] = sixth,
        };
        // OpenStore is not used because it waits only 5 seconds, which a store starting in 8 could
        // exceed.
        using var game = GameHarness.BootToMenu(dir, beforeBoot: engine => engine.Services.Register<IStoreService>(
            new LocalStore(engine, StoreListing.LocalStoreOptions with { Prices = prices, InitializeSeconds = startSeconds })));
        var page = MenuGame.Get<StorePageUI>(game, "StorePage");
        // Only the 8 second row gets here, with the store still starting after the boot, so the
        // fallback prices and BUY are showing.
        if (startSeconds > 5f)
        {
            Assert.False(game.Registry.PurchaseController.IsStoreInitialized());
            Assert.Equal(StorePageUI.FallbackPrices, page.GoldPriceTexts.Select(t => t.Value));
            Assert.Equal("BUY", page.RemoveAdsPriceText.Value);
        }
        Assert.True(game.RunUntil(() => game.Registry.PurchaseController.IsStoreInitialized(), 10f));
        game.Step();
        Assert.Equal(shown, page.GoldPriceTexts.Select(t => t.Value));
        // The price table has no entry for the ad removal, and the page shows $0.99 here, against
        // $2.99 with the default store.
        Assert.Equal("$0.99", page.RemoveAdsPriceText.Value);
    }
}
