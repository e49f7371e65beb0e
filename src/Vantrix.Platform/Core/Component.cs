using System.Collections;
using Vantrix.Platform.Loop;
using Vantrix.Platform.Physics;
using Vantrix.Platform.Tasks;

namespace Vantrix.Platform.Core;

/// <summary>A part of a game object. Components with game logic derive from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public GameEngine Engine => GameObject.Engine;
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}

/// <summary>
/// A component with the lifecycle hooks the engine calls: creation, enable/disable, first frame,
/// every frame, after the frame's updates, every physics step, contacts, application pause and
/// focus, and destruction. Coroutine-style tasks started here stop with it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    protected Behaviour() => FrameHooks = FrameHookTable.Of(GetType());

    /// <summary>Which of the per-frame and per-step hooks this behaviour's class overrides.</summary>
    internal FrameHooks FrameHooks { get; }

    /// <summary>The place of this behaviour in the registry's creation order; frame hooks run in it.</summary>
    internal long RegistrationOrder { get; set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Disabled behaviours get no frame, step or contact hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            Engine.Behaviours.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Called once when the object first becomes active, after its scene or template is built.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Called once, on the first frame the behaviour is active, before its first Update.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Called every physics step (0.02 s), before the physics world steps.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnCollisionStay(Collision collision) { }

    protected internal virtual void OnCollisionExit(Collision collision) { }

    protected internal virtual void OnTriggerEnter(Collision other) { }

    protected internal virtual void OnTriggerStay(Collision other) { }

    protected internal virtual void OnTriggerExit(Collision other) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a task; it runs at once up to its first wait.</summary>
    public TaskHandle StartCoroutine(IEnumerator routine) => Engine.Tasks.Start(this, routine);

    public void StopCoroutine(TaskHandle? handle)
    {
        if (handle is not null)
        {
            Engine.Tasks.Stop(handle);
        }
    }

    public void StopAllCoroutines() => Engine.Tasks.StopAll(this);

    /// <summary>Calls the action after the given seconds of game time, unless this behaviour is gone.</summary>
    public TaskHandle Invoke(Action action, float seconds) => Engine.Tasks.Delay(this, seconds, action);
}

/// <summary>
/// What a contact or trigger callback learns about the other object. The physics world reuses
/// one instance per colliding pair for every event: read it in the handler, do not keep it.
/// </summary>
public sealed class Collision
{
    public Collision(GameObject other) => Other = other;

    /// <summary>For a trigger, the other collider's object; for a solid contact, the other rigid body's object (or collider's, with none).</summary>
    public GameObject Other { get; internal set; }
    public string OtherTag => Other.Tag;

    /// <summary>The collider on this side of the contact.</summary>
    public Collider2D? Collider { get; internal set; }

    public Collider2D? OtherCollider { get; internal set; }

    public Rigidbody2D? OtherRigidbody { get; internal set; }
}
