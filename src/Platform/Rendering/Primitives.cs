/*
 * Builds simple solids by feeding vertices and faces to a fresh MeshBuilder and returning its
 * built mesh. Box and Plane are made of rectangles, while Cylinder lays out its side and caps
 * itself. Sphere and Capsule share Rings, which makes a latitude grid and, for a capsule, splits
 * it at the equator. Segment counts that are too low are raised to a usable minimum instead of
 * being rejected.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>Generated meshes with normals and uvs, centred on the origin, front faces outward.</summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // The last two arguments are half extents, the final one along the axis given third. The X
        // faces therefore pass Z then Y, and the top and bottom pass X then Z.
        b.AddRect(new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.AddRect(new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, h.Z, h.Y);
        b.AddRect(new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.AddRect(new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, h.X, h.Y);
        b.AddRect(new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, h.X, h.Z);
        b.AddRect(new Vector3(0, -h.Y, 0), -Vector3.UnitY, -Vector3.UnitZ, h.X, h.Z);
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f)
    {
        var b = new MeshBuilder();
        b.AddRect(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, depth * 0.5f);
        return b.Build("Plane");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 24)
    {
        var b = new MeshBuilder();
        Rings(b, radius, segments, Math.Max(segments / 2, 2), 0f);
        return b.Build("Sphere");
    }

    /// <summary>A capsule along Y, <paramref name="height"/> tall in total including the round ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var b = new MeshBuilder();
        // Half the length of the straight side: the defaults give 1 - 0.5 = 0.5. A height of at
        // most twice the radius gives 0, and Rings then makes a plain sphere of that radius.
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var stacks = Math.Max(segments / 2, 2);
        // Rings needs an even count so that one row falls exactly on the equator, where the
        // capsule is split; 10 segments give 5 stacks, raised to 6.
        Rings(b, radius, segments, stacks + (stacks % 2), half);
        return b.Build("Capsule");
    }

    /// <summary>A closed cylinder along Y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        var h = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // u reaches 1 at the last segment instead of returning to 0, so the texture does not
            // run backwards across the seam.
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            var s0 = b.AddVertex((n0 * radius) - new Vector3(0, h, 0), n0, new Vector2(u0, 0));
            var s1 = b.AddVertex((n1 * radius) - new Vector3(0, h, 0), n1, new Vector2(u1, 0));
            var s2 = b.AddVertex((n1 * radius) + new Vector3(0, h, 0), n1, new Vector2(u1, 1));
            var s3 = b.AddVertex((n0 * radius) + new Vector3(0, h, 0), n0, new Vector2(u0, 1));
            b.AddQuad(s0, s1, s2, s3);
        }

        // The caps add their own rim vertices because their normals point along Y, while the
        // side's point outward.
        foreach (var sign in new[] { 1f, -1f })
        {
            var n = new Vector3(0, sign, 0);
            var centre = b.AddVertex(n * h, n, new Vector2(0.5f, 0.5f));
            var first = -1;
            var prev = -1;
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * (i % segments) / segments;
                var p = new Vector3(MathF.Cos(a) * radius, sign * h, MathF.Sin(a) * radius);
                // The extra last step reuses the first rim vertex, closing the fan: 24 segments
                // take 25 steps and give 24 triangles, as the first step has no previous vertex.
                var v = i < segments ? b.AddVertex(p, n, new Vector2(0.5f + (0.5f * MathF.Cos(a)), 0.5f + (0.5f * MathF.Sin(a)))) : first;
                if (first < 0)
                {
                    first = v;
                }

                if (prev >= 0)
                {
                    b.AddTriangle(centre, prev, v);
                }

                prev = v;
            }
        }

        return b.Build("Cylinder");
    }

    /// <summary>
    /// Latitude rings from the top pole down. A capsule (<paramref name="half"/> above 0) repeats the equator: the
    /// upper half is lifted and the lower half lowered by <paramref name="half"/>, and the band between is its side.
    /// </summary>
    private static void Rings(MeshBuilder b, float radius, int segments, int stacks, float half)
    {
        segments = Math.Max(segments, 3);
        // One column more than there are segments: the last repeats the first one's position but
        // has u = 1 instead of 0.
        var columns = segments + 1;
        var rows = half > 0 ? stacks + 2 : stacks + 1;
        var start = -1;
        for (var row = 0; row < rows; row++)
        {
            // After the equator the ring number lags the row by one, so the equator is used twice.
            // With 12 stacks there are 14 rows; rows 6 and 7 both use ring 6, lifted and lowered,
            // and row 13 uses ring 12, the bottom pole.
            var i = half > 0 && row > stacks / 2 ? row - 1 : row;
            var offset = half > 0 ? (row <= stacks / 2 ? half : -half) : 0f;
            var theta = MathF.PI * i / stacks;
            var (y, r) = (MathF.Cos(theta), MathF.Sin(theta));
            for (var j = 0; j <= segments; j++)
            {
                var phi = MathF.Tau * j / segments;
                // This is a unit vector, so it serves as both normal and direction. The offset
                // moves only the position, which gives the two equator rows equal normals and a
                // straight side.
                var n = new Vector3(r * MathF.Cos(phi), y, r * MathF.Sin(phi));
                var v = b.AddVertex((n * radius) + new Vector3(0, offset, 0), n, new Vector2((float)j / segments, 1f - ((float)row / (rows - 1))));
                if (start < 0)
                {
                    start = v;
                }
            }
        }

        for (var row = 0; row + 1 < rows; row++)
        {
            for (var j = 0; j < segments; j++)
            {
                // Relies on vertices having consecutive indices, row by row from start. At the
                // poles a whole row shares practically one point, so one triangle of each quad
                // there has almost no area.
                var a = start + (row * columns) + j;
                var c = a + columns;
                b.AddQuad(a, a + 1, c + 1, c);
            }
        }
    }
}
