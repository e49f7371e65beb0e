using Vantrix.Platform.Core;

namespace Vantrix.Game.Ui;

/// <summary>Opens dialogs one at a time over a dark backdrop.</summary>
public sealed class PopupController : Behaviour
{
}
