using System.CommandLine;

namespace Vantrix.Tools;

/// <summary>
/// Runs the tools' command line through System.CommandLine: one subcommand a tool, each with
/// its own --help. A wrong argument or option is reported on the error stream with exit code 2;
/// otherwise the chosen tool's exit code is the process's. Response files are not read.
/// </summary>
internal static class ToolCommandLine
{
    public const int UsageExitCode = 2;

    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    public static int Run(RootCommand tools, IReadOnlyList<string> args)
    {
        tools.Options.Remove(tools.Options.OfType<VersionOption>().Single());
        var parsed = tools.Parse(args, Parsing);
        if (parsed.Errors.Count == 0)
        {
            return parsed.Invoke();
        }
        foreach (var error in parsed.Errors)
        {
            Console.Error.WriteLine($"Vantrix.Tools: {error.Message}");
        }
        var command = parsed.CommandResult.Command is RootCommand ? "" : parsed.CommandResult.Command.Name + " ";
        Console.Error.WriteLine($"Run 'Vantrix.Tools {command}--help' to see what it takes.");
        return UsageExitCode;
    }
}
