using nkast.Aether.Physics2D.Dynamics.Joints;
using Vantrix.Platform.Core;
using Vector2 = System.Numerics.Vector2;

namespace Vantrix.Platform.Physics;

/// <summary>
/// Pins the <see cref="Rigidbody2D"/> on the same object to the world at an anchor point, so it
/// can only turn about it (seesaws, swinging bars). Limits are angles relative to the body's
/// rotation when the hinge was made; the motor drives the turn at a speed with a torque cap.
/// Without an enabled rigid body on its object the hinge waits for one.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    private Vector2 anchor;
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;
    private bool useMotor;
    private float motorSpeed;
    private float maxMotorTorque;
    private bool registered;
    private RevoluteJoint? joint;

    /// <summary>The pin, in the body's own frame.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = PhysicsMath.RequireFinite(value, nameof(Anchor));
            Rebuild();
        }
    }

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            Apply();
        }
    }

    /// <summary>Degrees; the limits are used in increasing order whichever is set first.</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            lowerAngle = PhysicsMath.RequireFinite(value, nameof(LowerAngle));
            Apply();
        }
    }

    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            upperAngle = PhysicsMath.RequireFinite(value, nameof(UpperAngle));
            Apply();
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            Apply();
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            motorSpeed = PhysicsMath.RequireFinite(value, nameof(MotorSpeed));
            Apply();
        }
    }

    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            maxMotorTorque = PhysicsMath.RequireNonNegative(value, nameof(MaxMotorTorque));
            Apply();
        }
    }

    /// <summary>The hinge's current angle relative to where it started, degrees (0 while it waits).</summary>
    public float JointAngle => joint is null ? 0f : joint.JointAngle * PhysicsMath.RadiansToDegrees;

    protected internal override void OnEnable()
    {
        registered = true;
        Rebuild();
    }

    protected internal override void OnDisable()
    {
        registered = false;
        Drop();
    }

    /// <summary>Makes the joint anew, when enabled and the rigid body has its physics body.</summary>
    internal void Rebuild()
    {
        Drop();
        var body = GetComponent<Rigidbody2D>()?.Body;
        if (!registered || body is null)
        {
            return;
        }
        joint = Engine.Physics.CreateHinge(body, PhysicsMath.ToAether(anchor));
        Apply();
    }

    internal void Drop()
    {
        if (joint is not null)
        {
            Engine.Physics.RemoveJoint(joint);
            joint = null;
        }
    }

    private void Apply()
    {
        if (joint is null)
        {
            return;
        }
        joint.LimitEnabled = useLimits;
        var low = MathF.Min(lowerAngle, upperAngle) * PhysicsMath.DegreesToRadians;
        var high = MathF.Max(lowerAngle, upperAngle) * PhysicsMath.DegreesToRadians;
        joint.SetLimits(low, high);
        joint.MotorEnabled = useMotor;
        joint.MotorSpeed = motorSpeed * PhysicsMath.DegreesToRadians;
        joint.MaxMotorTorque = maxMotorTorque;
    }
}
