namespace Vantrix.Platform.Services;

/// <summary>How the local store behaves: its price list (US dollars), unavailable products and delays in unscaled seconds.</summary>
public sealed record LocalStoreOptions
{
    public IReadOnlyDictionary<string, decimal> Prices { get; init; } = new Dictionary<string, decimal>();

    /// <summary>The price of a product missing from <see cref="Prices"/>.</summary>
    public decimal DefaultPrice { get; init; } = 0.99m;

    /// <summary>Products the store lists but does not sell.</summary>
    public IReadOnlyCollection<string> UnavailableProducts { get; init; } = [];

    public float InitializeSeconds { get; init; } = 0.5f;

    /// <summary>How long the player takes to confirm a purchase.</summary>
    public float ConfirmSeconds { get; init; } = 1f;

    public float RestoreSeconds { get; init; } = 0.5f;
}
