/*
 * Tests boxes against a view volume: From turns a matrix into six inward-facing planes, and
 * Intersects rejects a box wholly behind any of them.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>The six planes of a view-projection (row-vector, OpenGL depth), for culling boxes.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static Frustum From(Matrix4x4 m)
    {
        // With row vectors each clip coordinate is a dot product with a column, so -w <= x becomes
        // c4 + c1 >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _left = c4 + c1,
            _right = c4 - c1,
            _bottom = c4 + c2,
            _top = c4 - c2,
            _near = c4 + c3,
            _far = c4 - c3,
        };
    }

    /// <summary>
    /// Conservative: a box outside near a corner can still pass.
    /// </summary>
    public readonly bool Intersects(in Bounds b)
    {
        var c = b.Center;
        var e = b.Extents;
        return Inside(_left, c, e) && Inside(_right, c, e) && Inside(_bottom, c, e) && Inside(_top, c, e) && Inside(_near, c, e) && Inside(_far, c, e);
    }

    private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
    {
        // The box's reach along the unnormalised normal: plane (1, 0, 0, 1), centre x -1.5, extent
        // 1 gives 0.5, a pass.
        var r = (MathF.Abs(p.X) * e.X) + (MathF.Abs(p.Y) * e.Y) + (MathF.Abs(p.Z) * e.Z);
        return (p.X * c.X) + (p.Y * c.Y) + (p.Z * c.Z) + p.W + r >= 0;
    }
}
