using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// Follows a target from <see cref="FollowOffset"/> and looks at another (usually the same),
/// or at a point <see cref="LookOffset"/> from it. <see cref="ExtraOffset"/> then moves the eye in the camera's own frame: x to the right, y up,
/// z away from the look target, so a positive z pulls the camera back and widens the view.
/// Without a target it stays at its own transform and looks ahead.
/// </summary>
public sealed class FollowCamera : VirtualCamera
{
    public Transform? Follow { get; set; }
    public Transform? LookAt { get; set; }
    public Vector3 FollowOffset { get; set; }
    public Vector3 LookOffset { get; set; }
    public Vector3 ExtraOffset { get; set; }
    public float FieldOfView { get; set; } = 40f;

    public override CameraPose Pose
    {
        get
        {
            var eye = Follow is null ? Transform.Position : Follow.Position + FollowOffset;
            var orientation = LookAt is null
                ? Quaternion.Identity
                : CameraMath.LookRotation(LookAt.Position + LookOffset - eye, Quaternion.Identity);
            var right = Vector3.Transform(Vector3.UnitX, orientation);
            var up = Vector3.Transform(Vector3.UnitY, orientation);
            var forward = Vector3.Transform(Vector3.UnitZ, orientation);
            var extra = ExtraOffset;
            eye += right * extra.X + up * extra.Y - forward * extra.Z;
            return new CameraPose(eye, orientation, FieldOfView);
        }
    }
}

/// <summary>A camera standing at its own transform, looking at a point or straight ahead (+z).</summary>
public sealed class FixedCamera : VirtualCamera
{
    public Vector3? LookAtPoint { get; set; }
    public float FieldOfView { get; set; } = 40f;

    public override CameraPose Pose
    {
        get
        {
            var eye = Transform.Position;
            var orientation = LookAtPoint is { } target
                ? CameraMath.LookRotation(target - eye, Quaternion.Identity)
                : Quaternion.Identity;
            return new CameraPose(eye, orientation, FieldOfView);
        }
    }
}
