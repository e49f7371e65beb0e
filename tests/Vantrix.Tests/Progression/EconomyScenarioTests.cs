using System.Text.Json.Nodes;
using Vantrix.Game.App;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Game.Ui;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

/// <summary>
/// The offline economy played end to end as a new player plays it, on one data folder: races
/// for the first car, the gifts, the store, the ad removal and the sound switch, with the game
/// closed and started again along the way. Each step checks what it changed; the gold is
/// followed through the whole story, so a credit lost or paid twice anywhere shows.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class EconomyScenarioTests : IDisposable
{
    /// <summary>A bound on the races the first car takes: about a dozen, as the bot wins most duels and the video doubles the gold.</summary>
    private const int MaxRacesForACar = 20;

    private const string Nickname = "Ace7";

    private readonly string dir = GameHarness.NewDataDir();
    private DateTime clock = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc);
    private GameHarness? running;

    /// <summary>The gold the player should have: every credit and spending of the story, added up as it happens.</summary>
    private int gold;

    /// <summary>Whether the menu showed its interstitial at the last start.</summary>
    private bool menuInterstitialSeen;

    public void Dispose()
    {
        running?.Dispose();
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

    /// <summary>What a race showed the player: the end page's reward, and whether an ad got in the way.</summary>
    private sealed record RaceOutcome(MatchReward Reward, int CarId, bool BannerSeen, bool InterstitialSeen);

    [Fact]
    public void A_new_player_earns_a_car_claims_the_gifts_buys_gold_and_the_ad_removal_and_mutes_the_sound()
    {
        // 1. A new player races two-car duels, watching the video for double gold, until the
        // first car is affordable. A race takes half a second here, so the car is earned by
        // racing alone and no gold has to be handed over.
        var game = StartGame();
        var registry = game.Registry;
        var carPrice = registry.GarageController.GetCarPrice(1);
        var crowns = 0;
        var races = 0;
        while (gold < carPrice)
        {
            Assert.True(++races <= MaxRacesForACar, $"{races - 1} races earned only {gold} gold.");
            var race = Race(game, watchVideo: true);
            gold += race.Reward.GoldCredited(isVideoWatched: true);
            crowns = Math.Min(GiftController.CrownsForGift, crowns + race.Reward.Crowns);
            Assert.Equal(gold, registry.UserController.GetGold());
            Assert.Equal(crowns, registry.UserController.GetCrownLevel());
            Assert.False(race.InterstitialSeen, "a race paid by its video needs no interstitial");
        }

        game.Click("GarageTab");
        game.RunSeconds(0.6f);
        game.Click("GarageElement1");
        var car = OpenPopup<CarInfoPopup>(game);
        game.Click("BuyButton");
        gold -= carPrice;
        Assert.Equal(gold, registry.UserController.GetGold());
        Assert.True(car.SelectedButton.ActiveSelf);
        game.Click("CarInfoCloseButton");
        game.RunSeconds(0.5f);
        game.Click("RaceTab");
        game.RunSeconds(0.6f);
        var withTheNewCar = Race(game, watchVideo: true);
        Assert.Equal(1, withTheNewCar.CarId);
        gold += withTheNewCar.Reward.GoldCredited(isVideoWatched: true);
        crowns = Math.Min(GiftController.CrownsForGift, crowns + withTheNewCar.Reward.Crowns);
        game = Restart(game);
        registry = game.Registry;
        Assert.Equal(Nickname, registry.UserController.GetNickname());
        Assert.Equal([1], registry.UserController.GetCarInventory());
        Assert.Equal(1, registry.UserController.GetSelectedCarId());
        Assert.True(menuInterstitialSeen, "the second start shows the menu's interstitial");

        // 2. The free gift, then again after four hours with the game left open.
        var gifts = registry.GiftController;
        var arena = registry.RankController.GetCurrentRankOrder();
        game.Click("FreeGiftButton");
        game.Click("FreeGiftButton");
        gold += gifts.GetFreeGiftReward(arena);
        Assert.Equal(gold, registry.UserController.GetGold());
        game.Clock.Advance(GiftController.FreeGiftRestSeconds);
        game.RunSeconds(1.1f);
        Assert.True(gifts.IsFreeGiftClaimable());
        var toast = MenuGame.Get<NotificationToastUI>(game, "NotificationCanvas");
        Assert.True(toast.Toast.GameObject.ActiveInHierarchy);
        Assert.Equal("Free Gift is ready to Open!", toast.Rows[0].Label.Value);
        game.Click("FreeGiftButton");
        game.Click("FreeGiftButton");
        gold += gifts.GetFreeGiftReward(arena);
        Assert.Equal(gold, registry.UserController.GetGold());
        Assert.False(gifts.IsFreeGiftClaimable());

        // 3. The crowns of the races filled the crown gift on the way; it pays once and starts over.
        Assert.Equal(GiftController.CrownsForGift, crowns);
        Assert.True(gifts.IsCrownGiftClaimable());
        game.Click("CrownGiftButton");
        game.Click("CrownGiftButton");
        gold += gifts.GetCrownGiftReward(arena);
        Assert.Equal(gold, registry.UserController.GetGold());
        Assert.Equal(0, registry.UserController.GetCrownLevel());
        game = Restart(game);
        registry = game.Registry;
        Assert.False(registry.GiftController.IsFreeGiftClaimable());
        Assert.False(registry.GiftController.IsCrownGiftClaimable());

        // 4. A gold pack through the store page and its sheet, credited once with its receipt kept.
        OpenStorePage(game);
        Buy(game, "GoldPack1Button");
        game.Step();
        Assert.IsType<PurchaseValidatingPopup>(registry.PopupController.ActivePopup);
        Assert.True(game.RunUntil(() => !registry.PopupController.IsPopupActive(), 3f));
        gold += PurchaseController.OfflineGold(ProductIds.Gold1);
        Assert.Equal(gold, registry.UserController.GetGold());
        var receipt = Assert.Single(Receipts());
        Assert.Equal(ProductIds.Gold1, (string?)receipt["productId"]);
        Assert.True((bool)receipt["finished"]!);

        // A second pack, the game killed between the purchase and its crediting: the next start
        // credits it, once (every later start checks the gold again).
        Buy(game, "GoldPack2Button");
        Assert.Equal(gold, registry.UserController.GetGold());
        Assert.False((bool)Receipts()[1]["finished"]!);
        gold += PurchaseController.OfflineGold(ProductIds.Gold2);
        game = Restart(game, kill: true);
        registry = game.Registry;
        Assert.Equal(2, Receipts().Count);
        Assert.All(Receipts(), r => Assert.True((bool)r["finished"]!));

        // 5. A race without the video shows the banner and an interstitial; after the ad removal, neither.
        var withAds = Race(game, watchVideo: false);
        gold += withAds.Reward.Gold;
        Assert.True(withAds.BannerSeen);
        Assert.True(withAds.InterstitialSeen);
        OpenStorePage(game);
        Buy(game, "RemoveAdsButton");
        game.Step();
        Assert.True(registry.UserController.IsAdsRemoved());
        Assert.False(game.Find("RemoveAdsButton")!.ActiveSelf);
        game.Click("RaceTab");
        game.RunSeconds(0.6f);
        var adFree = Race(game, watchVideo: false);
        gold += adFree.Reward.Gold;
        Assert.False(adFree.BannerSeen);
        Assert.False(adFree.InterstitialSeen);
        Assert.Equal(gold, registry.UserController.GetGold());

        // 6. The sound switch in the settings dialog, and the game started again muted.
        game.Click("SettingsButton");
        OpenPopup<SettingsPopup>(game);
        game.Click("AudioButton");
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        game.Click("SettingsCloseButton");
        game.RunSeconds(0.4f);
        game = Restart(game);
        Assert.False(menuInterstitialSeen, "no interstitial once ads are removed");
        Assert.True(game.Registry.SettingsController.IsAudioMuted());
        Assert.Equal(0f, game.Engine.Audio.MasterVolume);
        game.Click("SettingsButton");
        var settings = OpenPopup<SettingsPopup>(game);
        Assert.Same(settings.MuteSprite, settings.MuteImage.Sprite);
    }

    /// <summary>Boots the game on the story's folder at the story's time and waits out the menu's start, as a player would.</summary>
    private GameHarness StartGame()
    {
        var game = running = GameHarness.BootToMenu(dir, clock);
        // From the second start on the menu shows an interstitial once its ad has loaded, and
        // the store has started and handed over any purchase a stopped game left.
        game.RunSeconds(4f);
        Assert.True(game.Registry.PurchaseController.IsStoreInitialized());
        menuInterstitialSeen = CloseInterstitial(game);
        Assert.Equal(gold, game.Registry.UserController.GetGold());
        Assert.Equal(gold, MenuGame.Hub(game).TopBar.ShownGold);
        return game;
    }

    /// <summary>Closes the game as its window does, or kills it where it stands, and starts it again a minute later.</summary>
    private GameHarness Restart(GameHarness game, bool kill = false)
    {
        if (!kill)
        {
            game.Quit();
        }
        clock = game.Clock.UtcNow.AddMinutes(1);
        game.Dispose();
        running = null;
        return StartGame();
    }

    /// <summary>
    /// One duel from the Race page's play button to the menu, the driving bot at the wheel; the
    /// nickname prompt answered, the rating prompt put off, the video taken or declined, a new arena's
    /// celebration tapped through and an interstitial closed once it lets itself be.
    /// </summary>
    private static RaceOutcome Race(GameHarness game, bool watchVideo)
    {
        var registry = game.Registry;
        game.Click("Play2Button");
        Assert.True(game.RunUntil(() =>
        {
            switch (registry.PopupController.ActivePopup)
            {
                case NicknamePopup { IsHiding: false }:
                    game.RunSeconds(0.3f);
                    foreach (var c in Nickname)
                    {
                        game.Engine.Input.ReportTyped(c);
                    }
                    game.Step();
                    game.Click("NicknameDoneButton");
                    break;
                case RateUsPopup { IsHiding: false }:
                    game.RunSeconds(0.3f);
                    game.Click("RateUsLaterButton");
                    break;
            }
            return registry.PopupController.ActivePopup is FindOpponentPopup;
        }, 5f), "The play button started no search.");

        RaceController? race = null;
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && (race = game.Find("RaceController")?.GetComponent<RaceController>()) is { Cars.Count: > 0 }, 10f));
        race!.GameObject.AddComponent<Autopilot>().RaceController = race;
        var carId = race.Cars.Single(c => c.IsMyCar).CarId;
        var page = game.Find("EndGamePage")!.GetComponent<EndGamePage>()!;
        var bannerSeen = false;
        Assert.True(game.RunUntil(() =>
        {
            bannerSeen |= game.Find("AdBanner")!.ActiveInHierarchy;
            return page.IsShown;
        }, 150f), "The bot did not bring the car home.");
        var reward = page.ShownReward;

        game.RunSeconds(EndGamePage.NoThanksDelay + 0.2f);
        if (game.Find("RewardedVideoButtonAB")!.ActiveInHierarchy)
        {
            if (watchVideo)
            {
                game.Click("RewardedVideoButtonAB");
                Assert.True(game.RunUntil(() => page.IsMatchSettled, 30f));
                CloseAdWhenAllowed(game);
            }
            else
            {
                game.Click("NoThanksButton");
            }
        }
        game.RunSeconds(EndGamePage.OfferCloseSeconds + 0.2f);
        game.Click("MenuButton");
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Menu
            && !registry.SceneLoadingController.IsChangingScene, 5f));
        var interstitialSeen = CloseInterstitial(game);

        var celebration = MenuGame.Hub(game).RankupCelebration;
        if (celebration.IsShowing)
        {
            Assert.True(game.RunUntil(() => game.Find("RankupButton")!.ActiveInHierarchy, 3f));
            game.RunSeconds(0.5f);
            game.Click("RankupButton");
        }
        // The trophy change runs along the arena bar before the pages move again.
        game.RunSeconds(2.5f);
        return new RaceOutcome(reward, carId, bannerSeen, interstitialSeen);
    }

    /// <summary>Closes a full-screen ad once its close button shows; true when one was up.</summary>
    private static bool CloseInterstitial(GameHarness game)
    {
        game.Step(2);
        if (!game.Find("AdCard")!.ActiveInHierarchy)
        {
            return false;
        }
        CloseAdWhenAllowed(game);
        return true;
    }

    private static void CloseAdWhenAllowed(GameHarness game)
    {
        Assert.True(game.RunUntil(() => game.Find("AdCloseButton")!.ActiveInHierarchy, 20f));
        game.Click("AdCloseButton");
        // The network reports the ad closed on the frames after.
        game.Step(3);
        Assert.False(game.Find("AdCard")!.ActiveInHierarchy);
    }

    private static void OpenStorePage(GameHarness game)
    {
        game.Click("StoreTab");
        game.RunSeconds(0.6f);
        Assert.Equal(MenuPage.StorePage, MenuGame.Pages(game).SelectedPage);
    }

    /// <summary>Taps a store button and Buy on the store's sheet; the purchase is credited in the frames that follow.</summary>
    private static void Buy(GameHarness game, string button)
    {
        game.Click(button);
        game.RunSeconds(0.4f);
        Assert.True(game.Find("StorePrompt")!.ActiveInHierarchy);
        game.Click("StoreBuyButton");
    }

    private static T OpenPopup<T>(GameHarness game) where T : Popup
    {
        T? popup = null;
        Assert.True(game.RunUntil(() => (popup = game.Registry.PopupController.ActivePopup as T) is { IsHiding: false }, 2f), $"No {typeof(T).Name} opened.");
        game.RunSeconds(0.3f);
        return popup!;
    }

    private List<JsonObject> Receipts() =>
        [.. JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "store-receipts.json")))!.AsArray().Select(n => n!.AsObject())];
}
