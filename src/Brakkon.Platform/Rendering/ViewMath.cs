using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Matrices from our left-handed space (x right, y up, z forward) to the right-handed GL clip
/// space. The view matrix mirrors z, so a camera's forward becomes GL's -z and its right stays
/// +x: what lies at +x of the camera shows on the right of the screen. The mirror turns
/// clockwise front faces into GL back faces, hence the renderer culls GL front faces.
/// Matrices are System.Numerics row-vector ones (p' = p * M).
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera at that pose (its scale is ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out Matrix4x4 worldToCamera);
        return worldToCamera * MirrorZ;
    }

    public static Matrix4x4 View(Transform camera) => View(camera.Position, camera.Rotation);

    /// <summary>GL perspective (depth -1..1), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(float.IsFinite(fieldOfViewDegrees) ? fieldOfViewDegrees : 60f, 1f, 179f);
        near = float.IsFinite(near) && near > 1e-4f ? near : 0.1f;
        far = float.IsFinite(far) && far > near ? far : near + 1000f;
        aspect = float.IsFinite(aspect) && aspect > 0f ? aspect : 1f;
        float f = 1f / MathF.Tan(fov * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Normalised device coordinates of a world point (x right, y up, -1..1 on screen).</summary>
    public static Vector3 ToNdc(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return clip.W != 0f ? new Vector3(clip.X, clip.Y, clip.Z) / clip.W : Vector3.Zero;
    }

    /// <summary>The drawing library stores matrices the other way round.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);
}
