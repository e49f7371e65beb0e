/*
 * Plays the garage as a player does: each test boots its own menu on a given profile, clicks
 * objects by name and lets game time run until the interface has followed. Garage builds that
 * start, OpenCar and Close go in and out of the dialogs, and State turns a card's markers into one
 * word to compare. Results are read both from the cards and popups and from the UserController, so
 * a profile change that does not reach the screen fails too.
 */
using Vantrix.Content.Cars;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Progression;
using Vantrix.Game.Race;
using Vantrix.Game.Ui;
using Vantrix.Platform.Input;
using Vantrix.Platform.UI;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

/// <summary>The garage page, the car dialog and the not-enough-gold warning, driven through the menu.</summary>
[Collection(GameCollection.Name)]
public sealed class GarageTests : IDisposable
{
    /// <summary>
    /// xUnit disposes the instance after each test, by which time the test's own using has already
    /// closed its game.
    /// </summary>
    public void Dispose() => MenuGame.Reset();

    /// <summary>
    /// The nickname is filled in because the play button would otherwise ask for one, and OpenPopup
    /// answers no prompts; removed ads keep interstitials off the screen. The 0.6 seconds let the
    /// page change finish before a card is clicked.
    /// </summary>
    private static GameHarness Garage(int gold, List<int>? inventory = null, int selected = 0)
    {
        var game = MenuGame.Boot(new User
        {
            NickName = "Dana",
            SessionCount = 3,
            IsAdsRemoved = true,
            Gold = gold,
            CarInventory = inventory ?? [],
            SelectedCarId = selected,
        });
        game.Click("GarageTab");
        game.RunSeconds(0.6f);
        return game;
    }

    private static GarageElement Element(GameHarness game, int carId) => MenuGame.Get<GarageElement>(game, "GarageElement" + carId);

    /// <summary>Which of the card's markers shows: "locked", "buy", "owned" or "selected".</summary>
    private static string State(GameHarness game, int carId)
    {
        var e = Element(game, carId);
        var shown = new[] { (e.LockedMarker, "locked"), (e.OrangeButton, "buy"), (e.PurpleButton, "owned"), (e.GreenButton, "selected") }
            .Where(m => m.Item1.ActiveSelf).Select(m => m.Item2).ToArray();
        // A card with two markers gives a joined word such as "buy+owned" and one with none gives
        // an empty string, so either fails a comparison with a single state.
        return string.Join("+", shown);
    }

    /// <summary>
    /// Polls for up to two seconds of game time. Another popup type casts to null and one on its
    /// way out has IsHiding set, so both keep the wait going; the lambda leaves its match in the
    /// local that is returned.
    /// </summary>
    private static T OpenPopup<T>(GameHarness game) where T : Popup
    {
        T? popup = null;
        Assert.True(game.RunUntil(() => (popup = game.Registry.PopupController.ActivePopup as T) is { IsHiding: false }, 2f), $"No {typeof(T).Name} opened.");
        game.RunSeconds(0.3f);
        return popup!;
    }

    private static CarInfoPopup OpenCar(GameHarness game, int carId)
    {
        game.Click("GarageElement" + carId);
        var popup = OpenPopup<CarInfoPopup>(game);
        Assert.Equal(carId, popup.CarID);
        return popup;
    }

    /// <summary>
    /// Takes any button that ends the dialog, such as select or the way to the store, and waits
    /// until no popup at all is active, so a second one left open fails here.
    /// </summary>
    private static void Close(GameHarness game, string button)
    {
        game.Click(button);
        Assert.True(game.RunUntil(() => !game.Registry.PopupController.IsPopupActive(), 1f));
    }

