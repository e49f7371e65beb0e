/*
 * Parses the arguments and then takes one of three ways out: errors go to standard error with exit
 * code 2, help goes to standard output with 0, and otherwise the game runs and its result becomes
 * the exit code.
 */
using Vantrix.Desktop;
using Vantrix.Game.App;

const int UsageExitCode = 2;

var parsed = CommandLine.Parse(args, CommandLine.DefaultDataDirectory());
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors)
    {
        Console.Error.WriteLine($"Vantrix: {error}");
    }
    Console.Error.WriteLine("Run 'Vantrix --help' to see the options.");
    return UsageExitCode;
}
if (parsed.Help is { } help)
{
    Console.Out.Write(help);
    return 0;
}
// Relies on Parse filling Options whenever it reports neither errors nor help.
var options = parsed.Options!;
var boot = new GameBootOptions
{
    DevRace = options.DevRaceLevel is { } level ? new DevRaceRequest(level, options.DevRaceCarId, options.DevRaceOpponents, options.DevRaceAutopilot) : null,
    StartFromGameplay = options.StartInTutorial,
    DevPage = options.DevPage,
};
return DesktopApp.Run(options, engine => GameBoot.Start(engine, boot));
