using System.Globalization;
using Vantrix.Platform.Core;

namespace Vantrix.Desktop.Diagnostics;

/// <summary>
/// Measures what the window allocates per frame, for hunting allocations in the running game:
/// with VANTRIX_FRAME_ALLOCATIONS set to "WARMUP,FRAMES" (frame counts, at least 1; "1" means 600,600) it
/// skips the warm-up frames and then logs, for every window of FRAMES frames, the bytes the
/// main thread allocated per frame (average and the largest frame) and what the whole process
/// allocated in that time, with the scene the window ended in. Reading the counters allocates
/// nothing, so the meter does not show up in its own figures.
/// </summary>
public sealed class FrameAllocationMeter
{
    public const string Variable = "VANTRIX_FRAME_ALLOCATIONS";

    private readonly GameEngine engine;
    private readonly int warmupFrames;
    private readonly int windowFrames;
    private int frame;
    private int framesInWindow;
    private long lastThreadBytes;
    private long windowThreadBytes;
    private long largestFrameBytes;
    private long windowStartProcessBytes;

    private FrameAllocationMeter(GameEngine engine, int warmupFrames, int windowFrames)
    {
        this.engine = engine;
        this.warmupFrames = warmupFrames;
        this.windowFrames = windowFrames;
    }

    /// <summary>A meter when the variable asks for one; null otherwise or when it cannot be read (which is logged).</summary>
    public static FrameAllocationMeter? FromEnvironment(GameEngine engine)
    {
        var value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(value))
        {
            return null;
        }
        if (value.Trim() == "1")
        {
            return new FrameAllocationMeter(engine, 600, 600);
        }
        var parts = value.Split(',');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var warmup)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
            && warmup > 0 && frames > 0)
        {
            return new FrameAllocationMeter(engine, warmup, frames);
        }
        engine.Log.Warning($"{Variable}={value} is not \"WARMUP,FRAMES\"; allocations are not measured.");
        return null;
    }

    /// <summary>Call once at the start of every frame.</summary>
    public void Tick()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (frame++ < warmupFrames)
        {
            lastThreadBytes = now;
            windowStartProcessBytes = GC.GetTotalAllocatedBytes(precise: true);
            return;
        }
        var bytes = now - lastThreadBytes;
        windowThreadBytes += bytes;
        largestFrameBytes = Math.Max(largestFrameBytes, bytes);
        if (++framesInWindow == windowFrames)
        {
            Report();
        }
        lastThreadBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    private void Report()
    {
        var processBytes = GC.GetTotalAllocatedBytes(precise: true) - windowStartProcessBytes;
        engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame allocations in {engine.Scenes.ActiveScene.Name}, {framesInWindow} frames after {warmupFrames} of warm-up: main thread {windowThreadBytes / (double)framesInWindow:0.#} B per frame (largest frame {largestFrameBytes} B), whole process {processBytes / (double)framesInWindow:0.#} B per frame"));
        framesInWindow = 0;
        windowThreadBytes = 0;
        largestFrameBytes = 0;
        windowStartProcessBytes = GC.GetTotalAllocatedBytes(precise: true);
    }
}
