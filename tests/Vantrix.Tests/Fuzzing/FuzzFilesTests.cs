/*
 * Checks the fuzzer itself and uses it for a short run over the game's decoders. One test runs the
 * real targets for a few seconds, one checks that inputs depend only on the seed and position, and
 * one uses stub targets to check how failures are sorted. Each test works in its own folder under
 * the temp path and deletes it in a finally block.
 */
using Vantrix.Tools.Fuzzing;

namespace Vantrix.Tests.Fuzzing;

public sealed class FuzzFilesTests
{
    [Fact]
    public void A_short_seeded_run_over_the_game_decoders_finds_nothing_unhandled()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrix-tests", "fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            var targets = FuzzSeeds.Targets(Path.Combine(folder, "seeds"));
            var report = new FuzzRunner(targets, seed: 1, FuzzFilesCommand.Timeout, folder).Run(TimeSpan.FromSeconds(3), workers: 2);
            // At least one input per target on average; a run that hardly started would otherwise
            // pass with no failures.
            Assert.True(report.Inputs >= targets.Count, report.Summary());
            Assert.False(report.Failed, report.Summary());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_seed_makes_the_same_inputs_and_every_input_is_damaged()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrix-tests", "fuzz-" + Guid.NewGuid().ToString("N"));
        try
        {
            var targets = FuzzSeeds.Targets(folder);
            var first = new FuzzRunner(targets, seed: 5, FuzzFilesCommand.Timeout, folder);
            var second = new FuzzRunner(targets, seed: 5, FuzzFilesCommand.Timeout, folder);
            for (var target = 0; target < targets.Count; target++)
            {
                for (var n = 0; n < 20; n++)
                {
                    // The two runners share only their targets, folder and seed, so equal bytes
                    // show that target and n alone pick the input. That is what lets a failure be
                    // made again from its numbers.
                    var (seed, input) = first.Input(target, n);
                    Assert.Equal(input, second.Input(target, n).Input);
                    // An unchanged seed would test nothing, so the damaged input must differ from
                    // the bytes it came from.
                    Assert.NotEqual(seed.Bytes, input);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_input_that_throws_is_grouped_by_type_and_frame_and_one_that_never_ends_is_a_hang()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantrix-tests", "fuzz-" + Guid.NewGuid().ToString("N"));
        // Stays unset during the run, so the sleeper outlasts the 100 ms limit on each input.
        using var gate = new ManualResetEventSlim();
        try
        {
            var thrower = new StubTarget("thrower", _ => StubTarget.Fail());
            var sleeper = new StubTarget("sleeper", _ => gate.Wait());
            var report = new FuzzRunner([thrower, sleeper], seed: 3, TimeSpan.FromMilliseconds(100), folder).Run(TimeSpan.FromMilliseconds(400), workers: 1);

            Assert.True(report.Uncaught >= 1 && report.Hangs >= 1, report.Summary());
            // Neither stub can finish normally, so with each input counted once the two totals
            // must add up to the whole.
            Assert.Equal(report.Inputs, report.Uncaught + report.Hangs);
            Assert.True(report.Failed);
            Assert.Contains("InvalidOperationException at StubTarget.Fail: broken on purpose", report.Summary(), StringComparison.Ordinal);
            Assert.Single(Directory.GetFiles(Path.Combine(report.Folder, "sleeper"), "hang-1.bin"));
        }
        finally
        {
            // Releases threads still waiting in the sleeper, which would otherwise stay blocked
            // after the test.
            gate.Set();
            Directory.Delete(folder, recursive: true);
        }
    }

    private sealed class StubTarget(string name, Action<byte[]> run) : FuzzTarget(name, [new FuzzSeed("seed", "{\"a\":[1,2],\"b\":\"text\"}"u8.ToArray())])
    {
        /// <summary>
        /// A named method, so that the report has a steady frame, "StubTarget.Fail", to group by.
        /// </summary>
        public static void Fail() => throw new InvalidOperationException("broken on purpose");

        public override void Run(FuzzSeed seed, byte[] input, string folder) => run(input);
    }
}
