using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The projection arithmetic shared by <see cref="Camera"/> and the renderer, so that rays through screen points
/// and what is drawn agree exactly. All matrices are row-vector (System.Numerics).
/// </summary>
internal static class CameraMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var placement = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(placement, out var inverse);
        return inverse * MirrorZ;
    }

    /// <summary>OpenGL perspective: view space looks down -Z, depth maps to [-1, 1].</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    public static Ray ScreenPointToRay(Vector2 screen, int width, int height, Vector3 position, Quaternion rotation, float fovDegrees, float near)
    {
        var (w, h) = (Math.Max(width, 1), Math.Max(height, 1));
        var ndcX = (2f * screen.X / w) - 1f;
        var ndcY = (2f * screen.Y / h) - 1f;
        var tan = MathF.Tan(fovDegrees * Mathf.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tan * w / h, ndcY * tan, 1f);
        var dir = Vector3.Transform(local, rotation);
        return new Ray(position + (dir * near), dir);
    }

    public static Vector3 WorldToScreenPoint(Vector3 world, int width, int height, Vector3 position, Quaternion rotation, float fovDegrees, float near, float far)
    {
        var (w, h) = (Math.Max(width, 1), Math.Max(height, 1));
        var viewProj = View(position, rotation) * Projection(fovDegrees, (float)w / h, near, far);
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProj);
        var depth = Vector3.Dot(world - position, Vector3.Transform(Vector3.UnitZ, rotation));
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(w * 0.5f, h * 0.5f, depth);
        }

        return new Vector3(((clip.X / clip.W) + 1f) * 0.5f * w, ((clip.Y / clip.W) + 1f) * 0.5f * h, depth);
    }

    /// <summary>Pixel size of the 3D target at a resolution scale; never below one pixel.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>
    /// Front faces appear clockwise on screen under this view (the mirror keeps the on-screen winding of the
    /// left-handed world), so OpenGL's counter-clockwise "front" is what the renderer culls.
    /// </summary>
    public const bool FrontFacesClockwiseOnScreen = true;
}
