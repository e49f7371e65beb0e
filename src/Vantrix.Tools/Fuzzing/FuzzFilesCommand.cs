using System.CommandLine;

namespace Vantrix.Tools.Fuzzing;

/// <summary>
/// fuzz-files: damages copies of every file the game reads and feeds them to the game's
/// decoders for a while; prints a summary per decoder and exits non-zero when any input was
/// not handled (an uncaught exception or a hang).
/// </summary>
internal static class FuzzFilesCommand
{
    public const int DefaultSeconds = 60;
    public const int DefaultSeed = 1;

    /// <summary>How long one input may take before it counts as a hang.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public static Command Create()
    {
        var seconds = ToolOptions.WholeNumber("--seconds", "how long to feed damaged files", DefaultSeconds, 1, 86_400);
        var seed = ToolOptions.Seed(DefaultSeed);
        var command = new Command("fuzz-files", "feed damaged copies of every file the game reads to its decoders") { seconds, seed };
        command.SetAction(result => Run(result.GetValue(seconds), result.GetValue(seed)));
        return command;
    }

    public static int Run(int seconds, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrix-fuzz", $"seed{seed}-{Environment.ProcessId}");
        var workers = Math.Max(1, Environment.ProcessorCount / 2);
        Console.WriteLine($"fuzz-files: seed {seed}, {seconds} s on {workers} workers, scratch folder {folder}");
        var runner = new FuzzRunner(FuzzSeeds.Targets(Path.Combine(folder, "seeds")), seed, Timeout, folder);
        var report = ToolProgress.Run("fuzzing", seconds, bar => runner.Run(TimeSpan.FromSeconds(seconds), workers, (soFar, elapsed) =>
        {
            bar.Value = Math.Min(seconds, elapsed.TotalSeconds);
            bar.Describe($"{soFar.Inputs} inputs, {soFar.Uncaught} uncaught, {soFar.Hangs} hangs");
        }));
        Console.Write(report.Summary());
        if (!report.Failed)
        {
            Directory.Delete(folder, recursive: true);
            return 0;
        }
        Console.WriteLine($"Inputs that failed are kept under {report.Folder}.");
        return 1;
    }
}
