/*
 * Ties a named object to its transform, scene, components and active state. The parent link lives
 * in the transform, while this class keeps the matching scene reference and the scene's root list
 * in step, so reparenting calls back into it. An object counts as active only if its own flag and
 * its parent's cached state are both on, so changes run from the top down. Component additions,
 * active changes and destruction are passed to the engine's behaviours, and layer changes to its
 * physics.
 */
using Vantrix.Platform.UI;

namespace Vantrix.Platform.Core;

/// <summary>
/// A named object in a scene: a transform, a tag, an active flag, child objects and components.
/// New root objects join the scene the engine is building, or else the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of ComputeActiveInHierarchy. Children read their parent's copy, so it must be
    /// current before they are recomputed.
    /// </summary>
    private bool activeInHierarchy;
    private int layer;

    /// <summary>
    /// Scene must be set before SetParent, which first detaches from that scene's roots (a no-op
    /// here) and then adopts the parent's scene. Under an active parent, SetParent already raises
    /// OnActiveChanged, before any component exists; a root gets its state from the last line,
    /// without that call.
    /// </summary>
    public GameObject(GameEngine engine, string name, Transform? parent = null, bool rect = false)
    {
        Engine = engine;
        Name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        Scene = engine.Scenes.CreationScene;
        if (parent is null)
        {
            AttachToSceneRoots();
        }
        else
        {
            Transform.SetParent(parent);
        }
        activeInHierarchy = ComputeActiveInHierarchy();
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Free-form physics layer number; collision rules read it.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // Physics is told only of a real change, so setting the same layer again costs
            // nothing.
            if (layer != value)
            {
                layer = value;
                Engine.Physics.OnRayFilterChanged();
            }
        }
    }

    public Transform Transform { get; }

    /// <summary>The transform as a UI rectangle; throws for objects made without one.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"'{Name}' has no rectangle.");

    public Scene Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as their list, to walk without boxing an enumerator.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>
    /// Serves as the sibling index of a parentless transform; -1 when the object is not among its
    /// scene's roots.
    /// </summary>
    internal int SceneRootIndex => Scene.RootIndexOf(this);

    /// <summary>Makes a child object under this one.</summary>
    public GameObject CreateChild(string name, bool rect = false) => new(Engine, name, Transform, rect);

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }
        var component = new T();
        // Attached and listed before the behaviours hear of it, so GetComponent can already find
        // it during that call. The component's own constructor runs earlier, before Attach.
        component.Attach(this);
        components.Add(component);
        Engine.Behaviours.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            // The earliest added match wins. T may be an interface, and destroyed components still
            // in the list are passed over.
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Searches this object first, then each child's whole subtree in sibling order; inactive
    /// objects count too.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Appends in the same parent-first order without clearing the list, so a caller reusing one
    /// must empty it.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.GetComponentsInChildren(results);
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var was = activeInHierarchy;
        activeSelf = value;
        RefreshActiveState(was);
    }

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects can outlive a scene load ('{Name}' has a parent).");
        }
        // A scene load destroys only the roots of the old active scene, so leaving that list is
        // what keeps the object alive.
        MoveToScene(Engine.Scenes.PersistentScene);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Behaviours.ScheduleDestroy(this);

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is null)
        {
            // Must run while Scene still names the old scene. Moving to the same scene puts the
            // object last among its roots.
            Scene.RemoveRoot(this);
            Scene = scene;
            scene.AddRoot(this);
        }
        AdoptScene(scene);
    }

    /// <summary>
    /// Changes only the scene references of the subtree; root lists are the caller's job.
    /// </summary>
    internal void AdoptScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.AdoptScene(scene);
        }
    }

    internal void AttachToSceneRoots() => Scene.AddRoot(this);

    internal void DetachFromSceneRoots() => Scene.RemoveRoot(this);

    internal void RefreshActiveState(bool wasActive)
    {
        var now = ComputeActiveInHierarchy();
        if (now == wasActive && now == activeInHierarchy)
        {
            return;
        }
        // Reached, for example, when SetActive(false) hits an active object: was is true, now is
        // false. Under an inactive parent both stay false and the method returns early.
        PropagateActive();
    }

    private void PropagateActive()
    {
        var now = ComputeActiveInHierarchy();
        var changed = now != activeInHierarchy;
        // Stored before the callback and the children, since each child computes its state from
        // this field.
        activeInHierarchy = now;
        if (changed)
        {
            Engine.Behaviours.OnActiveChanged(this, now);
        }
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.PropagateActive();
        }
    }

    /// <summary>
    /// Looks one level up only, relying on the parent's cached value. A child whose own flag is on
    /// is thus inactive under an inactive parent and comes back with it.
    /// </summary>
    private bool ComputeActiveInHierarchy() =>
        activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.GameObject.activeInHierarchy);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        // Clears the state without calling OnActiveChanged or visiting children; IsDestroyed keeps
        // later recomputations false.
        activeInHierarchy = false;
    }

    public override string ToString() => Name;
}
