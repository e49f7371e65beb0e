using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>Opponents' recorded runs shipped with the game, by level and trophy range.</summary>
public sealed class OfflineRecordController : Behaviour
{
}
