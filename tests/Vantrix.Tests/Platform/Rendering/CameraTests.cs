/*
 * Checks how a camera maps world points to screen pixels, how a following camera derives its pose,
 * and how a rig chooses and blends between fixed cameras. The helpers build game objects in the
 * fixture's engine. The projection and follow tests read their results directly, without a step.
 * The rig tests step the engine after changing activity or priority, and only then read the active
 * camera and the blended position.
 */
using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Rendering;
using Vantrix.Tests.Platform.Core;
using Xunit;

namespace Vantrix.Tests.Platform.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so game objects made in one
    /// test are not seen by another.
    /// </summary>
    private readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    private Camera NewCamera(bool orthographic, Vector3 eye)
    {
        var camera = new GameObject(fx.Engine, "Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = eye;
        return camera;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PointStraightAheadLandsAtTheCentre(bool orthographic)
    {
        var camera = NewCamera(orthographic, new Vector3(3f, 2f, -10f));
        // The point shares x and y with the eye and differs only in depth, so both projections
        // must give half of 1280 and half of 720.
        var screen = camera.WorldToScreen(new Vector3(3f, 2f, 0f), 1280, 720);
        Assert.Equal(640f, screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
    }

    [Fact]
    public void OrthographicShowsItsSizeFromCentreToTopAndIgnoresDepth()
    {
        var camera = NewCamera(true, new Vector3(0f, 0f, -10f));
        camera.OrthographicSize = 5f;
        // OrthographicSize is half the visible height, so a point 5 units above the centre lands
        // on the top edge. Screen y is 0 there because it grows downwards.
        var top = camera.WorldToScreen(new Vector3(0f, 5f, 0f), 1280, 720);
        var farRight = camera.WorldToScreen(new Vector3(1f, 0f, 50f), 1280, 720);
        Assert.Equal(0f, top.Y, 2);
        // The view is 10 units high over 720 pixels, which makes 72 pixels a unit. The point lies
        // 60 units ahead, and that distance must not change the offset.
        Assert.Equal(640f + 72f, farRight.X, 2);
    }

    [Fact]
    public void PerspectiveShowsItsFieldOfViewAndShrinksWithDistance()
    {
        var camera = NewCamera(false, new Vector3(0f, 0f, -10f));
        camera.FieldOfView = 90f;
        // At 10 units ahead a 90° view spans ±10 units vertically.
        var top = camera.WorldToScreen(new Vector3(0f, 10f, 0f), 1280, 720);
        Assert.Equal(0f, top.Y, 2);
        var near = camera.WorldToScreen(new Vector3(1f, 0f, 0f), 1280, 720).X - 640f;
        // Seen from z = -10, this point is 20 units ahead and the previous one 10. Twice the
        // distance halves the offset, from 36 pixels to 18.
        var far = camera.WorldToScreen(new Vector3(1f, 0f, 10f), 1280, 720).X - 640f;
        Assert.True(near > 0f, "+x is to the right");
        Assert.Equal(near / 2f, far, 2);
    }

    [Fact]
    public void LookAtTurnsTheViewSoTheTargetIsCentredAndUpStaysUp()
    {
        var camera = NewCamera(false, new Vector3(-2f, 4f, -7.5f));
        camera.LookAt(new Vector3(5f, 1f, 0f));
        var screen = camera.WorldToScreen(new Vector3(5f, 1f, 0f), 800, 600);
        Assert.Equal(400f, screen.X, 2);
        Assert.Equal(300f, screen.Y, 2);
        Assert.True(camera.Up.Y > 0.5f);
        // A right axis with no vertical part means the camera has not rolled, which centring the
        // target alone would not show.
        Assert.Equal(0f, camera.Right.Y, 4);
        var above = camera.WorldToScreen(new Vector3(5f, 2f, 0f), 800, 600);
        Assert.True(above.Y < screen.Y, "higher in the world is higher on screen");
    }

    [Fact]
    public void FollowCameraSitsAtTheOffsetAndExtraZPullsItBackFromTheTarget()
    {
        var car = new GameObject(fx.Engine, "Car");
        car.Transform.Position = new Vector3(10f, 3f, 0f);
        var follow = new GameObject(fx.Engine, "Follow").AddComponent<FollowCamera>();
        follow.Follow = car.Transform;
        follow.LookAt = car.Transform;
        follow.FollowOffset = new Vector3(-1.96f, 4.16f, -7.59f);

        var basePose = follow.Pose;
        // The offset is added to the target's position: 10 - 1.96, 3 + 4.16 and 0 - 7.59.
        Assert.Equal(new Vector3(8.04f, 7.16f, -7.59f), basePose.Position);
        var lookDirection = Vector3.Normalize(car.Transform.Position - basePose.Position);
        // Both vectors have length 1, so a dot product of 1 means the camera's +Z axis points
        // exactly at the target.
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitZ, basePose.Orientation), lookDirection), 4);

        follow.ExtraOffset = new Vector3(0f, 0f, 10.4f);
        var pulled = follow.Pose;
        // A positive extra Z moves the camera away along its line of sight. The distance grows
        // from about 8.87 to 19.27 while the direction stays the same.
        Assert.Equal(Vector3.Distance(basePose.Position, car.Transform.Position) + 10.4f, Vector3.Distance(pulled.Position, car.Transform.Position), 3);
        Assert.Equal(1f, Vector3.Dot(Vector3.Transform(Vector3.UnitZ, pulled.Orientation), lookDirection), 4);

        follow.ExtraOffset = new Vector3(1f, 0f, 0f);
        var right = Vector3.Transform(Vector3.UnitX, basePose.Orientation);
        // Extra X acts along the camera's own right axis, not world X. It is measured from the
        // base pose, so the earlier 10.4 must be gone.
        Assert.Equal(1f, Vector3.Dot(follow.Pose.Position - basePose.Position, right), 3);
    }

    /// <summary>
    /// Builds a rig with A active at x = 0 and B waiting at x = 20 with the higher priority. The
    /// fields of view, 40 and 60, differ so that blending them can be measured too.
    /// </summary>
    private (CameraRig Rig, Camera Camera, FixedCamera A, FixedCamera B) NewRig()
    {
        var cameraObject = new GameObject(fx.Engine, "Main");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = false;
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.Camera = camera;
        rig.DefaultBlendTime = 1f;
        var a = new GameObject(fx.Engine, "A").AddComponent<FixedCamera>();
        a.Transform.Position = new Vector3(0f, 0f, -10f);
        a.FieldOfView = 40f;
        a.Priority = 10;
        var bObject = new GameObject(fx.Engine, "B");
        // Deactivated before the component is added, so B does not compete until a test activates
        // its object.
        bObject.SetActive(false);
        var b = bObject.AddComponent<FixedCamera>();
        b.Transform.Position = new Vector3(20f, 0f, -10f);
        b.FieldOfView = 60f;
        b.Priority = 20;
        return (rig, camera, a, b);
    }

    [Fact]
    public void RigCutsToTheFirstCameraThenBlendsToANewOneAndSettles()
    {
        var (rig, camera, a, b) = NewRig();
        // With no earlier camera to blend from, the rig takes A's position at once despite the
        // blend time of 1 s.
        fx.Step(1, 0.1f);
        Assert.Same(a, rig.Active);
        Assert.False(rig.IsBlending);
        Assert.Equal(a.Transform.Position, camera.Transform.Position);

        b.GameObject.SetActive(true);
        fx.Step(1, 0.1f);
        Assert.Same(b, rig.Active);
        Assert.True(rig.IsBlending);
        // The step that switches to B leaves the view at the start of the blend, so the time below
        // counts from here.
        Assert.Equal(0f, camera.Transform.Position.X, 3);

        // Five steps make 0.5 s of the 1 s blend, so the position is halfway from 0 to 20 and the
        // field of view halfway from 40 to 60.
        fx.Step(5, 0.1f);
        Assert.Equal(10f, camera.Transform.Position.X, 2);
        Assert.Equal(50f, camera.FieldOfView, 2);

        // Brings the blend to 1.1 s, one step past its end, so rounding in the summed steps cannot
        // leave it unfinished.
        fx.Step(6, 0.1f);
        Assert.False(rig.IsBlending);
        Assert.Equal(20f, camera.Transform.Position.X, 3);
        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    [Fact]
    public void HighestPriorityWinsAndTiesGoToTheLatestEnabled()
    {
        var (rig, _, a, b) = NewRig();
        b.GameObject.SetActive(true);
        fx.Step();
        Assert.Same(b, rig.Active);

        // Both now have priority 10. Turning A off and on makes it the latest enabled, which
        // decides the tie.
        b.Priority = a.Priority;
        a.Enabled = false;
        a.Enabled = true;
        fx.Step();
        Assert.Same(a, rig.Active);

        a.GameObject.SetActive(false);
        fx.Step();
        Assert.Same(b, rig.Active);
    }
}
