namespace Vantrix.Platform.Core;

/// <summary>
/// A seeded random generator. Every engine owns one (<see cref="GameEngine.Random"/>), which
/// the game's start-up seeds; code that must repeat on its own (tools) makes its own instance.
/// </summary>
public sealed class GameRandom
{
    private readonly object gate = new();
    private Random random;

    public GameRandom(int seed) => random = new Random(seed);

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
