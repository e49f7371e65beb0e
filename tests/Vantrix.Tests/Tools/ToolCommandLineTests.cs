/*
 * Checks how the tools' command line is read: good values, mistakes, defaults and help. Parse
 * gives the values and error messages without running a tool. Run is used where the exit code
 * matters, with arguments that fail to parse.
 */
using System.CommandLine;
using Vantrix.Tools;

namespace Vantrix.Tests.Tools;

public sealed class ToolCommandLineTests
{
    /// <summary>
    /// The result comes back in rising order without repeats: '6,1,4' gives 1, 4, 6, and '2-3, 3-4'
    /// gives 3 once although both ranges hold it. The space after the comma is accepted too.
    /// </summary>
    [Theory]
    [InlineData("3", new[] { 3 })]
    [InlineData("1-8", new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData("6,1,4", new[] { 1, 4, 6 })]
    [InlineData("2-3, 3-4", new[] { 2, 3, 4 })]
    public void LevelsAreReadAsOneARangeOrAList(string text, int[] levels)
    {
        foreach (var tool in new[] { "generate-opponents", "measure-opponents" })
        {
            var parsed = ToolCommandLine.Tools().Parse([tool, "--levels", text]);

            Assert.Empty(parsed.Errors);
            Assert.Equal(levels, parsed.GetValue<IReadOnlyList<int>?>("--levels"));
        }
    }

    /// <summary>
    /// The first string is a fragment of the expected message and the rest is the command line.
    /// Levels run from 1 to 8, a range must not fall, and a lone comma is a list that names
    /// nothing. Numbers are held to their limits, so --per-file 6 fails just under 7.
    /// </summary>
    [Theory]
    [InlineData("'0' is not one", "generate-opponents", "--levels", "0")]
    [InlineData("'9' is not one", "measure-opponents", "--levels=9")]
    [InlineData("'5-2' is not one", "generate-opponents", "--levels", "5-2")]
    [InlineData("'1-2-3' is not one", "generate-opponents", "--levels", "1-2-3")]
    [InlineData("--levels names no level", "measure-opponents", "--levels", ",")]
    [InlineData("--per-file must be a whole number from 7 to 100, not '6'", "generate-opponents", "--per-file", "6")]
    [InlineData("--workers must be a whole number from 1 to 256, not '0'", "measure-opponents", "--workers=0")]
    [InlineData("--seed must be a whole number", "generate-opponents", "--seed", "1.5")]
    [InlineData("--races must be a whole number from 1 to 10000, not 'many'", "measure-opponents", "--races", "many")]
    [InlineData("--out needs a folder", "generate-opponents", "--out", "")]
    [InlineData("'--speed'", "generate-opponents", "--speed", "2")]
    [InlineData("'9' is not a level", "drive-level", "9")]
    [InlineData("'28' is not a car", "drive-level", "3", "28")]
    [InlineData("'extra'", "check-levels", "extra")]
    [InlineData("'render-art'", "render-art")]
    [InlineData("'preview-level'", "preview-level", "Level3")]
    [InlineData("'fly'", "fly")]
    public void MistakesAreNamedAndEndTheRunWithExitCodeTwo(string error, params string[] args)
    {
        var parsed = ToolCommandLine.Tools().Parse(args);

        Assert.Contains(parsed.Errors, e => e.Message.Contains(error, StringComparison.Ordinal));
        Assert.Equal(ToolCommandLine.UsageExitCode, ToolCommandLine.Run(args));
    }

    [Fact]
    public void OptionsTakeTheirValueAfterASpaceOrAnEqualsSignAndDefaultWhenLeftOut()
    {
        // Both forms are mixed in one line; the negative seed is written with an equals sign.
        var given = ToolCommandLine.Tools().Parse(["generate-opponents", "--seed=-7", "--workers", "3", "--per-file=20", "--out", "opponents"]);
        var defaults = ToolCommandLine.Tools().Parse(["measure-opponents"]);

        Assert.Empty(given.Errors);
        Assert.Equal((-7, 3, 20, "opponents"), (given.GetValue<int>("--seed"), given.GetValue<int>("--workers"), given.GetValue<int>("--per-file"), given.GetValue<string?>("--out")));
        Assert.Equal((1, 20, Environment.ProcessorCount), (defaults.GetValue<int>("--seed"), defaults.GetValue<int>("--races"), defaults.GetValue<int>("--workers")));
        Assert.Null(defaults.GetValue<IReadOnlyList<int>?>("--levels"));
    }

    [Fact]
    public void EveryToolHasItsHelpAndTheWorkerFlagIsLeftOutOfIt()
    {
        foreach (var tool in ToolCommandLine.Tools().Subcommands)
        {
            var help = new StringWriter();
            // Output goes to a writer so the help text can be read back.
            var exit = ToolCommandLine.Tools().Parse([tool.Name, "--help"]).Invoke(new InvocationConfiguration { Output = help });

            Assert.Equal(0, exit);
            Assert.Contains(tool.Name, help.ToString());
            // The trailing space matters: '--workers' begins with '--worker', so without the space
            // the check would fail on a tool that lists that option.
            Assert.DoesNotContain("--worker ", help.ToString());
        }
    }
}
