using System.Globalization;
using System.Numerics;
using Vantrix.Content.Cars;
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Game.Persistence;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// A car's card: its picture, its four stats as bars (speed, acceleration, boost force, boost
/// storage), and the one action it allows: buy it for its price, drive it, or nothing when it is
/// already the car driven or not yet for sale in the player's arena.
/// </summary>
public sealed class CarInfoPopup : Popup, IPopupArgument<int>
{
    /// <summary>Width of a full stat bar, the top level of its table.</summary>
    public const float ProgressMaxWidth = 487f;
    public const float ProgressHeight = 50f;

    // Wired by the popup's template; bars and texts in stat order.
    public Text[] UpgradeLevelTexts = [];
    public RectTransform[] UpgradeProgressImages = [];
    public Text TitleText = null!;
    public Image CarImage = null!;
    public GameObject BuyButton = null!;
    public GameObject SelectButton = null!;
    public GameObject SelectedButton = null!;
    public GameObject LockedMarker = null!;
    public Image BuyButtonImage = null!;
    public Text PriceText = null!;
    public Sprite RedButtonSprite = null!;

    private PopupController popupController = null!;
    private GarageController garageController = null!;
    private UserController userController = null!;
    private ConfigController configController = null!;
    private AnalyticsController analyticsController = null!;
    private Sprite? buyButtonSprite;
    private int carID;
    private int carPrice;
    private CarTemplate car = null!;

    public int CarID => carID;

    /// <summary>The width of a stat's bar: its share of the level table, kept within the track for a level outside it.</summary>
    public static float BarWidth(int level, int levelCount) =>
        levelCount <= 0 ? 0f : ProgressMaxWidth * Math.Clamp(level / (float)levelCount, 0f, 1f);

    public void Init(int carID)
    {
        var registry = ControllerManager.Instance!;
        popupController = registry.PopupController;
        garageController = registry.GarageController;
        userController = registry.UserController;
        configController = registry.ConfigController;
        analyticsController = registry.AnalyticsController;
        this.carID = carID;
        carPrice = garageController.GetCarPrice(carID);
        car = garageController.GetCarFromId(carID);
        TitleText.Value = car.CarName;
        CarImage.Sprite = car.StoreSprite;
        buyButtonSprite ??= BuyButtonImage.Sprite;
        InitButton();
        InitProgressBars();
    }

    /// <summary>
    /// Shows the one button the car's state calls for; a price beyond the player's gold turns the
    /// buy button red (it still answers). A locked car shows its lock instead of a price.
    /// </summary>
    public void InitButton()
    {
        SelectButton.SetActive(false);
        SelectedButton.SetActive(false);
        BuyButton.SetActive(false);
        LockedMarker.SetActive(false);
        if (garageController.IsCarPurchased(carID))
        {
            (userController.GetSelectedCarId() == carID ? SelectedButton : SelectButton).SetActive(true);
            return;
        }
        if (!garageController.IsCarUnlocked(carID))
        {
            LockedMarker.SetActive(true);
            return;
        }
        PriceText.Value = carPrice.ToString("N0", CultureInfo.InvariantCulture);
        BuyButtonImage.Sprite = userController.GetGold() < carPrice ? RedButtonSprite : buyButtonSprite;
        BuyButton.SetActive(true);
    }

    private void InitProgressBars()
    {
        var config = garageController.GetCarConfig(carID);
        SetBar(0, config.speed, configController.SpeedLevelInfos.Length);
        SetBar(1, config.acceleration, configController.AccelerationLevelInfos.Length);
        SetBar(2, config.boostForce, configController.BoostForceLevelInfos.Length);
        SetBar(3, config.boostStorage, configController.BoostStorageLevelInfos.Length);
    }

    private void SetBar(int stat, int level, int levelCount)
    {
        UpgradeProgressImages[stat].SizeDelta = new Vector2(BarWidth(level, levelCount), ProgressHeight);
        UpgradeLevelTexts[stat].Value = level.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCloseButtonClicked()
    {
        PlayClickButtonAudio();
        popupController.CloseActivePopup(true);
    }

    public override void OnBackKey() => OnCloseButtonClicked();

    public void OnSelectButtonClicked()
    {
        PlayClickButtonAudio();
        userController.SetSelectedCarId(carID);
        InitButton();
        popupController.CloseActivePopup(true);
    }

    /// <summary>
    /// Buys the car when the gold covers the price, else opens the not-enough-gold warning.
    /// This build settles the purchase on the device; the online game asks the game server's
    /// buy-car route instead, and until that route is in, an online purchase reports no connection.
    /// </summary>
    public void OnBuyButtonClicked()
    {
        PlayClickButtonAudio();
        if (userController.GetGold() < carPrice)
        {
            popupController.ShowNoGoldWarningPopup();
            return;
        }
        if (!userController.GetOfflineAbStatus())
        {
            popupController.ShowNoConnectionPopup();
            return;
        }
        BuyOffline();
    }

    private void BuyOffline()
    {
        var inventory = userController.GetCarInventory();
        if (!inventory.Contains(carID))
        {
            inventory.Add(carID);
        }
        userController.SetCarInventory(inventory);
        userController.SetSelectedCarId(carID);
        userController.SetGold(userController.GetGold() - carPrice);
        InitButton();
        analyticsController.BuyCarEvent(carID);
    }
}
