using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;

namespace Vantrix.Game.Race;

/// <summary>
/// A kinematic part that turns at a steady speed once the race starts: for ever, or swinging
/// back and forth through <see cref="Limit"/> degrees.
/// </summary>
public sealed class Rotater : Behaviour
{
    public float RotateSpeed = 1f;
    public int Limit;
    private bool isStart;
    private int direction = 1;
    private float rotateSum;
    private Rigidbody2D body = null!;

    public bool IsStarted => isStart;
    public float RotateSum => rotateSum;
    public int Direction => direction;

    protected override void Awake() =>
        body = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"Rotater '{GameObject.Name}' has no rigid body.");

    public void StartRotate() => isStart = true;

    protected override void FixedUpdate()
    {
        if (!isStart)
        {
            return;
        }
        var step = RotateSpeed * Engine.Time.FixedDeltaTime;
        if (Limit != 0)
        {
            if ((direction > 0 && rotateSum > Limit) || (direction <= 0 && rotateSum < 0f))
            {
                direction = -direction;
            }
            step *= direction;
        }
        rotateSum += MathF.Abs(step) * direction;
        body.MoveRotation(body.Rotation + step);
    }
}
