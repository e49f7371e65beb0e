using Vantrix.Platform.Core;

namespace Vantrix.Platform.Loop;

/// <summary>
/// The started behaviours whose class overrides one frame hook, kept in the order they were
/// registered, so the loop visits the few that tick rather than every live behaviour.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour> members = [];

    public int Count => members.Count;

    public Behaviour this[int index] => members[index];

    /// <summary>Adds a behaviour at its registration place; most join at the end, being the newest.</summary>
    public void Add(Behaviour b)
    {
        var index = members.Count;
        while (index > 0 && members[index - 1].RegistrationOrder > b.RegistrationOrder)
        {
            index--;
        }
        members.Insert(index, b);
    }

    public void RemoveDestroyed() => members.RemoveAll(static b => b.IsDestroyed);
}
