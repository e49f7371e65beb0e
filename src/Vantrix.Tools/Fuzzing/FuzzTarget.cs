namespace Vantrix.Tools.Fuzzing;

/// <summary>One real file (or stored text) that mutated inputs start from.</summary>
internal sealed record FuzzSeed(string Name, byte[] Bytes);

/// <summary>
/// One decoder of the game, driven through the entry point the game itself uses. An input is
/// handled when the decoder recovers from it the way it promises (a default, a file set aside,
/// its documented error); any other exception that escapes <see cref="Run"/> is a failure.
/// </summary>
internal abstract class FuzzTarget
{
    protected FuzzTarget(string name, IReadOnlyList<FuzzSeed> seeds)
    {
        Name = name;
        Seeds = seeds;
    }

    public string Name { get; }

    public IReadOnlyList<FuzzSeed> Seeds { get; }

    /// <summary>Feeds one input to the decoder; <paramref name="folder"/> is an empty folder of its own.</summary>
    public abstract void Run(FuzzSeed seed, byte[] input, string folder);
}
