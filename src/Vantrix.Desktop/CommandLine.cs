using System.Globalization;
using System.Text;

namespace Vantrix.Desktop;

/// <summary>What the command line asked for: options to run with, the help text, or a mistake to report.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, bool ShowHelp, string? Error);

/// <summary>
/// Reads the command line. Each option is one row of the table below: its name, the value it
/// takes (if any), a line of help, and how it changes the launch options. Values follow the
/// option as the next argument or after '=' ("--size 800x600", "--size=800x600").
/// </summary>
public static class CommandLine
{
    private const int MaxWindowSide = 16384;
    private const int MaxCarId = 27;
    private const int MaxOpponents = 7;

    private sealed record Option(string Name, string? ValueName, string Help, Func<LaunchOptions, string, LaunchOptions> Apply);

    private static readonly Option[] Options =
    [
        new("--data-dir", "DIR", "folder for the save file, logs and screenshots (default: the user's data folder)",
            (o, v) => o with { DataDirectory = Path.GetFullPath(v) }),
        new("--exit-after", "SECONDS", "quit cleanly after this many seconds of real time",
            (o, v) => o with { ExitAfterSeconds = ParseSeconds(v) }),
        new("--screenshot", "FILE", "save the last frame as a PNG before exiting",
            (o, v) => o with { ScreenshotPath = Path.GetFullPath(v) }),
        new("--size", "WxH", $"window size in pixels (default {LaunchOptions.DefaultWidth}x{LaunchOptions.DefaultHeight})",
            ApplySize),
        new("--fullscreen", null, "start in borderless fullscreen (F11 toggles)",
            (o, _) => o with { FullScreen = true }),
        new("--dev-race", "LEVEL", "drive one level alone: 1 to 8 or tutorial",
            ApplyDevRace),
        new("--car", "ID", "the car of a development race, 0 to 27 (alone: default 0; in a match it becomes the profile's car)",
            ApplyCar),
        new("--opponents", "N", "race the development race against N shipped opponents, 1 to 7",
            ApplyOpponents),
        new("--autopilot", null, "let the driving bot drive the development race",
            (o, _) => o with { DevRaceAutopilot = true }),
        new("--help", null, "show this help and exit",
            (o, _) => o),
    ];

    public static string Usage
    {
        get
        {
            var text = new StringBuilder("Usage: Vantrix [options]\n\nOptions:\n");
            foreach (var option in Options)
            {
                var left = option.ValueName is null ? option.Name : $"{option.Name} {option.ValueName}";
                text.Append(CultureInfo.InvariantCulture, $"  {left,-24}{option.Help}\n");
            }
            return text.ToString();
        }
    }

    /// <summary>The data folder used when none is given: "Vantrix" in the user's local data folder.</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(root) ? Environment.CurrentDirectory : root, "Vantrix");
    }

    public static CommandLineResult Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        var options = new LaunchOptions { DataDirectory = defaultDataDirectory };
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? arg[..equals] : arg;
            var option = Find(name);
            if (option is null)
            {
                return Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            }
            if (!seen.Add(option.Name))
            {
                return Fail($"option '{option.Name}' is given twice");
            }
            string value;
            if (option.ValueName is null)
            {
                if (equals > 0)
                {
                    return Fail($"option '{option.Name}' takes no value");
                }
                value = "";
            }
            else if (equals > 0)
            {
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                return Fail($"option '{option.Name}' needs a value ({option.ValueName})");
            }
            if (option.ValueName is not null && string.IsNullOrWhiteSpace(value))
            {
                return Fail($"option '{option.Name}' needs a value ({option.ValueName})");
            }
            help |= option.Name == "--help";
            try
            {
                options = option.Apply(options, value);
            }
            catch (FormatException ex)
            {
                return Fail($"option '{option.Name}': {ex.Message}");
            }
        }
        if (options.DevRaceCarId is not null && options.DevRaceLevel is null)
        {
            return Fail("option '--car' needs '--dev-race'");
        }
        if (options.DevRaceAutopilot && options.DevRaceLevel is null)
        {
            return Fail("option '--autopilot' needs '--dev-race'");
        }
        if (options.DevRaceAutopilot && options.DevRaceOpponents > 0)
        {
            return Fail("option '--autopilot' drives a race alone, not a match");
        }
        if (options.DevRaceOpponents > 0 && options.DevRaceLevel is null)
        {
            return Fail("option '--opponents' needs '--dev-race'");
        }
        if (options.DevRaceOpponents > 0 && options.DevRaceLevel == "Levels/TutorialLevel")
        {
            return Fail("option '--opponents' needs a race level; the tutorial level is driven alone");
        }
        return new CommandLineResult(options, help, null);
    }

    private static Option? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }
        return null;
    }

    private static CommandLineResult Fail(string message) => new(null, false, message);

    private static double ParseSeconds(string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds) || seconds <= 0)
        {
            throw new FormatException($"'{value}' is not a positive number of seconds");
        }
        return seconds;
    }

    private static LaunchOptions ApplySize(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 1 or > MaxWindowSide || height is < 1 or > MaxWindowSide)
        {
            throw new FormatException($"'{value}' is not a window size like 1280x720 (each side 1 to {MaxWindowSide})");
        }
        return options with { Width = width, Height = height };
    }

    private static LaunchOptions ApplyDevRace(LaunchOptions options, string value) =>
        Vantrix.Game.App.DevRaceRequest.LevelPathFor(value) is { } path
            ? options with { DevRaceLevel = path }
            : throw new FormatException($"'{value}' is not a level (1 to 8 or tutorial)");

    private static LaunchOptions ApplyCar(LaunchOptions options, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || id > MaxCarId)
        {
            throw new FormatException($"'{value}' is not a car (0 to {MaxCarId})");
        }
        return options with { DevRaceCarId = id };
    }

    private static LaunchOptions ApplyOpponents(LaunchOptions options, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count is < 1 or > MaxOpponents)
        {
            throw new FormatException($"'{value}' is not a number of opponents (1 to {MaxOpponents})");
        }
        return options with { DevRaceOpponents = count };
    }
}
