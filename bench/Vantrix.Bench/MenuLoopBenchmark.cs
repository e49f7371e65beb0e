using BenchmarkDotNet.Attributes;

namespace Vantrix.Bench;

/// <summary>One frame of the running loop in the menu; its allocated bytes should be 0.</summary>
[MemoryDiagnoser]
public class MenuLoopBenchmark
{
    private MenuGame game = null!;

    [GlobalSetup]
    public void Setup() => game = new MenuGame();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void MenuFrame() => game.Frame();
}
