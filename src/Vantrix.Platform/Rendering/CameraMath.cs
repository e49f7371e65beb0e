using System.Numerics;

namespace Vantrix.Platform.Rendering;

/// <summary>
/// View and projection matrices for the game's cameras: +x right, +y up, looking toward +z.
/// Matrices take row vectors (v × M), like System.Numerics and the GPU effect the host uses.
/// </summary>
public static class CameraMath
{
    /// <summary>
    /// The orientation that looks along <paramref name="direction"/> with world +y up. Straight up
    /// or down keeps <paramref name="fallback"/>'s roll so the view does not spin.
    /// </summary>
    public static Quaternion LookRotation(Vector3 direction, Quaternion fallback)
    {
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(direction.LengthSquared()))
        {
            return fallback;
        }
        var forward = Vector3.Normalize(direction);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-10f)
        {
            right = Vector3.Transform(Vector3.UnitX, fallback);
            right = Vector3.Normalize(right - Vector3.Dot(right, forward) * forward);
        }
        else
        {
            right = Vector3.Normalize(right);
        }
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>World to the camera's frame: x right, y up, z the distance ahead.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion orientation)
    {
        var right = Vector3.Transform(Vector3.UnitX, orientation);
        var up = Vector3.Transform(Vector3.UnitY, orientation);
        var forward = Vector3.Transform(Vector3.UnitZ, orientation);
        return new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), -Vector3.Dot(forward, eye), 1f);
    }

    /// <summary>Perspective projection of the camera's frame; depth 0…1 between the clip planes.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var yScale = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var xScale = yScale / MathF.Max(1e-4f, aspect);
        var range = far / (far - near);
        return new Matrix4x4(
            xScale, 0f, 0f, 0f,
            0f, yScale, 0f, 0f,
            0f, 0f, range, 1f,
            0f, 0f, -near * range, 0f);
    }

    /// <summary>
    /// Orthographic projection of the camera's frame showing ±halfWidth × ±halfHeight. Depth is
    /// a constant mid-range value: flat scenes never clip, whatever the camera's z.
    /// </summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight) =>
        new(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 0f, 0f,
            0f, 0f, 0.5f, 1f);
}
