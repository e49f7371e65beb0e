using Vantrix.Platform.Core;

namespace Vantrix.Game.Progression;

/// <summary>The car catalogue: each car's template, picture and stats.</summary>
public sealed class GarageController : Behaviour
{
}
