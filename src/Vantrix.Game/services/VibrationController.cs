using Vantrix.Platform.Core;

namespace Vantrix.Game.Services;

/// <summary>Haptic pulses.</summary>
public sealed class VibrationController : Behaviour
{
}
