namespace Vantrix.Content.Art;

/// <summary>
/// Pictures that do not depend on each other, painted side by side on the worker threads (the
/// calling thread joins in). Add each bake, run them all, then read each result.
/// </summary>
internal sealed class ParallelBake
{
    private readonly List<Action> bakes = [];
    private bool done;

    /// <summary>Queues a bake; the returned function gives its result once <see cref="Run"/> has returned.</summary>
    public Func<T> Add<T>(Func<T> bake) where T : class
    {
        T? made = null;
        bakes.Add(() => made = bake());
        return () => done && made is not null ? made : throw new InvalidOperationException("The picture is read before it was baked.");
    }

    public void Run()
    {
        Parallel.ForEach(bakes, bake => bake());
        done = true;
    }
}
