using Vantrix.Platform.Core;

namespace Vantrix.Game.Services;

/// <summary>Videos of other games that stand in for ads when none is loaded.</summary>
public sealed class CrossPromotionController : Behaviour
{
}
