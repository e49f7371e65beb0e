using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Social;

/// <summary>
/// Flags by country code for every view that shows players: the race's name tags, the
/// find-opponent cards, leaderboards and tournaments.
/// </summary>
public sealed class CountryFlagController : Behaviour
{
    /// <summary>The flags, each named with its lower-case two-letter code.</summary>
    public List<Sprite> CountryFlagSprites = [];

    public Sprite UnknownFlag = null!;

    private readonly Dictionary<string, Sprite> flags = new(StringComparer.Ordinal);

    protected override void Start()
    {
        foreach (var sprite in CountryFlagSprites)
        {
            // The profile keeps codes in lower case; the geolocation service and the opponent
            // files write them in upper case. Both spellings name the same flag.
            flags.TryAdd(sprite.Name, sprite);
            flags.TryAdd(sprite.Name.ToUpperInvariant(), sprite);
        }
    }

    /// <summary>The flag of a country code, or the unknown flag for an empty, missing or unknown code.</summary>
    public Sprite GetCountryFlag(string? countryCode) =>
        countryCode is not null && flags.TryGetValue(countryCode, out var flag) ? flag : UnknownFlag;

    /// <summary>True when a flag of that code exists.</summary>
    public bool HasCountry(string? countryCode) => countryCode is not null && flags.ContainsKey(countryCode);
}
