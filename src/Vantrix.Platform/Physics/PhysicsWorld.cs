using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Vantrix.Platform.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vantrix.Platform.Physics;

/// <summary>
/// The 2D physics world of an engine, stepped once per physics step after the behaviours' step
/// hooks: new and changed colliders are built, bodies follow transform moves and get their
/// gravity scale and queued moves, the world steps, poses go back into the transforms, and then
/// the contact events are sent, so their handlers may change bodies freely.
/// Continuous collision is off for every body (it allocated memory each step against the
/// ground); very fast bodies may pass through thin colliders. A step allocates nothing once
/// the objects exist, and the same inputs give bit-identical results.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>
    /// The library collides and ray casts edge chains through scratch shapes shared by all its
    /// worlds, so two engines stepping on different threads (parallel tests, tools) would corrupt
    /// each other's contacts. Steps and ray casts of all worlds take turns.
    /// </summary>
    private static readonly Lock SharedScratch = new();

    private World world = new(new AetherVector2(0f, -9.81f));
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly List<Collider2D> pending = [];
    private readonly List<Collider2D> subtree = [];
    private IBroadPhase<FixtureProxy> broadPhase;
    private readonly BroadPhaseRayCastCallback rayProxy;
    private RayIndex rayIndex;
    private Body? hingeGround;
    private int lastColliderId;
    private bool layersChanged;

    private int rayMask;
    private Collider2D? rayCollider;
    private AetherVector2 rayPoint;
    private AetherVector2 rayNormal;
    private float rayFraction;

    static PhysicsWorld()
    {
        // Every body ignores continuous collision, so the library's time-of-impact pass after
        // each step would only walk the contacts and find nothing to do.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    internal PhysicsWorld(GameEngine engine)
    {
        Contacts = new ContactTracker(engine.Hooks);
        rayProxy = RayCastProxy;
        broadPhase = (IBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase;
        rayIndex = new RayIndex(broadPhase);
        world.ContactManager.PreSolve = SkipTriggerContact;
    }

    /// <summary>
    /// Once the last body and collider are gone (a scene was unloaded), the next scene gets a
    /// new world: the physics library keeps pools, contact order and proxy numbering from what
    /// it held before, and a race must play the same whatever ran earlier in the process.
    /// </summary>
    private void RenewIfEmpty()
    {
        if (bodies.Count > 0 || colliders.Count > 0 || world.JointList.Count > 0
            || world.BodyList.Count > (hingeGround is null ? 0 : 1))
        {
            return;
        }
        world = new World(world.Gravity);
        world.ContactManager.PreSolve = SkipTriggerContact;
        broadPhase = (IBroadPhase<FixtureProxy>)world.ContactManager.BroadPhase;
        rayIndex = new RayIndex(broadPhase);
        hingeGround = null;
        layersChanged = true;
    }

    public Vector2 Gravity
    {
        get => PhysicsMath.ToEngine(world.Gravity);
        set => world.Gravity = PhysicsMath.ToAether(PhysicsMath.RequireFinite(value, nameof(Gravity)));
    }

    /// <summary>Bodies in the world: one per enabled rigid body and per static collider.</summary>
    public int BodyCount => world.BodyList.Count;

    internal LayerMatrix Layers { get; } = new();

    internal ContactTracker Contacts { get; }

    /// <summary>Stops (or restores) contacts between colliders on two layers, 0 to 31; a layer with itself is allowed.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Layers.Set(layerA, layerB, ignore);
        layersChanged = true;
        RefreshLayers();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (Layers.MaskFor(layerA) & LayerMatrix.Bit(layerB)) == 0;

    /// <summary>
    /// The nearest solid collider along the ray within the distance, on a layer in the mask
    /// (one bit per layer). Triggers are passed through; a ray starting inside a shape does not hit it.
    /// A ray far from every shape it could hit is answered from a coarse map without asking the library.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, int layerMask = ~0)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || !float.IsFinite(distance)
            || distance <= 0f || direction.LengthSquared() == 0f)
        {
            return false;
        }
        BuildPending();
        var end = origin + Vector2.Normalize(direction) * distance;
        if (rayIndex.Dirty)
        {
            rayIndex.Rebuild(colliders);
        }
        if (!rayIndex.MayHit(origin.X, origin.Y, end.X, end.Y, layerMask))
        {
            return false;
        }
        rayMask = layerMask;
        rayCollider = null;
        var input = new RayCastInput
        {
            Point1 = PhysicsMath.ToAether(origin),
            Point2 = PhysicsMath.ToAether(end),
            MaxFraction = 1f,
        };
        lock (SharedScratch)
        {
            broadPhase.RayCast(rayProxy, ref input);
        }
        if (rayCollider is null)
        {
            return false;
        }
        hit = new RaycastHit2D(rayCollider, PhysicsMath.ToEngine(rayPoint), PhysicsMath.ToEngine(rayNormal), rayFraction * distance);
        rayCollider = null;
        return true;
    }

    /// <summary>
    /// Stopwatch ticks spent inside the physics engine's own step so far; what is left of a
    /// step's time is ours (forces, poses, contact events).
    /// </summary>
    internal long EngineStepTicks { get; private set; }

    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
        {
            return;
        }
        BuildPending();
        RefreshLayers();
        var gravity = Gravity;
        foreach (var body in bodies)
        {
            body.BeforeStep(deltaTime, gravity);
        }
        var stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
        lock (SharedScratch)
        {
            world.Step(deltaTime);
        }
        EngineStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - stepStart;
        foreach (var body in bodies)
        {
            body.AfterStep();
        }
        Contacts.Collect(world.ContactList);
        Contacts.Dispatch();
    }

    internal void Add(Rigidbody2D rigidbody)
    {
        rigidbody.CreateBody(world);
        bodies.Add(rigidbody);
        // Colliders below it now belong to it (they were static, on a parent's body, or waiting).
        subtree.Clear();
        rigidbody.GameObject.GetComponentsInChildren(subtree);
        foreach (var collider in subtree)
        {
            if (collider.Registered)
            {
                Enlist(collider);
            }
        }
        subtree.Clear();
        rigidbody.GetComponent<HingeJoint2D>()?.Rebuild();
    }

    internal void Remove(Rigidbody2D rigidbody)
    {
        if (rigidbody.Body is null)
        {
            return;
        }
        rigidbody.GetComponent<HingeJoint2D>()?.Drop();
        bodies.Remove(rigidbody);
        world.Remove(rigidbody.ReleaseBody(this));
        RenewIfEmpty();
    }

    /// <summary>The collider's shape is (re)built at the next step or query.</summary>
    internal void Enlist(Collider2D collider)
    {
        rayIndex.Dirty = true;
        if (collider.Id == 0)
        {
            collider.Id = ++lastColliderId;
        }
        if (!collider.Pending)
        {
            collider.Pending = true;
            pending.Add(collider);
        }
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.Fixture is null)
        {
            return;
        }
        Contacts.EndPairsOf(collider);
        collider.Unbuild(this);
        colliders.Remove(collider);
        rayIndex.Dirty = true;
        RenewIfEmpty();
    }

    /// <summary>A collider's trigger flag or an object's layer changed: the ray map is redrawn.</summary>
    internal void OnRayFilterChanged() => rayIndex.Dirty = true;

    internal Body CreateStaticBody(Vector2 position, float degrees)
    {
        var body = world.CreateBody(PhysicsMath.ToAether(position), degrees * PhysicsMath.DegreesToRadians, BodyType.Static);
        body.IgnoreCCD = true;
        return body;
    }

    internal void RemoveStaticBody(Body body) => world.Remove(body);

    internal RevoluteJoint CreateHinge(Body body, AetherVector2 localAnchor)
    {
        hingeGround ??= CreateStaticBody(Vector2.Zero, 0f);
        var worldAnchor = body.GetWorldPoint(localAnchor);
        var joint = new RevoluteJoint(hingeGround, body, worldAnchor, localAnchor);
        world.Add(joint);
        return joint;
    }

    internal void RemoveJoint(Joint joint)
    {
        if (joint.World is not null)
        {
            world.Remove(joint);
        }
    }

    private void BuildPending()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var collider = pending[i];
            collider.Pending = false;
            if (!collider.Registered || collider.IsDestroyed)
            {
                continue;
            }
            var wasBuilt = collider.Fixture is not null;
            collider.Unbuild(this);
            collider.Build(this);
            var isBuilt = collider.Fixture is not null;
            if (wasBuilt && !isBuilt)
            {
                Contacts.EndPairsOf(collider);
                colliders.Remove(collider);
            }
            else if (!wasBuilt && isBuilt)
            {
                colliders.Add(collider);
            }
        }
        pending.Clear();
    }

    private void RefreshLayers()
    {
        foreach (var collider in colliders)
        {
            collider.RefreshLayer(Layers, layersChanged);
        }
        layersChanged = false;
    }

    /// <summary>
    /// Triggers are solid shapes to the library whose touching contacts are switched off before
    /// the solver sees them, every step. (The library's own sensors allocate memory each step
    /// while they overlap an edge chain, which a car's roof trigger near the ground always does.)
    /// </summary>
    private static void SkipTriggerContact(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true })
        {
            contact.Enabled = false;
        }
    }

    /// <summary>
    /// One shape the ray's box reaches in the library's tree. Shapes the ray may not hit are
    /// skipped before their exact test; a hit shortens the ray to it, so the nearest hit is kept.
    /// </summary>
    private float RayCastProxy(ref RayCastInput input, int proxyId)
    {
        var proxy = broadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (fixture.Tag is not Collider2D collider || collider.IsTrigger || (LayerMatrix.Bit(collider.GameObject.Layer) & rayMask) == 0)
        {
            return -1f;
        }
        if (!fixture.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            return input.MaxFraction;
        }
        var fraction = output.Fraction;
        rayCollider = collider;
        rayPoint = (1f - fraction) * input.Point1 + fraction * input.Point2;
        rayNormal = output.Normal;
        rayFraction = fraction;
        return fraction;
    }
}
