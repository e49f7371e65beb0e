namespace Vantrix.Game.App;

/// <summary>
/// Registered in the engine's services for a development run (asked for on the command line):
/// the settings dialog then shows the button of the developer's page.
/// </summary>
public sealed class DevPageOption;
