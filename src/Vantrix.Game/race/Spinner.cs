using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>Turns a picture at a steady rate (a saw blade's teeth); only the look moves.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 180f;

    protected override void Update() =>
        Transform.LocalRotation = (Transform.LocalRotation + DegreesPerSecond * Engine.Time.DeltaTime) % 360f;
}
