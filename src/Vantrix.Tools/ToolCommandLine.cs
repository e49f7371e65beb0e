using System.CommandLine;
using Vantrix.Tools.Fuzzing;

namespace Vantrix.Tools;

/// <summary>
/// The tools' command line, read by System.CommandLine: one subcommand a tool, each with its
/// own --help. A wrong argument or option is reported on the error stream with exit code 2;
/// otherwise the chosen tool's exit code is the process's. Response files are not read.
/// </summary>
public static class ToolCommandLine
{
    public const int UsageExitCode = 2;

    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>Every tool, in the order the help lists them.</summary>
    public static RootCommand Tools()
    {
        var tools = new RootCommand("Vantrix developer tools: the art, the levels and the shipped opponents.")
        {
            RenderArtCommand.Create(),
            PreviewLevelCommand.Create(),
            CheckLevelsCommand.Create(),
            DriveLevelCommand.Create(),
            GenerateOpponentsCommand.Create(),
            MeasureOpponentsCommand.Create(),
            FuzzFilesCommand.Create(),
        };
        tools.Options.Remove(tools.Options.OfType<VersionOption>().Single());
        return tools;
    }

    public static int Run(IReadOnlyList<string> args)
    {
        var parsed = Tools().Parse(args, Parsing);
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
