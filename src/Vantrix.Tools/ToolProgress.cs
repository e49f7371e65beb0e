using System.Globalization;
using Spectre.Console;
using Spectre.Console.Rendering;

namespace Vantrix.Tools;

/// <summary>
/// The tools' progress bars, drawn by Spectre.Console on the error stream so that standard
/// output holds only the results, even when it goes to a file. When the error stream is not a
/// terminal (CI, a pipe) Spectre.Console writes the progress as plain lines now and then instead
/// of redrawing a bar.
/// </summary>
internal static class ToolProgress
{
    private static readonly IAnsiConsole Terminal = AnsiConsole.Create(new AnsiConsoleSettings
    {
        Out = new AnsiConsoleOutput(Console.Error),
        Interactive = Console.IsErrorRedirected ? InteractionSupport.No : InteractionSupport.Yes,
    });

    /// <summary>Runs <paramref name="work"/> with one bar of <paramref name="total"/> steps named <paramref name="what"/>; the work moves the bar on.</summary>
    public static T Run<T>(string what, int total, Func<ProgressTask, T> work) =>
        Terminal.Progress()
            .AutoClear(false)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new StepsColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(context => work(context.AddTask(Markup.Escape(what), maxValue: Math.Max(1, total))));

    /// <summary>Names what the bar is doing now, as plain text.</summary>
    public static void Describe(this ProgressTask task, string what) => task.Description = Markup.Escape(what);

    /// <summary>"12/168": the steps done of the steps there are.</summary>
    private sealed class StepsColumn : ProgressColumn
    {
        public override IRenderable Render(RenderOptions options, ProgressTask task, TimeSpan deltaTime) =>
            new Text(string.Create(CultureInfo.InvariantCulture, $"{task.Value:0}/{task.MaxValue:0}"));
    }
}
