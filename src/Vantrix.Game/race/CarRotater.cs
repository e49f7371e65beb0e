using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;

namespace Vantrix.Game.Race;

/// <summary>Spins its body with a constant torque (a show car turning on a stand, a loose wheel).</summary>
public sealed class CarRotater : Behaviour
{
    public float Torque = 3f;
    private Rigidbody2D? body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.CenterOfMass = Vector2.Zero;
        }
    }

    protected override void Update() => body?.AddTorque(Torque);
}
