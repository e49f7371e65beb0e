using Vantrix.Content.Cars;
using Vantrix.Game.App;
using Vantrix.Game.Backend;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Progression;

/// <summary>The car catalogue: each car's template, picture, name, price, stats, and whether the player may buy or drive it.</summary>
public sealed class GarageController : Behaviour
{
    /// <summary>Every car template, assigned by the starter scene.</summary>
    public List<CarTemplate> CarList = [];

    private ConfigController configController = null!;
    private UserController userController = null!;
    private RankController rankController = null!;

    private ConfigController Config => configController ??= ControllerManager.Instance!.ConfigController;
    private UserController User => userController ??= ControllerManager.Instance!.UserController;
    private RankController Rank => rankController ??= ControllerManager.Instance!.RankController;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        userController = registry.UserController;
        rankController = registry.RankController;
        configController = registry.ConfigController;
    }

    /// <summary>The car with that id; an unknown id above the list gives the last car, any other the first.</summary>
    public CarTemplate GetCarFromId(int carId)
    {
        if (CarList.Count == 0)
        {
            throw new InvalidOperationException("The garage has no cars.");
        }
        foreach (var car in CarList)
        {
            if (car.CarId == carId)
            {
                return car;
            }
        }
        return carId > CarList.Count - 1 ? CarList[^1] : CarList[0];
    }

    public Sprite GetCarSprite(int carId) => GetCarFromId(carId).BodySprite;

    public string GetCarName(int carId) => GetCarFromId(carId).CarName;

    /// <summary>The first configuration record with that id, else the last record.</summary>
    public CarConfigDTO GetCarConfig(int id)
    {
        var list = Config.CarConfigList;
        if (list.Length == 0)
        {
            throw new InvalidOperationException("The car table is empty.");
        }
        foreach (var record in list)
        {
            if (record.id == id)
            {
                return record;
            }
        }
        return list[^1];
    }

    public int GetCarPrice(int carID) => GetCarConfig(carID).price;

    /// <summary>The starter car is always owned; any other car once it is in the inventory.</summary>
    public bool IsCarPurchased(int carId) => carId == 0 || User.GetCarInventory().Contains(carId);

    /// <summary>Car n unlocks in arena n (the starter counts as car 1), judged by the best of current and highest trophies.</summary>
    public bool IsCarUnlocked(int carId)
    {
        if (Config.IsAllCarsUnlockedAB)
        {
            return true;
        }
        var trophy = Math.Max(User.GetUserMaxReachedTrophy(), User.GetUserTrophy());
        return Rank.GetRankOrder(trophy) >= Math.Max(carId, 1);
    }
}
