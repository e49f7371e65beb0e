/*
 * Supplies the local store with a fixed table of prices and titles, built once when the class is
 * first used. StorePageUI.FallbackPrices repeats the six gold prices as text, so a price changed
 * here has to be changed there too.
 */
using System.Globalization;
using Vantrix.Platform.Services;

namespace Vantrix.Game.Progression;

/// <summary>How the game's products are listed in the store on this machine: their prices and names, as a store's console would hold them.</summary>
public static class StoreListing
{
    public static LocalStoreOptions LocalStoreOptions { get; } = new()
    {
        Prices = new Dictionary<string, decimal>
        {
            [ProductIds.RemoveAds] = 2.99m,
            [ProductIds.Gold1] = 0.99m,
            [ProductIds.Gold2] = 4.99m,
            [ProductIds.Gold3] = 9.99m,
            [ProductIds.Gold4] = 19.99m,
            [ProductIds.Gold5] = 49.99m,
            [ProductIds.Gold6] = 99.99m,
        },
        Titles = new Dictionary<string, string>
        {
            [ProductIds.RemoveAds] = "Remove Ads",
            [ProductIds.Gold1] = GoldTitle(ProductIds.Gold1),
            [ProductIds.Gold2] = GoldTitle(ProductIds.Gold2),
            [ProductIds.Gold3] = GoldTitle(ProductIds.Gold3),
            [ProductIds.Gold4] = GoldTitle(ProductIds.Gold4),
            [ProductIds.Gold5] = GoldTitle(ProductIds.Gold5),
            [ProductIds.Gold6] = GoldTitle(ProductIds.Gold6),
        },
    };

    /// <summary>
    /// Takes the amount from PurchaseController.OfflineGold, so the title follows the gold
    /// configured there; an amount of 12000 would read "12,000 Gold" whatever the machine's
    /// culture.
    /// </summary>
    private static string GoldTitle(string productId) =>
        PurchaseController.OfflineGold(productId).ToString("N0", CultureInfo.InvariantCulture) + " Gold";
}
