namespace Vantrix.Game.App;

/// <summary>
/// Asked for on the command line: this run starts a new player in the tutorial race, as the
/// game would with its start-from-gameplay switch on. Only a first start (a new profile) is
/// due for it; any later start opens the menu as usual.
/// </summary>
public sealed record TutorialStartRequest;
