using System.Globalization;
using Vantrix.Tools.Opponents;

namespace Vantrix.Tools.Fuzzing;

/// <summary>
/// fuzz-files: damages copies of every file the game reads and feeds them to the game's
/// decoders for a while; prints a summary per decoder and exits non-zero when any input was
/// not handled (an uncaught exception or a hang).
/// </summary>
internal static class FuzzFilesCommand
{
    public const string Usage = "fuzz-files [--seconds N] [--seed N]";
    public const int DefaultSeconds = 60;
    public const int DefaultSeed = 1;

    /// <summary>How long one input may take before it counts as a hang.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        ToolArgs options;
        try
        {
            options = ToolArgs.Parse(args, ["--seconds", "--seed"], []);
            return Run(options.Int("--seconds", DefaultSeconds, 1, 86_400), options.Int("--seed", DefaultSeed, int.MinValue, int.MaxValue));
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine("Usage: " + Usage);
            return 2;
        }
    }

    public static int Run(int seconds, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrix-fuzz", $"seed{seed}-{Environment.ProcessId}");
        var workers = Math.Max(1, Environment.ProcessorCount / 2);
        Console.WriteLine($"fuzz-files: seed {seed}, {seconds} s on {workers} workers, scratch folder {folder}");
        var runner = new FuzzRunner(FuzzSeeds.Targets(Path.Combine(folder, "seeds")), seed, Timeout, folder);
        var report = runner.Run(TimeSpan.FromSeconds(seconds), workers, (so_far, elapsed) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fuzz-files: {elapsed.TotalSeconds:0} s, {so_far.Inputs} inputs, {so_far.Uncaught} uncaught, {so_far.Hangs} hangs")));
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
