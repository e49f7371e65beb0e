using Vantrix.Platform.Core;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// Keeps made objects for reuse: <see cref="Get"/> hands out a returned object made active
/// again (or a new one), <see cref="Return"/> deactivates an object and keeps it.
/// </summary>
public sealed class GameObjectPool
{
    private readonly Func<GameObject> create;
    private readonly Stack<GameObject> inactive = new();

    public GameObjectPool(Func<GameObject> create) => this.create = create ?? throw new ArgumentNullException(nameof(create));

    public int CountInactive => inactive.Count;

    public GameObject Get()
    {
        while (inactive.TryPop(out var pooled))
        {
            if (!pooled.IsDestroyed)
            {
                pooled.SetActive(true);
                return pooled;
            }
        }
        var made = create() ?? throw new InvalidOperationException("The pool's factory made no object.");
        made.SetActive(true);
        return made;
    }

    /// <summary>Deactivates and keeps the object; returning one already returned does nothing.</summary>
    public void Return(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed || inactive.Contains(obj))
        {
            return;
        }
        obj.SetActive(false);
        inactive.Push(obj);
    }

    /// <summary>Makes objects ahead of time until <paramref name="count"/> wait in the pool.</summary>
    public void Warm(int count)
    {
        while (inactive.Count < count)
        {
            var made = create() ?? throw new InvalidOperationException("The pool's factory made no object.");
            made.SetActive(false);
            inactive.Push(made);
        }
    }
}
