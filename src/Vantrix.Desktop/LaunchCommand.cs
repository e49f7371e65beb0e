/*
 * Defines the command line with System.CommandLine and turns a parsed result into LaunchOptions.
 * The constructor builds each option through Flag or Valued, gathers them in Root and attaches
 * CheckDevRace for rules that span options. During parsing, Valued's parser hands the typed text
 * to one of the small readers at the end of the class (FullPath, Seconds, WindowSize, Level,
 * WholeNumber) and records an error when the reader refuses it. Read comes last and expects a
 * result without errors. It looks values up by the same option objects that were put in Root.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Vantrix.Content.Levels;
using Vantrix.Game.App;

namespace Vantrix.Desktop;

/// <summary>
/// The options of the game's command line: each one's name, value, help line and value check,
/// the checks between options, and how a parsed command line becomes the launch options.
/// </summary>
internal sealed class LaunchCommand
{
    /// <summary>
    /// These limits feed both the readers and the help and error texts, so changing one here keeps
    /// the check and its wording in step.
    /// </summary>
    private const int MaxWindowSide = 16384;
    private const int MaxCarId = 27;
    private const int MaxOpponents = 7;

    /// <summary>
    /// A delegate of its own, because Func cannot carry an out parameter. On failure the readers
    /// set the value to null and return false.
    /// </summary>
    private delegate bool Reader<T>(string text, out T value);

    private readonly string defaultDataDirectory;
    /// <summary>
    /// The option objects serve as keys: Read and CheckDevRace find results by instance, so an
    /// option created here must also be listed in Root.
    /// </summary>
    private readonly Option<string?> dataDirectory;
    private readonly Option<double?> exitAfter;
    private readonly Option<string?> screenshot;
    private readonly Option<(int Width, int Height)?> size;
    private readonly Option<bool> fullScreen;
    private readonly Option<string?> devRace;
    private readonly Option<int?> car;
    private readonly Option<int?> opponents;
    private readonly Option<bool> autopilot;
    private readonly Option<bool> tutorial;
    private readonly Option<bool> devPage;

    public LaunchCommand(string defaultDataDirectory)
    {
        this.defaultDataDirectory = defaultDataDirectory;
        dataDirectory = Valued<string?>("--data-dir", "DIR", "folder for the save file, logs and screenshots", FullPath, _ => "is not a usable folder path");
        // The only option with a default factory. The others yield null or false when absent,
        // which lets CheckDevRace take a missing result as "not given".
        dataDirectory.DefaultValueFactory = _ => defaultDataDirectory;
        exitAfter = Valued<double?>("--exit-after", "SECONDS", "quit cleanly after this many seconds of real time", Seconds, text => $"'{text}' is not a positive number of seconds");
        screenshot = Valued<string?>("--screenshot", "FILE", "save the last frame as a PNG before exiting", FullPath, _ => "is not a usable file path");
        size = Valued<(int, int)?>("--size", "WxH", $"window size in pixels (default {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight})", WindowSize,
            text => $"'{text}' is not a window size like 1280x720 (each side 1 to {MaxWindowSide})");
        fullScreen = Flag("--fullscreen", "start in borderless fullscreen (F11 toggles)");
        devRace = Valued<string?>("--dev-race", "LEVEL", "drive one level alone: 1 to 8 or tutorial", Level, text => $"'{text}' is not a level (1 to 8 or tutorial)");
        car = Valued<int?>("--car", "ID", $"the car of a development race, 0 to {MaxCarId} (alone: default 0; in a match it becomes the profile's car)",
            (string text, out int? id) => WholeNumber(text, 0, MaxCarId, out id), text => $"'{text}' is not a car (0 to {MaxCarId})");
        // The range starts at 1, so a typed 0 is refused; DevRaceOpponents is 0 only when the
        // option was left out.
        opponents = Valued<int?>("--opponents", "N", $"race the development race against N shipped opponents, 1 to {MaxOpponents}",
            (string text, out int? count) => WholeNumber(text, 1, MaxOpponents, out count), text => $"'{text}' is not a number of opponents (1 to {MaxOpponents})");
        autopilot = Flag("--autopilot", "let the driving bot drive the development race");
        tutorial = Flag("--start-in-tutorial", "start a new player (a new data folder) in the tutorial race instead of the menu");
        devPage = Flag("--dev-page", "show the developer's page button in the settings (a four-car match on any level)");

        Root = new RootCommand("Vantrix, a side-view physics racing game.")
        {
            dataDirectory, exitAfter, screenshot, size, fullScreen, devRace, car, opponents, autopilot, tutorial, devPage,
        };
        // RootCommand adds a version option by itself. Single throws if there is not exactly one,
        // so a library change here would show at start-up.
        Root.Options.Remove(Root.Options.OfType<VersionOption>().Single());
        // Runs as part of parsing, so its messages join the errors of the single options.
        Root.Validators.Add(CheckDevRace);
    }

    public RootCommand Root { get; }

    /// <summary>The launch options of a command line that parsed without errors.</summary>
    public LaunchOptions Read(ParseResult result) =>
        new()
        {
            DataDirectory = result.GetValue(dataDirectory) ?? defaultDataDirectory,
            ExitAfterSeconds = result.GetValue(exitAfter),
            ScreenshotPath = result.GetValue(screenshot),
            Width = result.GetValue(size)?.Width ?? LaunchOptions.DefaultWidth,
            Height = result.GetValue(size)?.Height ?? LaunchOptions.DefaultHeight,
            FullScreen = result.GetValue(fullScreen),
            DevRaceLevel = result.GetValue(devRace),
            DevRaceCarId = result.GetValue(car),
            DevRaceOpponents = result.GetValue(opponents) ?? 0,
            DevRaceAutopilot = result.GetValue(autopilot),
            StartInTutorial = result.GetValue(tutorial),
            DevPage = result.GetValue(devPage),
        };

    // The options of a development race only make sense with one, and a match needs a race level.
    private void CheckDevRace(CommandResult command)
    {
        // Null when '--dev-race' was not typed. A level that failed its own check still gives a
        // result here, so it does not also cause "needs '--dev-race'" errors.
        var race = command.GetResult(devRace);
        if (race is not null && command.GetResult(tutorial) is not null)
        {
            command.AddError("Option '--start-in-tutorial' opens the tutorial race itself; it does not go with '--dev-race'.");
        }
        // Each option given without a race gets its own error, so '--car 3 --autopilot' alone
        // reports two.
        foreach (var option in new Option[] { car, opponents, autopilot })
        {
            if (race is null && command.GetResult(option) is not null)
            {
                command.AddError($"Option '{option.Name}' needs '--dev-race'.");
            }
        }
        // The remaining rules concern matches, so they need both a race and opponents.
        if (race is null || command.GetResult(opponents) is null)
        {
            return;
        }
        if (command.GetResult(autopilot) is not null)
        {
            command.AddError("Option '--autopilot' drives a race alone, not a match.");
        }
        // The token is still the text as typed, so it goes through LevelPathFor before the
        // comparison. A refused level gives null there, does not match, and leaves just the error
        // from its own reader.
        if (race.Tokens is [var level] && DevRaceRequest.LevelPathFor(level.Value) == LevelCatalogue.TutorialLevelName)
        {
            command.AddError("Option '--opponents' needs a race level; the tutorial level is driven alone.");
        }
    }

    /// <summary>
    /// Zero arity means a flag takes no value: in '--fullscreen true' the word 'true' is not read
    /// as part of the flag.
    /// </summary>
    private static Option<bool> Flag(string name, string help) => new(name) { Description = help, Arity = ArgumentArity.Zero };

    /// <summary>An option with one value, read by <paramref name="read"/>; a value that does not read is reported with <paramref name="problem"/>.</summary>
    private static Option<T> Valued<T>(string name, string valueName, string help, Reader<T> read, Func<string, string> problem) =>
        new(name)
        {
            Description = help,
            HelpName = valueName,
            CustomParser = result =>
            {
                // Anything but exactly one token becomes empty text and ends in the missing-value
                // error below.
                var text = result.Tokens is [var token] ? token.Value : "";
                // A following option is not taken as the value: "--data-dir --fullscreen" lacks the folder.
                if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
                {
                    result.AddError($"Option '{name}' needs a value ({valueName}).");
                    return default;
                }
                // After a refusal the reader's null is still returned; the recorded error is what
                // marks the command line as bad.
                if (!read(text, out var value))
                {
                    result.AddError($"Option '{name}': {problem(text)}.");
                }
                return value;
            },
        };

    /// <summary>
    /// Resolves a relative path against the current folder, so later changes of that folder do not
    /// move it. Nothing is created and existence is not checked.
    /// </summary>
    private static bool FullPath(string text, out string? path)
    {
        // PathTooLongException is an IOException, not an ArgumentException, so it has to be named
        // in the filter.
        try
        {
            path = Path.GetFullPath(text);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            path = null;
            return false;
        }
    }

    /// <summary>
    /// Invariant culture reads '2.5' alike on every system. IsFinite refuses 'NaN' and 'Infinity',
    /// and the last test refuses 0 and negative numbers.
    /// </summary>
    private static bool Seconds(string text, out double? seconds)
    {
        var ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value > 0;
        seconds = ok ? value : null;
        return ok;
    }

    /// <summary>
    /// '1280x720' splits into two parts and gives (1280, 720); '1280x720x2' has three and fails.
    /// NumberStyles.None admits digits only, so signs and spaces fail, as does a number too large
    /// for an int.
    /// </summary>
    private static bool WindowSize(string text, out (int, int)? size)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 1 and <= MaxWindowSide && height is >= 1 and <= MaxWindowSide)
        {
            size = (width, height);
            return true;
        }
        size = null;
        return false;
    }

    /// <summary>
    /// Hands on the level path that LevelPathFor finds, not the typed text; null from it means the
    /// level is unknown.
    /// </summary>
    private static bool Level(string text, out string? path)
    {
        path = DevRaceRequest.LevelPathFor(text);
        return path is not null;
    }

    /// <summary>
    /// Both ends are included: with 0 to 27, '27' passes and '28' gives null and false. Signs,
    /// spaces and int overflow fail in TryParse.
    /// </summary>
    private static bool WholeNumber(string text, int min, int max, out int? number)
    {
        var ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max;
        number = ok ? value : null;
        return ok;
    }
}
