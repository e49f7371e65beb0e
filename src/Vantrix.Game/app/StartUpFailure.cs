namespace Vantrix.Game.App;

/// <summary>
/// Why the game cannot start, found while it was booting (settings that cannot be used), kept
/// as a service for the starter scene to show on its failure panel instead of starting up.
/// </summary>
public sealed record StartUpFailure(string Reason);
