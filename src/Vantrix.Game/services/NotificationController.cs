using Vantrix.Platform.Core;

namespace Vantrix.Game.Services;

/// <summary>Local reminder notifications.</summary>
public sealed class NotificationController : Behaviour
{
}
