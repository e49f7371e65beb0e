using Vantrix.Platform.Core;

namespace Vantrix.Game.Social;

/// <summary>Weekly tournaments ranked by crowns (online mode).</summary>
public sealed class TournamentController : Behaviour
{
}
