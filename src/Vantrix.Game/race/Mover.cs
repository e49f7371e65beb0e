using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Physics;

namespace Vantrix.Game.Race;

/// <summary>
/// A kinematic part that shuttles between its start and a target once the race starts, each
/// leg taking <see cref="Time"/> seconds and slowing towards its end.
/// </summary>
public sealed class Mover : Behaviour
{
    public Vector2 TargetPosition;
    public float Time = 1f;
    private bool isStart;
    private Vector2 startPos;
    private bool direction = true;
    private Rigidbody2D body = null!;
    private float totalTime;

    public bool IsStarted => isStart;

    protected override void Awake() =>
        body = GetComponent<Rigidbody2D>() ?? throw new InvalidOperationException($"Mover '{GameObject.Name}' has no rigid body.");

    protected override void Start() => startPos = body.Position;

    public void StartMove() => isStart = true;

    protected override void FixedUpdate()
    {
        if (!isStart)
        {
            return;
        }
        if (totalTime > Time)
        {
            totalTime = 0f;
            direction = !direction;
        }
        var k = totalTime / Time;
        var eased = (k - 1f) * (k - 1f) * (k - 1f) + 1f;
        var from = direction ? startPos : TargetPosition;
        var to = direction ? TargetPosition : startPos;
        body.MovePosition(from + (to - from) * eased);
        totalTime += Engine.Time.FixedDeltaTime;
    }
}
