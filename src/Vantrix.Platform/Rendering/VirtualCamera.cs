using System.Numerics;
using Vantrix.Platform.Core;

namespace Vantrix.Platform.Rendering;

/// <summary>Where a camera would be and where it would look: the eye, its orientation and its field of view.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Orientation, float FieldOfView)
{
    /// <summary>The pose between two poses: positions and views lerped, turns slerped.</summary>
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float t) => new(
        Vector3.Lerp(from.Position, to.Position, t),
        Quaternion.Slerp(from.Orientation, to.Orientation, t),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
}

/// <summary>
/// A camera position the rig can show. Of the enabled cameras on active objects, the one with
/// the highest <see cref="Priority"/> is live; on a tie, the one enabled most recently.
/// </summary>
public abstract class VirtualCamera : Behaviour
{
    public int Priority { get; set; }

    /// <summary>Grows each time a virtual camera is enabled; the latest wins a tie.</summary>
    internal long EnableStamp { get; set; }

    /// <summary>The pose this camera wants now.</summary>
    public abstract CameraPose Pose { get; }

    protected internal override void OnEnable()
    {
        Engine.VirtualCameras.Add(this);
    }

    protected internal override void OnDisable() => Engine.VirtualCameras.Remove(this);
}

/// <summary>The virtual cameras enabled in the engine.</summary>
public sealed class VirtualCameraList
{
    private readonly List<VirtualCamera> cameras = [];
    private long enableCount;

    /// <summary>The live camera: highest priority, then the most recently enabled.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in cameras)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnableStamp > best.EnableStamp))
                {
                    best = c;
                }
            }
            return best;
        }
    }

    internal void Add(VirtualCamera camera)
    {
        camera.EnableStamp = ++enableCount;
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(VirtualCamera camera) => cameras.Remove(camera);
}
