namespace Vantrix.Platform.Core;

/// <summary>
/// The game's random generator. <see cref="Shared"/> is the process-wide generator that
/// start-up seeds; code that must repeat (races, tools) makes its own seeded instance.
/// </summary>
public sealed class GameRandom
{
    private readonly object gate = new();
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

    public static GameRandom Shared { get; } = new(Environment.TickCount);

    public void InitState(int seed)
    {
        lock (gate)
        {
            random = new Random(seed);
        }
    }

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }
        lock (gate)
        {
            return random.Next(minInclusive, maxExclusive);
        }
    }

    /// <summary>A float from min to max, both inclusive.</summary>
    public float Range(float min, float max)
    {
        lock (gate)
        {
            return min + (float)random.NextDouble() * (max - min);
        }
    }

    /// <summary>A float from 0 to 1.</summary>
    public float Value => Range(0f, 1f);
}
