using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vantrix.Platform.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vantrix.Platform.Physics;

/// <summary>
/// Puts its object under the physics world: the colliders on it and on its children form one
/// body. Each step the body's pose is written into the object's transform (z is kept); moving
/// the transform from game code teleports the body at the next step. Bodies never sleep, so
/// riders on moving platforms always follow.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private readonly List<Collider2D> colliders = [];
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private RigidbodyConstraints2D constraints;
    private float gravityScale = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float? massOverride;
    private Vector2? centerOverride;
    private Vector2 velocity;
    private float angularVelocity;

    // Pose last exchanged with the transform, to notice moves made by game code.
    private Vector2 syncedPosition;
    private float syncedRotation;
    private AetherVector2 bodyPositionAtSync;
    private float bodyRotationAtSync;
    private Vector2 frozenPosition;

    private bool moveQueued;
    private Vector2 moveTarget;
    private bool turnQueued;
    private float turnTarget;
    private AetherVector2 velocityBeforeMove;
    private float angularVelocityBeforeTurn;

    internal Body? Body { get; private set; }

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(BodyType), value, "Unknown body type.");
            }
            if (bodyType == value)
            {
                return;
            }
            bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                Body.IgnoreGravity = gravityScale != 1f;
                RefreshMass();
                frozenPosition = Position;
            }
        }
    }

    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World position of the object; setting it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get
        {
            if (Body is not null)
            {
                return PhysicsMath.ToEngine(Body.Position);
            }
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Position));
            if (Body is null)
            {
                Transform.Position = new Vector3(value, Transform.Position.Z);
                return;
            }
            Body.SetTransform(PhysicsMath.ToAether(value), Body.Rotation);
            frozenPosition = value;
            WriteTransform();
        }
    }

    /// <summary>World rotation in degrees, counter-clockwise; setting it teleports the body.</summary>
    public float Rotation
    {
        get => Body is not null ? Body.Rotation * PhysicsMath.RadiansToDegrees : Transform.Rotation;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Rotation));
            if (Body is null)
            {
                Transform.Rotation = value;
                return;
            }
            Body.SetTransform(Body.Position, value * PhysicsMath.DegreesToRadians);
            WriteTransform();
        }
    }

    public Vector2 Velocity
    {
        get => Body is not null ? PhysicsMath.ToEngine(Body.LinearVelocity) : velocity;
        set
        {
            velocity = PhysicsMath.RequireFinite(value, nameof(Velocity));
            if (Body is not null)
            {
                Body.LinearVelocity = PhysicsMath.ToAether(value);
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity * PhysicsMath.RadiansToDegrees : angularVelocity;
        set
        {
            angularVelocity = PhysicsMath.RequireFinite(value, nameof(AngularVelocity));
            if (Body is not null)
            {
                Body.AngularVelocity = value * PhysicsMath.DegreesToRadians;
            }
        }
    }

    /// <summary>
    /// Total mass. By default the colliders' area times density; once set, it replaces that and
    /// the inertia is scaled to match, also when colliders come and go later.
    /// </summary>
    public float Mass
    {
        get => Body is { BodyType: AetherBodyType.Dynamic } ? Body.Mass : massOverride ?? 0f;
        set
        {
            massOverride = PhysicsMath.RequirePositive(value, nameof(Mass));
            RefreshMass();
        }
    }

    /// <summary>Rotational inertia about the centre of mass (zero unless dynamic and free to turn).</summary>
    public float Inertia
    {
        get
        {
            if (Body is not { BodyType: AetherBodyType.Dynamic })
            {
                return 0f;
            }
            var center = Body.LocalCenter;
            return Body.Inertia - Body.Mass * PhysicsMath.LengthSquared(center);
        }
    }

    /// <summary>Multiplies the world's gravity for this body.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = PhysicsMath.RequireFinite(value, nameof(GravityScale));
            if (Body is not null)
            {
                Body.IgnoreGravity = gravityScale != 1f;
            }
        }
    }

    /// <summary>Linear damping: each step the velocity is multiplied by (1 − step × drag).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = PhysicsMath.RequireNonNegative(value, nameof(Drag));
            if (Body is not null)
            {
                Body.LinearDamping = drag;
            }
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = PhysicsMath.RequireNonNegative(value, nameof(AngularDrag));
            if (Body is not null)
            {
                Body.AngularDamping = angularDrag;
            }
        }
    }

    /// <summary>Frozen position axes keep the value they had when frozen (or when last teleported).</summary>
    public RigidbodyConstraints2D Constraints
    {
        get => constraints;
        set
        {
            constraints = value & RigidbodyConstraints2D.FreezeAll;
            if (Body is not null)
            {
                frozenPosition = Position;
                Body.FixedRotation = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
                RefreshMass();
            }
        }
    }

    /// <summary>Centre of mass in the body's own frame; once set it is kept when colliders change.</summary>
    public Vector2 CenterOfMass
    {
        get => Body is not null ? PhysicsMath.ToEngine(Body.LocalCenter) : centerOverride ?? Vector2.Zero;
        set
        {
            centerOverride = PhysicsMath.RequireFinite(value, nameof(CenterOfMass));
            RefreshMass();
        }
    }

    /// <summary>A force acts during the next step only (call it every step to keep pushing); an impulse changes the velocity now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsMath.RequireFinite(force, nameof(force));
        if (Body is null)
        {
            return;
        }
        var f = PhysicsMath.ToAether(force);
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(f);
        }
        else
        {
            var center = Body.WorldCenter;
            Body.ApplyForce(ref f, ref center);
        }
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        PhysicsMath.RequireFinite(torque, nameof(torque));
        if (Body is null)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyAngularImpulse(torque);
        }
        else
        {
            Body.ApplyTorque(torque);
        }
    }

    /// <summary>
    /// Moves the body to the position during the next step by giving it the velocity that gets it
    /// there, so bodies resting on it are carried along; afterwards its own velocity is restored.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        moveTarget = PhysicsMath.RequireFinite(position, nameof(position));
        moveQueued = true;
    }

    /// <summary>Turns the body to the rotation (degrees) during the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(float degrees)
    {
        turnTarget = PhysicsMath.RequireFinite(degrees, nameof(degrees)) * PhysicsMath.DegreesToRadians;
        turnQueued = true;
    }

    /// <summary>A direction in the body's frame, in world space.</summary>
    public Vector2 GetRelativeVector(Vector2 local)
    {
        var turn = Rotation * PhysicsMath.DegreesToRadians;
        return PhysicsMath.Rotate(local, MathF.Cos(turn), MathF.Sin(turn));
    }

    /// <summary>A world direction in the body's frame.</summary>
    public Vector2 GetVector(Vector2 world)
    {
        var turn = -Rotation * PhysicsMath.DegreesToRadians;
        return PhysicsMath.Rotate(world, MathF.Cos(turn), MathF.Sin(turn));
    }

    protected internal override void OnEnable() => Engine.Physics.Add(this);

    protected internal override void OnDisable()
    {
        if (Body is not null)
        {
            velocity = PhysicsMath.ToEngine(Body.LinearVelocity);
            angularVelocity = Body.AngularVelocity * PhysicsMath.RadiansToDegrees;
        }
        Engine.Physics.Remove(this);
    }

    internal void CreateBody(World world)
    {
        var p = Transform.Position;
        var rotation = Transform.Rotation;
        var body = world.CreateBody(new AetherVector2(p.X, p.Y), rotation * PhysicsMath.DegreesToRadians, ToAether(bodyType));
        body.Tag = this;
        body.SleepingAllowed = false;
        body.IgnoreCCD = true;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.IgnoreGravity = gravityScale != 1f;
        body.FixedRotation = (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.LinearVelocity = PhysicsMath.ToAether(velocity);
        body.AngularVelocity = angularVelocity * PhysicsMath.DegreesToRadians;
        Body = body;
        frozenPosition = new Vector2(p.X, p.Y);
        RememberSync();
        RefreshMass();
    }

    /// <summary>Takes the colliders off the body and returns it; they rebuild elsewhere or wait for it.</summary>
    internal Body ReleaseBody(PhysicsWorld physics)
    {
        var body = Body!;
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var collider = colliders[i];
            physics.Remove(collider);
            physics.Enlist(collider);
        }
        Body = null;
        moveQueued = false;
        turnQueued = false;
        return body;
    }

    internal void OnColliderAttached(Collider2D collider)
    {
        colliders.Add(collider);
        RefreshMass();
    }

    internal void OnColliderDetached(Collider2D collider)
    {
        colliders.Remove(collider);
        RefreshMass();
    }

    /// <summary>Before the world steps: follow transform moves, gravity scale, queued moves, frozen axes.</summary>
    internal void BeforeStep(float deltaTime, Vector2 gravity)
    {
        var body = Body!;
        FollowTransform(body);
        if (body.BodyType == AetherBodyType.Static)
        {
            return;
        }
        if (body.BodyType == AetherBodyType.Dynamic && gravityScale != 1f && gravityScale != 0f)
        {
            // The world applies no gravity to this body (IgnoreGravity); its scaled share comes as a force.
            var force = PhysicsMath.ToAether(gravity * (body.Mass * gravityScale));
            var center = body.WorldCenter;
            body.ApplyForce(ref force, ref center);
        }
        if (moveQueued)
        {
            velocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = (PhysicsMath.ToAether(moveTarget) - body.Position) * (1f / deltaTime);
        }
        if (turnQueued)
        {
            angularVelocityBeforeTurn = body.AngularVelocity;
            body.AngularVelocity = (turnTarget - body.Rotation) / deltaTime;
        }
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            body.LinearVelocity = FrozenVelocity(body.LinearVelocity);
        }
    }

    /// <summary>After the world steps: end queued moves, hold frozen axes, write the pose into the transform.</summary>
    internal void AfterStep()
    {
        var body = Body!;
        if (moveQueued)
        {
            moveQueued = false;
            body.LinearVelocity = velocityBeforeMove;
        }
        if (turnQueued)
        {
            turnQueued = false;
            body.AngularVelocity = angularVelocityBeforeTurn;
        }
        if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0 && body.BodyType == AetherBodyType.Dynamic)
        {
            var p = body.Position;
            var held = new AetherVector2(
                (constraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? frozenPosition.X : p.X,
                (constraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? frozenPosition.Y : p.Y);
            if (held != p)
            {
                body.SetTransformIgnoreContacts(ref held, body.Rotation);
            }
            body.LinearVelocity = FrozenVelocity(body.LinearVelocity);
        }
        if (body.Position != bodyPositionAtSync || body.Rotation != bodyRotationAtSync)
        {
            WriteTransform();
        }
    }

    private AetherVector2 FrozenVelocity(AetherVector2 v) => new(
        (constraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? 0f : v.Y);

    private void FollowTransform(Body body)
    {
        var p = Transform.Position;
        var rotation = Transform.Rotation;
        if (p.X == syncedPosition.X && p.Y == syncedPosition.Y && rotation == syncedRotation)
        {
            return;
        }
        var target = new AetherVector2(p.X, p.Y);
        body.SetTransform(ref target, rotation * PhysicsMath.DegreesToRadians);
        frozenPosition = new Vector2(p.X, p.Y);
        RememberSync();
    }

    private void WriteTransform()
    {
        var body = Body!;
        var p = body.Position;
        Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        Transform.Rotation = body.Rotation * PhysicsMath.RadiansToDegrees;
        RememberSync();
    }

    private void RememberSync()
    {
        var p = Transform.Position;
        syncedPosition = new Vector2(p.X, p.Y);
        syncedRotation = Transform.Rotation;
        bodyPositionAtSync = Body!.Position;
        bodyRotationAtSync = Body.Rotation;
    }

    /// <summary>Re-applies a set mass or centre after the library recomputed them from the colliders.</summary>
    private void RefreshMass()
    {
        if (Body is not { BodyType: AetherBodyType.Dynamic } body || (massOverride is null && centerOverride is null))
        {
            return;
        }
        body.ResetMassData();
        var derivedMass = body.Mass;
        var derivedCenter = body.LocalCenter;
        var centralInertia = body.Inertia - derivedMass * PhysicsMath.LengthSquared(derivedCenter);
        if (centerOverride is { } center)
        {
            body.LocalCenter = PhysicsMath.ToAether(center);
        }
        if (massOverride is { } mass)
        {
            body.Mass = mass;
            if (centralInertia > 0f)
            {
                var c = body.LocalCenter;
                body.Inertia = centralInertia * (mass / derivedMass) + mass * PhysicsMath.LengthSquared(c);
            }
        }
    }

    private static AetherBodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
