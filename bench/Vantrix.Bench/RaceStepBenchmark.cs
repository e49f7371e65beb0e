using BenchmarkDotNet.Attributes;

namespace Vantrix.Bench;

/// <summary>
/// One physics step of an eight-car race with every car driven and all game code running.
/// Each iteration starts a race afresh and measures a stretch of its first seconds.
/// `--race` gives the same step against the physics engine's own share of it.
/// </summary>
[MemoryDiagnoser]
public class RaceStepBenchmark
{
    public const int StepsPerIteration = 500;
    private RaceSession session = null!;

    [IterationSetup]
    public void Setup()
    {
        session = new RaceSession();
        for (var i = 0; i < 100; i++)
        {
            session.Step();
        }
    }

    [Benchmark(OperationsPerInvoke = StepsPerIteration)]
    public void RaceStep()
    {
        for (var i = 0; i < StepsPerIteration; i++)
        {
            session.Step();
        }
    }
}
