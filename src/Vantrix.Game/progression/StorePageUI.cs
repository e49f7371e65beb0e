using Vantrix.Game.App;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Progression;

/// <summary>
/// The store page: the six gold packs at the prices the store reports, and the ad removal.
/// Prices are filled once the store is ready; when the store lacks a pack, or reports the
/// placeholder price of a store without a price list, the page shows the prices it was made with.
/// </summary>
public sealed class StorePageUI : Behaviour
{
    /// <summary>The sixth pack's price in a store whose price list is missing.</summary>
    public const string PlaceholderPrice = "$0.01";

    public static readonly IReadOnlyList<string> FallbackPrices = ["$0.99", "$4.99", "$9.99", "$19.99", "$49.99", "$99.99"];

    private static readonly string[] GoldProductIds =
        [ProductIds.Gold1, ProductIds.Gold2, ProductIds.Gold3, ProductIds.Gold4, ProductIds.Gold5, ProductIds.Gold6];

    // Wired by the menu scene: the price labels of packs 1 to 6, and of the ad removal.
    public Text[] GoldPriceTexts = [];
    public Text RemoveAdsPriceText = null!;

    private PurchaseController purchaseController = null!;

    protected override void Start()
    {
        purchaseController = ControllerManager.Instance!.PurchaseController;
        if (purchaseController.IsStoreInitialized())
        {
            FillPrices();
        }
        else
        {
            purchaseController.OnStoreInitialized += OnStoreInitialized;
        }
    }

    protected override void OnDestroy()
    {
        if (purchaseController is { IsDestroyed: false })
        {
            purchaseController.OnStoreInitialized -= OnStoreInitialized;
        }
    }

    private void OnStoreInitialized()
    {
        purchaseController.OnStoreInitialized -= OnStoreInitialized;
        FillPrices();
    }

    private void FillPrices()
    {
        var missing = false;
        for (var i = 0; i < GoldPriceTexts.Length; i++)
        {
            if (purchaseController.GetProduct(GoldProductIds[i]) is { } product)
            {
                GoldPriceTexts[i].Value = product.LocalizedPriceString;
            }
            else
            {
                missing = true;
            }
        }
        if (missing)
        {
            Engine.Log.Error("Missing Product!");
        }
        if (missing || GoldPriceTexts[^1].Value == PlaceholderPrice)
        {
            for (var i = 0; i < GoldPriceTexts.Length; i++)
            {
                GoldPriceTexts[i].Value = FallbackPrices[i];
            }
        }
        if (purchaseController.GetProduct(ProductIds.RemoveAds) is { } removeAds)
        {
            RemoveAdsPriceText.Value = removeAds.LocalizedPriceString;
        }
    }
}