    [Fact]
    public void A_car_bought_with_all_the_gold_is_saved_selected_and_driven_in_the_next_race()
    {
        // Exactly the price of car 3, so the purchase must pass at equality and leave 0.
        using var game = Garage(gold: 2000);
        var user = game.Registry.UserController;
        Assert.Equal("selected", State(game, 0));
        Assert.Equal("buy", State(game, 3));
        Assert.Equal("2,000", Element(game, 3).PriceText.Value);

        var popup = OpenCar(game, 3);
        Assert.True(popup.BuyButton.ActiveSelf);
        Assert.NotSame(popup.RedButtonSprite, popup.BuyButtonImage.Sprite);
        Assert.Equal(["5", "4", "3", "4"], popup.UpgradeLevelTexts.Select(t => t.Value));
        // The first bar's width follows its text, "5": 487 × 5 / 24 is about 101.458, compared to
        // three decimals.
        Assert.Equal(487f * 5 / 24, popup.UpgradeProgressImages[0].SizeDelta.X, 3);
        Assert.Equal(50f, popup.UpgradeProgressImages[0].SizeDelta.Y);

        game.Click("BuyButton");
        Assert.Equal(0, user.GetGold());
        Assert.Equal([3], user.GetCarInventory());
        Assert.Equal(3, user.GetSelectedCarId());
        Assert.True(popup.SelectedButton.ActiveSelf);
        Assert.False(popup.BuyButton.ActiveSelf);
        // The cards follow the profile's events alone: the old choice turns purple, the bought one green.
        Assert.Equal("owned", State(game, 0));
        Assert.Equal("selected", State(game, 3));
        // Read from storage while the game still runs, so the purchase must have been saved
        // without waiting for a quit.
        var stored = StoredRecord.ReadChecked<User>(game.Engine, UserController.UserKey);
        Assert.Equal((0, 3), (stored.Gold, stored.SelectedCarId));
        Assert.Equal([3], stored.CarInventory);
        Close(game, "CarInfoCloseButton");

        // Back to the starter and again to the new car, through the select button.
        Assert.True(OpenCar(game, 0).SelectButton.ActiveSelf);
        Close(game, "SelectButton");
        Assert.Equal(0, user.GetSelectedCarId());
        Assert.Equal(("selected", "owned"), (State(game, 0), State(game, 3)));
        OpenCar(game, 3);
        Close(game, "SelectButton");
        Assert.Equal(3, user.GetSelectedCarId());

        game.Click("RaceTab");
        game.RunSeconds(0.6f);
        game.Click("Play2Button");
        var search = OpenPopup<FindOpponentPopup>(game);
        Assert.Same(CarCatalogue.All[3].StoreSprite, search.MyCarImage.Sprite);
        RaceController? race = null;
        // The scene can be active before its cars exist; waiting for a filled list keeps the
        // Single below from failing on an empty one.
        Assert.True(game.RunUntil(() => game.Engine.Scenes.ActiveScene.Name == SceneNames.Gameplay
            && (race = game.Find("RaceController")?.GetComponent<RaceController>()) is { Cars.Count: > 0 }, 8f));
        Assert.Equal(3, race!.Cars.Single(c => c.IsMyCar).CarId);
    }

    [Fact]
    public void Gold_one_short_of_the_price_turns_the_buy_button_red_and_opens_the_warning_that_leads_to_the_store()
    {
        using var game = Garage(gold: 999);
        var user = game.Registry.UserController;
        var popup = OpenCar(game, 1);
        Assert.Same(popup.RedButtonSprite, popup.BuyButtonImage.Sprite);

        game.Click("BuyButton");
        OpenPopup<NoGoldWarningPopup>(game);
        Assert.Equal(999, user.GetGold());
        Assert.Empty(user.GetCarInventory());
        Assert.Equal("buy", State(game, 1));

        Close(game, "NoGoldStoreButton");
        Assert.Equal(MenuPage.StorePage, MenuGame.Pages(game).SelectedPage);
    }

