namespace Vantrix.Platform.Core;

/// <summary>
/// Game time, real time and the frame's delta. Inside a physics step <see cref="DeltaTime"/>
/// is the fixed step, as engines report it.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step: 50 steps a second.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>A longer frame is clamped to this, so a stall does not run hundreds of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of game time since start (scaled).</summary>
    public float Time { get; internal set; }

    /// <summary>Seconds since start, unscaled, as the loop saw them.</summary>
    public float UnscaledTime { get; internal set; }

    /// <summary>Real seconds since the engine started, from the engine's clock.</summary>
    public float RealtimeSinceStartup { get; internal set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time at the last physics step.</summary>
    public float FixedTime { get; internal set; }

    public bool InFixedStep { get; internal set; }
    /// <summary>Number of the frame being run: 1 in the first frame, 0 before any.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Physics steps run since start.</summary>
    public long StepCount { get; internal set; }

    /// <summary>
    /// Game time and the time of the last physics step, kept in double precision: summed in
    /// floats, frame times drift after some minutes and steps would go missing.
    /// </summary>
    internal double ExactTime { get; set; }

    internal double ExactFixedTime { get; set; }
}
