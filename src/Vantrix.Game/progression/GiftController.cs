using Vantrix.Platform.Core;

namespace Vantrix.Game.Progression;

/// <summary>The free gift every four hours and the crown gift after ten crowns.</summary>
public sealed class GiftController : Behaviour
{
}
