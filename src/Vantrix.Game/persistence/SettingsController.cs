using Vantrix.Platform.Core;

namespace Vantrix.Game.Persistence;

/// <summary>The player's settings: sound, music and vibration switches.</summary>
public sealed class SettingsController : Behaviour
{
}
