using Vantrix.Platform.Core;

namespace Vantrix.Game.Social;

/// <summary>Weekly tournaments ranked by crowns (online mode).</summary>
public sealed class TournamentController : Behaviour
{
    /// <summary>The player's crowns in the joined tournament as last shown, plus the crowns of every race since.</summary>
    public int MyPoint { get; set; }
}
