using Vantrix.Platform.Core;

namespace Vantrix.Game.Social;

/// <summary>Flags by country code for the player and the opponents.</summary>
public sealed class CountryFlagController : Behaviour
{
}
