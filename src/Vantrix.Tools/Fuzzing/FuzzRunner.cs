using System.Diagnostics;

namespace Vantrix.Tools.Fuzzing;

/// <summary>
/// Feeds mutated inputs to every target in turn from several workers until the time is up.
/// Input n of a target is made by a random generator seeded from the run's seed, the target and
/// n, so a seed always makes the same inputs. Each input runs in its own folder on its own
/// thread; one that has not finished within the time-out is counted as a hang and left behind.
/// </summary>
internal sealed class FuzzRunner
{
    private readonly IReadOnlyList<FuzzTarget> targets;
    private readonly int seed;
    private readonly TimeSpan timeout;
    private readonly string folder;
    private long next = -1;

    public FuzzRunner(IReadOnlyList<FuzzTarget> targets, int seed, TimeSpan timeout, string folder)
    {
        this.targets = targets;
        this.seed = seed;
        this.timeout = timeout;
        this.folder = folder;
    }

    public FuzzReport Run(TimeSpan duration, int workers, Action<FuzzReport, TimeSpan>? progress = null)
    {
        var report = new FuzzReport(targets.Select(t => t.Name), Path.Combine(folder, "found"));
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() => Work(report, clock, duration)) { IsBackground = true }).ToList();
        threads.ForEach(t => t.Start());
        while (!threads.TrueForAll(t => t.Join(TimeSpan.FromSeconds(10))))
        {
            progress?.Invoke(report, clock.Elapsed);
        }
        return report;
    }

    /// <summary>The input the run makes as input number <paramref name="index"/> of a target.</summary>
    public (FuzzSeed Seed, byte[] Input) Input(int target, long index)
    {
        var random = new Random(unchecked((int)(seed * 486_187_739L + target * 16_777_619L + index * 2_654_435_761L)));
        var from = targets[target].Seeds[random.Next(targets[target].Seeds.Count)];
        return (from, new JsonMutator(random).Mutate(from.Bytes));
    }

    private void Work(FuzzReport report, Stopwatch clock, TimeSpan duration)
    {
        while (clock.Elapsed < duration)
        {
            var n = Interlocked.Increment(ref next);
            var target = (int)(n % targets.Count);
            var (from, input) = Input(target, n / targets.Count);
            RunOne(report, targets[target], from, input, Path.Combine(folder, "inputs", n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    private void RunOne(FuzzReport report, FuzzTarget target, FuzzSeed from, byte[] input, string work)
    {
        Directory.CreateDirectory(work);
        var run = Task.Factory.StartNew(() => target.Run(from, input, work), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            if (!run.Wait(timeout))
            {
                report.Hung(target.Name, input);
                return;
            }
            report.Passed(target.Name);
        }
        catch (AggregateException failure)
        {
            report.Threw(target.Name, failure.InnerException ?? failure, input);
        }
        Directory.Delete(work, recursive: true);
    }
}
