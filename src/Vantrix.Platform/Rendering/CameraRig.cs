using Vantrix.Platform.Core;
using Vantrix.Platform.Tweening;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// Puts the camera where the live virtual camera wants it, after every frame's updates. When the
/// live camera changes, the view moves from where it was to the new camera's (moving) pose over
/// <see cref="DefaultBlendTime"/> seconds of game time, easing in and out.
/// </summary>
public sealed class CameraRig : Behaviour
{
    private CameraPose blendFrom;
    private float blendElapsed;
    private bool hasPose;
    private CameraPose lastPose;

    public float DefaultBlendTime { get; set; } = 2f;
    public Camera? Camera { get; set; }

    /// <summary>The live virtual camera as of the last frame.</summary>
    public VirtualCamera? Active { get; private set; }

    public bool IsBlending { get; private set; }

    protected internal override void LateUpdate()
    {
        var live = Engine.VirtualCameras.Live;
        if (live is null)
        {
            Active = null;
            IsBlending = false;
            return;
        }
        if (!ReferenceEquals(live, Active))
        {
            var first = Active is null && !hasPose;
            Active = live;
            IsBlending = !first && DefaultBlendTime > 0f;
            blendElapsed = 0f;
            blendFrom = lastPose;
        }
        else if (IsBlending)
        {
            blendElapsed += Engine.Time.FrameDeltaTime;
        }

        var pose = live.Pose;
        if (IsBlending)
        {
            var t = blendElapsed / DefaultBlendTime;
            if (t >= 1f)
            {
                IsBlending = false;
            }
            else
            {
                pose = CameraPose.Lerp(blendFrom, pose, Easing.Evaluate(Ease.InOutSine, t));
            }
        }
        lastPose = pose;
        hasPose = true;
        if (Camera is { } camera)
        {
            camera.Transform.Position = pose.Position;
            camera.Orientation = pose.Orientation;
            camera.FieldOfView = pose.FieldOfView;
        }
    }
}
