using Vantrix.Platform.Core;

namespace Vantrix.Game.Race;

/// <summary>The roof trigger: a car lying on its back on the ground explodes.</summary>
public sealed class CarTopPart : Behaviour
{
    public Car Car = null!;

    protected override void OnTriggerStay(Collision other)
    {
        if (other.Other.Tag != LevelTags.Untagged)
        {
            return;
        }
        if (IsUpsideDown(Car.Transform.LocalRotation))
        {
            Car.ExplodeCar();
        }
    }

    /// <summary>True for an angle (any turn count) strictly between 100° and 250°.</summary>
    public static bool IsUpsideDown(float degrees)
    {
        var angle = degrees;
        while (angle < 0f)
        {
            angle += 360f;
        }
        while (angle >= 360f)
        {
            angle -= 360f;
        }
        return angle > 100f && angle < 250f;
    }
}
