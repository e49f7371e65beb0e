using Vantrix.Platform.Core;

namespace Vantrix.Game.Social;

/// <summary>The player's friends who also play, with their trophies (online mode).</summary>
public sealed class FriendsController : Behaviour
{
}