    [Fact]
    public void A_car_beyond_the_players_arena_shows_its_lock_on_the_card_and_in_the_dialog_instead_of_a_price()
    {
        using var game = Garage(gold: 5000);
        game.Registry.ConfigController.IsAllCarsUnlockedAB = false;
        // The inventory is empty already. Setting it again raises the profile event that redraws
        // the cards, which do not follow the configuration switch by themselves.
        game.Registry.UserController.SetCarInventory([]);
        Assert.Equal(("selected", "buy", "locked"), (State(game, 0), State(game, 1), State(game, 2)));

        var popup = OpenCar(game, 2);
        Assert.True(popup.LockedMarker.ActiveSelf);
        Assert.False(popup.BuyButton.ActiveSelf);
        Close(game, "CarInfoCloseButton");
        Assert.True(OpenCar(game, 1).BuyButton.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_car_dialog_and_a_sideways_drag_holds_the_car_list_still()
    {
        using var game = Garage(gold: 0);
        OpenCar(game, 2);
        game.Engine.Input.ReportKey(Key.Escape, true);
        game.Step();
        game.Engine.Input.ReportKey(Key.Escape, false);
        Assert.True(game.RunUntil(() => !game.Registry.PopupController.IsPopupActive(), 1f));
        Assert.Equal(MenuPage.GaragePage, MenuGame.Pages(game).SelectedPage);

        var scroll = MenuGame.Get<ScrollRect>(game, "GarageList");
        var start = game.ScreenCentreOf("GarageElement5");
        game.Engine.Input.ReportPointer(start, true);
        game.Step();
        // The finger moves 200 to the right and not at all vertically, so the pages take the drag
        // and the list gives up vertical scrolling until release. Letting go must not count as a
        // tap on the card either, hence the final popup check.
        game.Engine.Input.ReportPointer(start + new System.Numerics.Vector2(200f, 0f), true);
        game.Step();
        Assert.True(MenuGame.Pages(game).IsPageDragingNow);
        Assert.False(scroll.Vertical);
        game.Engine.Input.ReportPointer(start + new System.Numerics.Vector2(200f, 0f), false);
        game.Step();
        Assert.True(scroll.Vertical);
        Assert.False(game.Registry.PopupController.IsPopupActive());
    }

    /// <summary>
    /// A choice survives only if the car exists and is owned: 12 is not in the inventory, 99 is
    /// listed but is no car, and -3 is neither, so all three fall back to car 0. Car 5 stays chosen
    /// despite the duplicate and the unknown ids around it, and negative gold does not disturb car
    /// 2.
    /// </summary>
    public static TheoryData<int, int[], int, string> DamagedProfiles => new()
    {
        // Stored gold, inventory and car choice; the car driven afterwards.
        { 500, [], 12, "0" },
        { 500, [99], 99, "0" },
        { 500, [], -3, "0" },
        { 500, [5, 5, -1, 99], 5, "5" },
        { -40, [2], 2, "2" },
    };

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void Damaged_car_values_leave_a_working_garage_that_drives_only_owned_cars(int gold, int[] inventory, int selected, string driven)
    {
        using var game = Garage(gold, [.. inventory], selected);
        var user = game.Registry.UserController;
        var car = int.Parse(driven, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(car, user.GetSelectedCarId());
        for (var id = 0; id < CarCatalogue.Count; id++)
        {
            var owned = id == 0 || inventory.Contains(id);
            // No card is expected to be locked, because only the arena test turns
            // IsAllCarsUnlockedAB off.
            Assert.Equal(id == car ? "selected" : owned ? "owned" : "buy", State(game, id));
        }

        // Down at the end of the list, short of any price, buying still only warns.
        game.Engine.Input.ReportPointer(game.ScreenCentreOf("GarageList"), false);
        // The pointer rests over the list, unpressed, so that the wheel scrolls it; card 27 has to
        // come into view before OpenCar can click it.
        game.Engine.Input.ReportWheel(-20f);
        game.Step();
        OpenCar(game, 27);
        game.Click("BuyButton");
        OpenPopup<NoGoldWarningPopup>(game);
        Assert.Equal(gold, user.GetGold());
        Assert.DoesNotContain(27, user.GetCarInventory());
    }
}
