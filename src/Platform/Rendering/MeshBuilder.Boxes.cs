/*
 * Adds plain and bevelled boxes to the mesh as separate flat faces. Corners are placed by axis
 * number, with Axes and SetComponent writing components by index so one loop serves X, Y and Z.
 * Winding is left to AddFaceOutward, which turns a face away from the box centre; the loops
 * therefore only have to give corners in ring order. The overloads with a rotation push a
 * transform, build at the origin and pop it again.
 */
using System.Numerics;

namespace Platform.Rendering;

public sealed partial class MeshBuilder
{
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> face = stackalloc Vector3[4];
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                for (var k = 0; k < 4; k++)
                {
                    // As k runs 0 to 3, (a, b) goes (-1,-1), (1,-1), (1,1), (-1,1): once round the
                    // face, as a fan needs.
                    var a = (k == 1 || k == 2) ? 1f : -1f;
                    var b = k >= 2 ? 1f : -1f;
                    face[k] = center + Axes(axis, sign, a, b, h);
                }

                AddFaceOutward(face, center);
            }
        }
    }

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        // The push already moves to the centre, so the box is built at zero and turns about its
        // own middle.
        PushTransform(center, rotation);
        AddBox(Vector3.Zero, size);
        PopTransform();
    }

    /// <summary>A box with its edges and corners chamfered by <paramref name="bevel"/>, so they catch the light.</summary>
    public void AddBevelledBox(Vector3 center, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        // Capped at half the smallest half-size, so the inset faces keep some width: size (2, 2,
        // 0.4) allows at most 0.1. A box with a zero dimension ends up with bevel 0 and is built
        // plain.
        bevel = MathF.Min(bevel, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.5f);
        if (bevel <= 0)
        {
            AddBox(center, size);
            return;
        }

        var inner = h - new Vector3(bevel);
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];

        // Main faces, inset by the bevel on the two in-plane axes.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                for (var k = 0; k < 4; k++)
                {
                    var a = (k == 1 || k == 2) ? 1f : -1f;
                    var b = k >= 2 ? 1f : -1f;
                    var p = Axes(axis, sign, a, b, inner);
                    // Axes placed the corner on the inner box; this pushes it out to the true
                    // surface along the face's own axis only.
                    p = SetComponent(p, axis, sign * h.Get(axis));
                    quad[k] = center + p;
                }

                AddFaceOutward(quad, center);
            }
        }

        // Edge chamfers: for each edge axis, the four edges around it.
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            for (var su = -1; su <= 1; su += 2)
            {
                for (var sv = -1; sv <= 1; sv += 2)
                {
                    for (var end = 0; end < 2; end++)
                    {
                        // The strip stops at the inner extent, where the corner triangles take
                        // over.
                        var along = (end == 0 ? -1 : 1) * inner.Get(axis);
                        var onU = Vector3.Zero;
                        onU = SetComponent(onU, axis, along);
                        onU = SetComponent(onU, u, su * h.Get(u));
                        onU = SetComponent(onU, v, sv * inner.Get(v));
                        // onU lies on the face across u and onV on the face across v; the chamfer
                        // spans the two.
                        var onV = SetComponent(SetComponent(onU, u, su * inner.Get(u)), v, sv * h.Get(v));
                        // Slots 0 and 1 take the near end, 3 and 2 the far end, so the quad runs
                        // in ring order and does not cross itself.
                        quad[end == 0 ? 0 : 3] = center + onU;
                        quad[end == 0 ? 1 : 2] = center + onV;
                    }

                    AddFaceOutward(quad, center);
                }
            }
        }

        // Corner triangles.
        for (var c = 0; c < 8; c++)
        {
            // The three low bits of c pick the signs of X, Y and Z: c = 5 gives (1, -1, 1).
            var s = new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
            var corner = s * inner;
            for (var axis = 0; axis < 3; axis++)
            {
                // Pushing one axis at a time out to the full half-size gives the three points
                // where the main faces meet this corner.
                tri[axis] = center + SetComponent(corner, axis, s.Get(axis) * h.Get(axis));
            }

            AddFaceOutward(tri, center);
        }
    }

    public void AddBevelledBox(Vector3 center, Vector3 size, float bevel, Quaternion rotation)
    {
        PushTransform(center, rotation);
        AddBevelledBox(Vector3.Zero, size, bevel);
        PopTransform();
    }

    /// <summary>Point on the face of <paramref name="axis"/> (side <paramref name="sign"/>) at in-plane signs a, b.</summary>
    private static Vector3 Axes(int axis, int sign, float a, float b, Vector3 h)
    {
        // The in-plane axes follow cyclically: axis 1 (Y) gives u = 2 (Z) and v = 0 (X).
        var u = (axis + 1) % 3;
        var v = (axis + 2) % 3;
        var p = Vector3.Zero;
        p = SetComponent(p, axis, sign * h.Get(axis));
        p = SetComponent(p, u, a * h.Get(u));
        return SetComponent(p, v, b * h.Get(v));
    }

    private static Vector3 SetComponent(Vector3 p, int axis, float value)
    {
        // The vector is passed by value, so the caller's copy stays unchanged and the result must
        // be used.
        p[axis] = value;
        return p;
    }
}

/// <summary>
/// Reads a component by number, 0 to 2 for X, Y and Z; another index throws.
/// </summary>
internal static class VectorAxis
{
    public static float Get(this Vector3 v, int axis) => v[axis];
}
