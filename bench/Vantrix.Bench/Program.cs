using BenchmarkDotNet.Running;
using Vantrix.Bench;

// "--quick" reads the menu loop, "--race" an eight-car race, "--replay" a race of seven replays; anything else goes to BenchmarkDotNet.
if (args is ["--quick"])
{
    return QuickCheck.Run();
}
if (args is ["--replay"])
{
    return ReplayCheck.Run();
}
if (args is ["--race"])
{
    return RaceCheck.Run();
}
BenchmarkSwitcher.FromAssembly(typeof(MenuLoopBenchmark).Assembly).Run(args);
return 0;
