using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Physics;

/// <summary>
/// A shape that takes part in the physics world. It belongs to the nearest <see cref="Rigidbody2D"/>
/// on its object or a parent, keeping its offset and turn relative to that body; with no rigid
/// body it is a static collider at its object's world pose. Its shape is (re)built at the next
/// physics step after it is enabled or changed, and leaves the world when it is disabled or destroyed.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool isTrigger;
    private Vector2 offset;
    private float density = 1f;
    private float friction = 0.4f;
    private float bounciness;
    private int builtLayer;

    internal int Id { get; set; }
    internal bool Registered { get; private set; }
    internal bool Pending { get; set; }
    internal Fixture? Fixture { get; private set; }

    /// <summary>The rigid body whose physics body carries this collider now, if any.</summary>
    internal Rigidbody2D? Carrier { get; private set; }

    private Body? staticBody;

    /// <summary>Triggers report overlaps (OnTrigger hooks) and push nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value && Registered)
            {
                Engine.Physics.OnRayFilterChanged();
            }
            isTrigger = value;
        }
    }

    /// <summary>Where the shape's centre sits in the object's own frame.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = PhysicsMath.RequireFinite(value, nameof(Offset));
            MarkChanged();
        }
    }

    /// <summary>Mass per unit area; the body's mass is the sum over its colliders unless set directly.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = PhysicsMath.RequireNonNegative(value, nameof(Density));
            MarkChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = PhysicsMath.RequireNonNegative(value, nameof(Friction));
            if (Fixture is not null)
            {
                Fixture.Friction = friction;
            }
        }
    }

    /// <summary>How much of the speed into a contact comes back out: 0 none, 1 all.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = PhysicsMath.RequireNonNegative(value, nameof(Bounciness));
            if (Fixture is not null)
            {
                Fixture.Restitution = bounciness;
            }
        }
    }

    /// <summary>The rigid body on this object or the nearest parent; none means a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody2D>();

    protected internal override void OnEnable()
    {
        Registered = true;
        Engine.Physics.Enlist(this);
    }

    protected internal override void OnDisable()
    {
        Registered = false;
        Engine.Physics.Remove(this);
    }

    /// <summary>The shape in body space, for the current size settings.</summary>
    internal abstract Shape CreateShape(in ShapeFrame frame, float shapeDensity);

    /// <summary>A size setting changed: the shape is rebuilt at the next step.</summary>
    private protected void MarkChanged()
    {
        if (Registered)
        {
            Engine.Physics.Enlist(this);
        }
    }

    internal void Build(PhysicsWorld physics)
    {
        var rigidbody = AttachedRigidbody;
        Body body;
        ShapeFrame frame;
        var scale = Transform.LossyScale;
        if (rigidbody is not null)
        {
            if (rigidbody.Body is null)
            {
                // Waits until its rigid body is enabled again.
                return;
            }
            body = rigidbody.Body;
            var own = Transform.Position;
            var carrier = rigidbody.Transform.Position;
            var turn = -rigidbody.Transform.Rotation * PhysicsMath.DegreesToRadians;
            var relative = PhysicsMath.Rotate(new Vector2(own.X - carrier.X, own.Y - carrier.Y), MathF.Cos(turn), MathF.Sin(turn));
            frame = new ShapeFrame(relative, Transform.Rotation - rigidbody.Transform.Rotation, scale);
        }
        else
        {
            var own = Transform.Position;
            body = physics.CreateStaticBody(new Vector2(own.X, own.Y), Transform.Rotation);
            staticBody = body;
            frame = new ShapeFrame(Vector2.Zero, 0f, scale);
        }

        var fixture = body.CreateFixture(CreateShape(frame, density));
        fixture.Tag = this;
        fixture.Friction = friction;
        fixture.Restitution = bounciness;
        Fixture = fixture;
        ApplyLayer(physics.Layers);
        Carrier = rigidbody;
        rigidbody?.OnColliderAttached(this);
    }

    /// <summary>Takes the shape out of the world, keeping or ending the contacts it had.</summary>
    internal void Unbuild(PhysicsWorld physics)
    {
        if (Fixture is null)
        {
            return;
        }
        if (staticBody is not null)
        {
            physics.RemoveStaticBody(staticBody);
            staticBody = null;
        }
        else
        {
            Fixture.Body?.Remove(Fixture);
        }
        Fixture = null;
        var carrier = Carrier;
        Carrier = null;
        carrier?.OnColliderDetached(this);
    }

    /// <summary>Follows the object's layer: its collision category and the layers it meets.</summary>
    internal void RefreshLayer(LayerMatrix layers, bool force)
    {
        if (Fixture is not null && (force || GameObject.Layer != builtLayer))
        {
            ApplyLayer(layers);
        }
    }

    private void ApplyLayer(LayerMatrix layers)
    {
        builtLayer = GameObject.Layer;
        Fixture!.CollisionCategories = (Category)LayerMatrix.Bit(builtLayer);
        Fixture.CollidesWith = (Category)layers.MaskFor(builtLayer);
    }
}
