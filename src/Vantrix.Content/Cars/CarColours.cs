using Vantrix.Content.Art;

namespace Vantrix.Content.Cars;

/// <summary>The paint of one car: body, trim, stripe, glass tint and wheel rims.</summary>
public sealed record CarColours(PaletteColor Main, PaletteColor Accent, PaletteColor Stripe, PaletteColor Window, PaletteColor Rim);
