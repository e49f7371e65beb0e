using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.Mathematics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// The view of the world. The eye is the object's position; <see cref="Orientation"/> turns
/// the view (identity looks toward +z with +y up and +x to the right, so the z = 0 plane is seen
/// from the front by a camera at negative z). Orthographic cameras show
/// <see cref="OrthographicSize"/> world units from the centre to the top edge; perspective
/// cameras show <see cref="FieldOfView"/> degrees from bottom to top. The enabled camera with
/// the highest depth draws; it clears to its background colour, then draws its background
/// gradient over the whole screen when it has one.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 40f;

    public bool Orthographic { get; set; } = true;
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, kept within 1…179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : 40f;
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Quaternion Orientation { get; set; } = Quaternion.Identity;
    public Color BackgroundColor { get; set; } = Color.FromBytes(34, 34, 60);
    public Sprite? BackgroundGradient { get; set; }
    public int Depth { get; set; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Orientation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Orientation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Orientation);

    /// <summary>The camera that draws this frame, or null when none is enabled.</summary>
    public static Camera? Main(GameEngine engine) => engine.Cameras.Current;

    protected internal override void OnEnable() => Engine.Cameras.Add(this);

    protected internal override void OnDisable() => Engine.Cameras.Remove(this);

    /// <summary>Turns the camera toward a point, keeping world +y up.</summary>
    public void LookAt(Vector3 target) => Orientation = CameraMath.LookRotation(target - Transform.Position, Orientation);

    /// <summary>
    /// From world space to clip space (row vectors, as <see cref="Vector4.Transform(Vector4, Matrix4x4)"/>):
    /// x and y within −1…1 on screen, +y up; in perspective depth runs 0 at the near plane to 1 at the far plane.
    /// </summary>
    public Matrix4x4 WorldToClip(float aspect)
    {
        var eye = Transform.Position;
        var view = CameraMath.View(eye, Orientation);
        if (Orthographic)
        {
            var halfHeight = MathF.Max(1e-4f, OrthographicSize);
            return view * CameraMath.Orthographic(halfHeight * aspect, halfHeight);
        }
        var near = MathF.Max(1e-3f, NearClip);
        var far = MathF.Max(near + 1e-3f, FarClip);
        return view * CameraMath.Perspective(FieldOfView, aspect, near, far);
    }

    /// <summary>
    /// World units per screen pixel at a point: how large a pixel is where the point sits. Used
    /// to pick a sharp raster size for world text.
    /// </summary>
    public float UnitsPerPixelAt(Vector3 world, int height)
    {
        var h = Math.Max(1, height);
        if (Orthographic)
        {
            return 2f * MathF.Max(1e-4f, OrthographicSize) / h;
        }
        var depth = MathF.Max(1e-3f, Vector3.Dot(world - Transform.Position, Forward));
        return 2f * depth * MathF.Tan(FieldOfView * MathF.PI / 360f) / h;
    }

    /// <summary>World point to a point on the rendering surface (pixels, origin top-left).</summary>
    public Vector2 WorldToScreen(Vector3 world, int width, int height)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToClip(w / (float)h));
        var inv = MathF.Abs(clip.W) < 1e-6f ? 0f : 1f / clip.W;
        return new Vector2((clip.X * inv + 1f) * 0.5f * w, (1f - clip.Y * inv) * 0.5f * h);
    }
}

/// <summary>The cameras alive in the engine; the one with the highest depth draws.</summary>
public sealed class CameraList
{
    private readonly List<Camera> cameras = [];

    public Camera? Current
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (best is null || c.Depth > best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);
}
