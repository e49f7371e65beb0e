using Vantrix.Platform.Core;

namespace Vantrix.Game.Social;

/// <summary>Global and country leaderboards (online mode).</summary>
public sealed class LeaderboardController : Behaviour
{
}
