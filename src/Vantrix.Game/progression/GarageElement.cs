using System.Globalization;
using Vantrix.Game.App;
using Vantrix.Game.Persistence;
using Vantrix.Game.Services;
using Vantrix.Game.Ui;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// One car's card in the garage: its picture and name, and one of four states: locked, for sale
/// at its price, owned, or owned and driven. It follows the profile's car events by itself; a
/// tap opens the car's information.
/// </summary>
public sealed class GarageElement : Behaviour
{
    // Wired by the garage page.
    public int CarID;
    public Text TitleText = null!;
    public Text PriceText = null!;
    public GameObject LockedMarker = null!;
    public GameObject GreenButton = null!;
    public GameObject OrangeButton = null!;
    public GameObject PurpleButton = null!;
    public MainMenuUI MainMenuUI = null!;
    public Image CarImage = null!;

    private GarageController garageController = null!;
    private PopupController popupController = null!;
    private AudioController audioController = null!;
    private UserController userController = null!;

    protected override void Start()
    {
        var registry = ControllerManager.Instance!;
        garageController = registry.GarageController;
        popupController = registry.PopupController;
        audioController = registry.AudioController;
        userController = registry.UserController;
        Init();
        userController.OnSelectedCarUpdated += Init;
        userController.OnCarInventoryUpdated += Init;
    }

    protected override void OnDestroy()
    {
        if (userController is { IsDestroyed: false })
        {
            userController.OnSelectedCarUpdated -= Init;
            userController.OnCarInventoryUpdated -= Init;
        }
    }

    /// <summary>Shows the car and the one marker or button its state calls for.</summary>
    public void Init()
    {
        GreenButton.SetActive(false);
        OrangeButton.SetActive(false);
        PurpleButton.SetActive(false);
        LockedMarker.SetActive(false);
        // The whole car on its wheels: the body picture alone has none.
        CarImage.Sprite = garageController.GetCarFromId(CarID).StoreSprite;
        TitleText.Value = garageController.GetCarName(CarID);
        if (garageController.IsCarPurchased(CarID))
        {
            (userController.GetSelectedCarId() == CarID ? GreenButton : PurpleButton).SetActive(true);
        }
        else if (!garageController.IsCarUnlocked(CarID))
        {
            LockedMarker.SetActive(true);
        }
        else
        {
            PriceText.Value = garageController.GetCarPrice(CarID).ToString("N0", CultureInfo.InvariantCulture);
            OrangeButton.SetActive(true);
        }
    }

    public void OnButtonClicked()
    {
        if (MainMenuUI.IsPageDragingNow)
        {
            return;
        }
        audioController.PlayOpenSound();
        popupController.ShowCarInfoPopup(CarID);
    }
}
