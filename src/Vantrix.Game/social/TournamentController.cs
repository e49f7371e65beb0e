using Vantrix.Game.App;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Social;

/// <summary>Weekly tournaments ranked by crowns (online mode).</summary>
public sealed class TournamentController : Behaviour
{
    /// <summary>The player's crowns in the joined tournament as last shown, plus the crowns of every race since.</summary>
    public int MyPoint { get; set; }

    /// <summary>The tournament the server runs now; empty when it runs none, and always in offline mode.</summary>
    public string ActiveTournamentId { get; set; } = "";

    /// <summary>When the active tournament ends, in server UTC seconds.</summary>
    public int TournamentEndTimestamp { get; set; }

    /// <summary>Seconds until the active tournament ends by the server's clock; negative once it has.</summary>
    public int GetTournamentRemainingTimestamp()
    {
        var now = ControllerManager.Instance!.TimeController.GetServerUTCTimestamp();
        return (int)Math.Clamp((long)TournamentEndTimestamp - now, int.MinValue, int.MaxValue);
    }
}
