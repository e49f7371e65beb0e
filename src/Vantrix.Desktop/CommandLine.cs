using System.CommandLine;
using System.CommandLine.Help;

namespace Vantrix.Desktop;

/// <summary>What the command line asked for: options to run with, the help text to show, or the mistakes to report.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, string? Help, IReadOnlyList<string> Errors);

/// <summary>
/// Reads the command line with System.CommandLine (the options are in <see cref="LaunchCommand"/>).
/// Values follow the option as the next argument or after '=' ("--size 800x600", "--size=800x600");
/// response files are not read, so an argument starting with '@' is just an unexpected argument.
/// </summary>
public static class CommandLine
{
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>The data folder used when none is given: "Vantrix" in the user's local data folder.</summary>
    public static string DefaultDataDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(string.IsNullOrEmpty(root) ? Environment.CurrentDirectory : root, "Vantrix");
    }

    public static CommandLineResult Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        var command = new LaunchCommand(defaultDataDirectory);
        var result = command.Root.Parse(args, Parsing);
        if (result.Action is HelpAction)
        {
            var help = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = help });
            return new CommandLineResult(null, help.ToString(), []);
        }
        if (result.Errors.Count > 0)
        {
            return new CommandLineResult(null, null, [.. result.Errors.Select(error => error.Message)]);
        }
        return new CommandLineResult(command.Read(result), null, []);
    }
}
