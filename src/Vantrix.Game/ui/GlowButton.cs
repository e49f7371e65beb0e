using Vantrix.Platform.Core;

namespace Vantrix.Game.Ui;

/// <summary>Marks a button that glows; it has no behaviour of its own.</summary>
public sealed class GlowButton : Behaviour
{
}
