namespace Vantrix.Platform.Services;

/// <summary>The store's product types; the numbers are those product catalogues use.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
}

/// <summary>A product the game sells, as it registers it with the store.</summary>
public sealed record StoreProductDefinition(string Id, ProductType Type);

/// <summary>A product as the store knows it: its price for the player, and the receipt of its last purchase.</summary>
public sealed class StoreProduct(string id, ProductType type, string localizedPriceString, bool availableToPurchase, string localizedTitle = "")
{
    public string Id { get; } = id;
    public ProductType Type { get; } = type;

    /// <summary>The product's name as the store lists it ("15,000 Gold").</summary>
    public string LocalizedTitle { get; } = localizedTitle;

    /// <summary>The price in the player's currency, formatted for display ("$0.99").</summary>
    public string LocalizedPriceString { get; } = localizedPriceString;

    public bool AvailableToPurchase { get; } = availableToPurchase;

    /// <summary>The receipt of the last purchase (for a non-consumable: of owning it), or null.</summary>
    public string? Receipt { get; internal set; }

    public string? TransactionId { get; internal set; }

    public bool HasReceipt => Receipt is not null;
}
