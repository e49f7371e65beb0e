namespace Vantrix.Game.Backend;

// Wire records keep the server's key names, so their fields are named as the keys are
// (camelCase, one key per field, in this order).

/// <summary>Values the wire records share.</summary>
public static class WireProtocol
{
    /// <summary>The game's version, sent at login and with match results.</summary>
    public const int GameVersion = 3;
}

/// <summary>Base of most messages: the per-message salt that the message hash is built with.</summary>
public class BaseDTO
{
    public string salt = "";
}

/// <summary>A message that carries the player's session token; on its own, the request of the gift and join routes.</summary>
public class TokenDTO : BaseDTO
{
    public string jwt = "";
}

/// <summary>The answer of the support-ticket and exit-game-event posts.</summary>
public class SyncResponseDTO
{
    public string data = "";
    public string hash = "";
    public string salt = "";
    public bool success;
}
