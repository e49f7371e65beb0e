/*
 * Checks how GarageController resolves cars, prices, ownership and unlocks by calling it directly,
 * not through the garage page. One GarageGame boots to the menu once for the whole class, while
 * xUnit builds a new instance of the test class for each test or data row. The constructor
 * therefore puts back what the tests alter on that shared game: car list, configuration, unlock
 * switch, inventory and trophies. A test that changes anything else there must restore it or
 * extend the reset.
 */
using Vantrix.Content.Cars;
using Vantrix.Game.Backend;
using Vantrix.Game.Progression;
using Vantrix.Tests.Harness;

namespace Vantrix.Tests.Progression;

/// <summary>One game in the menu shared by the garage tests; each test starts from the shipped tables and a fresh profile state.</summary>
public sealed class GarageGame : IDisposable
{
    public GameHarness Game { get; } = GameHarness.BootToMenu();

    public void Dispose() => Game.Dispose();
}

[Collection(GameCollection.Name)]
public sealed class GarageControllerTests : IClassFixture<GarageGame>
{
    private readonly GameHarness game;
    private readonly GarageController garage;

    public GarageControllerTests(GarageGame shared)
    {
        game = shared.Game;
        garage = game.Registry.GarageController;
        garage.CarList = [.. CarCatalogue.All];
        game.Registry.ConfigController.InitDefaultGameConfig();
        // The trophy theory turns this switch off on the shared game, so it has to go back on
        // before each test.
        game.Registry.ConfigController.IsAllCarsUnlockedAB = true;
        var user = game.Registry.UserController;
        user.SetCarInventory([]);
        user.SetUserTrophy(0);
        user.SetUserMaxReachedTrophy(0);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(13, 13)]
    [InlineData(27, 27)]
    [InlineData(28, 27)]
    [InlineData(99, 27)]
    [InlineData(-1, 0)]
    public void Cars_are_found_by_id_and_unknown_ids_fall_back_to_an_end_of_the_list(int id, int expected)
    {
        var car = garage.GetCarFromId(id);
        Assert.Equal(expected, car.CarId);
        Assert.Same(car.BodySprite, garage.GetCarSprite(id));
        Assert.Equal(car.CarName, garage.GetCarName(id));
    }

    [Fact]
    public void A_missing_id_inside_the_list_falls_back_to_the_first_car_and_beyond_it_to_the_last()
    {
        garage.CarList = [CarCatalogue.All[0], CarCatalogue.All[2], CarCatalogue.All[5]];
        Assert.Equal(0, garage.GetCarFromId(1).CarId);
        Assert.Equal(2, garage.GetCarFromId(2).CarId);
        // Id 3 is below the highest id, 5, yet gets the last car, while the equally missing 1 gets
        // the first; the largest id is not what marks the end of the list.
        Assert.Equal(5, garage.GetCarFromId(3).CarId);
    }

    [Fact]
    public void Configuration_records_are_the_first_with_the_id_or_else_the_last()
    {
        Assert.Equal(3000, garage.GetCarPrice(5));
        Assert.Equal(0, garage.GetCarPrice(0));
        Assert.Equal(27, garage.GetCarConfig(99).id);

        game.Registry.ConfigController.SetConfigDictionary(new GameConfigDTO
        {
            arenaConfigs = [],
            carConfigs = [new CarConfigDTO(1, 10, 1, 1, 1, 1), new CarConfigDTO(1, 20, 2, 2, 2, 2), new CarConfigDTO(3, 30, 3, 3, 3, 3)],
        });
        // Id 1 appears twice and the first record wins, so 10 and not 20; ids 0 and 2 have no
        // record and take the last one, giving price 30 and speed 3.
        Assert.Equal(10, garage.GetCarPrice(1));
        Assert.Equal(30, garage.GetCarPrice(0));
        Assert.Equal(3, garage.GetCarConfig(2).speed);
    }

    [Fact]
    public void The_starter_car_is_always_owned_and_others_once_in_the_inventory()
    {
        Assert.True(garage.IsCarPurchased(0));
        Assert.False(garage.IsCarPurchased(4));

        game.Registry.UserController.SetCarInventory([4]);
        Assert.True(garage.IsCarPurchased(0));
        Assert.True(garage.IsCarPurchased(4));
        Assert.False(garage.IsCarPurchased(5));
    }

    [Fact]
    public void With_every_car_unlocked_even_the_last_car_is_open_at_no_trophies()
    {
        Assert.True(garage.IsCarUnlocked(27));
    }

    /// <summary>
    /// The rows fit 200 × (n − 1) trophies for car n from car 1 up: 200 for car 2, 400 for car 3,
    /// 3800 for car 20. Either trophy value may reach the mark, but two of 399 do not add up. Car
    /// 21 stays locked even at 99999.
    /// </summary>
    [Theory]
    [InlineData(399, 399, 3, false)]
    [InlineData(400, 0, 3, true)]
    [InlineData(0, 400, 3, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 0, 2, false)]
    [InlineData(200, 0, 2, true)]
    [InlineData(3800, 0, 20, true)]
    [InlineData(99999, 0, 21, false)]
    public void Without_the_switch_car_n_unlocks_in_arena_n_by_the_better_of_current_and_highest_trophies(
        int trophy, int maxReached, int carId, bool unlocked)
    {
        game.Registry.ConfigController.IsAllCarsUnlockedAB = false;
        game.Registry.UserController.SetUserTrophy(trophy);
        game.Registry.UserController.SetUserMaxReachedTrophy(maxReached);
        Assert.Equal(unlocked, garage.IsCarUnlocked(carId));
    }

    [Fact]
    public void The_starter_scene_hands_the_garage_every_car()
    {
        Assert.Equal(CarCatalogue.All, game.Registry.GarageController.CarList);
    }
}
