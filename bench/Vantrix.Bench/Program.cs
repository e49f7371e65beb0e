using BenchmarkDotNet.Running;
using Vantrix.Bench;

// "--quick" gives a fast allocation reading; anything else goes to BenchmarkDotNet.
if (args is ["--quick"])
{
    return QuickCheck.Run();
}
BenchmarkSwitcher.FromAssembly(typeof(MenuLoopBenchmark).Assembly).Run(args);
return 0;
