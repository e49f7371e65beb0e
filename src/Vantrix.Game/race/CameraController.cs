using System.Numerics;
using Vantrix.Game.App;
using Vantrix.Game.Config;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;

namespace Vantrix.Game.Race;

/// <summary>
/// Keeps the player's car in view: the follow camera pulls back as the car speeds up, and when
/// the car crosses the finish the rig blends to the fixed finish camera.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float BlendTime = 1.5f;
    public const float ZoomSmoothTime = 0.7f;
    /// <summary>
    /// Where the camera stands from the player's car: behind it, a little to the left and high
    /// enough above that the lanes of the start grid show one above the other. The wide one
    /// stands further to the side.
    /// </summary>
    public static readonly Vector3 DefaultFollowOffset = new(-2.3f, 7f, -7.6f);
    public static readonly Vector3 WideFollowOffset = new(-4.25f, 7f, -7.6f);

    /// <summary>
    /// The camera looks a little above and behind the player's car, into the field: the car sits
    /// low in the picture and the lanes of the start grid fill the room above it.
    /// </summary>
    public static readonly Vector3 LookOffset = new(0f, 1.4f, 2f);
    public static readonly Vector3 FinishCameraOffset = new(4f, 4.9f, -21f);

    public GameObject? AudioListener;
    public float FOVConstant = 0.52f;

    public Camera Camera = null!;
    public FollowCamera GameplayCamera = null!;
    public FixedCamera FinishCamera = null!;
    public CameraRig CameraRig = null!;

    private ConfigController configController = null!;
    private float zoomVelocity;
    private bool follow;
    private Car? car;

    public bool IsFollowing => follow;
    public Vector3 GameplayCameraOffset => GameplayCamera.ExtraOffset;

    protected override void Awake()
    {
        CameraRig.DefaultBlendTime = BlendTime;
        configController = ControllerManager.Instance!.ConfigController;
        GameplayCamera.FollowOffset = configController.GetRemoteInt(ConfigController.CameraIndicatorAbTestKey) == 1
            ? WideFollowOffset
            : DefaultFollowOffset;
    }

    public void SetTarget(Car target)
    {
        car = target;
        target.OnFinishLineReached += OnFinishLineReached;
        GameplayCamera.Follow = target.Transform;
        GameplayCamera.LookAt = target.Transform;
        GameplayCamera.LookOffset = LookOffset;
        follow = true;
    }

    public void SetFinishLine(Transform finishLine)
    {
        var p = finishLine.Position;
        FinishCamera.Transform.Position = p + FinishCameraOffset;
        FinishCamera.LookAtPoint = new Vector3(p.X + FinishCameraOffset.X, p.Y + 1.5f, p.Z);
    }

    protected override void Update()
    {
        if (!follow || car is null)
        {
            return;
        }
        var current = GameplayCamera.ExtraOffset.Z;
        var target = car.Body.Velocity.Length() * FOVConstant;
        var z = SmoothDamp.Step(current, target, ref zoomVelocity, ZoomSmoothTime, Engine.Time.DeltaTime);
        GameplayCamera.ExtraOffset = new Vector3(0f, 0f, z);
    }

    public void OnFinishLineReached(Car finished)
    {
        finished.OnFinishLineReached -= OnFinishLineReached;
        follow = false;
        GameplayCamera.GameObject.SetActive(false);
        FinishCamera.GameObject.SetActive(true);
    }
}
