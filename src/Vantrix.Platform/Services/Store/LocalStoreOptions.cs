namespace Vantrix.Platform.Services;

/// <summary>How the local store lists the products (price in US dollars, title), which it does not sell, and its delays in unscaled seconds.</summary>
public sealed record LocalStoreOptions
{
    public IReadOnlyDictionary<string, decimal> Prices { get; init; } = new Dictionary<string, decimal>();

    /// <summary>The price of a product missing from <see cref="Prices"/>.</summary>
    public decimal DefaultPrice { get; init; } = 0.99m;

    /// <summary>The names the confirmation step shows; a product missing here shows its id.</summary>
    public IReadOnlyDictionary<string, string> Titles { get; init; } = new Dictionary<string, string>();

    /// <summary>Products the store lists but does not sell.</summary>
    public IReadOnlyCollection<string> UnavailableProducts { get; init; } = [];

    public float InitializeSeconds { get; init; } = 0.5f;

    public float RestoreSeconds { get; init; } = 0.5f;
}
