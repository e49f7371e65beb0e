/*
 * Keys both the catalogue PurchaseController builds and the switch that sets each pack's offline
 * gold, so every string here must stay distinct.
 */
namespace Vantrix.Game.Progression;

/// <summary>The store's product identifiers.</summary>
public static class ProductIds
{
    public const string RemoveAds = "zelkor.removeads";
    public const string Gold1 = "zelkor.gold1";
    public const string Gold2 = "zelkor.gold2";
    public const string Gold3 = "zelkor.gold3";
    public const string Gold4 = "zelkor.gold4";
    public const string Gold5 = "zelkor.gold5";
    public const string Gold6 = "zelkor.gold6";
}
