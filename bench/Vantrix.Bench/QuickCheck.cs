namespace Vantrix.Bench;

/// <summary>
/// A fast reading without the benchmark harness: boots to the menu, warms up, then counts the
/// bytes the main thread allocates over a run of frames.
/// </summary>
public static class QuickCheck
{
    public const int Frames = 3000;

    public static int Run()
    {
        using var game = new MenuGame();
        for (var i = 0; i < 600; i++)
        {
            game.Frame();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            game.Frame();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"Menu loop: {bytes} bytes over {Frames} frames ({(double)bytes / Frames:0.##} bytes per frame)");
        return bytes == 0 ? 0 : 1;
    }
}
