using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>
/// Explodes the player's car when it has not moved for a second although the player kept
/// driving (wedged under an overhang, say), so it respawns at its checkpoint.
/// </summary>
public sealed class CarStuckDetector : Behaviour
{
    public const float StillDistance = 0.1f;
    public const float StillSeconds = 1f;
    public const int MinimumForceSteps = 100;

    public event Action? OnStuckDetected;

    private Vector2 lastPosition;
    private float lastPosTime;
    private bool isActivated;

    /// <summary>Driving-force steps since the last reset; the car counts them.</summary>
    public int foceAddedCount;

    public void Activate()
    {
        isActivated = true;
        ResetState();
    }

    protected override void Update()
    {
        if (!isActivated)
        {
            return;
        }
        if (Vector2.Distance(Position, lastPosition) < StillDistance)
        {
            if (Engine.Time.Time - lastPosTime > StillSeconds && foceAddedCount > MinimumForceSteps)
            {
                Engine.Log.Info("Stuck");
                ResetState();
                OnStuckDetected?.Invoke();
            }
        }
        else
        {
            ResetState();
        }
    }

    private Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    private void ResetState()
    {
        lastPosition = Position;
        lastPosTime = Engine.Time.Time;
        foceAddedCount = 0;
    }
}
