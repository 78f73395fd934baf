/*
 * Holds the mesh checks shared by the mesh tests. AssertValid goes from array sizes to single
 * values and then to triangles, so a broken mesh fails at the simplest rule it violates.
 * SpanVolume tells whether a set of points has real depth.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Meshes;

internal static class MeshChecks
{
    public static void AssertValid(Mesh mesh, bool convex, string what)
    {
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var t = mesh.TriangleSpan;
        Assert.True(t.Length > 0 && t.Length % 3 == 0, $"{what}: no triangles");
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.UvSpan.Length);
        Assert.Equal(v.Length, mesh.ColorSpan.Length);
        foreach (var p in v)
        {
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{what}: bad vertex");
        }

        foreach (var uv in mesh.UvSpan)
        {
            Assert.True(float.IsFinite(uv.X) && float.IsFinite(uv.Y), $"{what}: bad uv");
        }

        foreach (var normal in n)
        {
            Assert.InRange(normal.Length(), 0.999f, 1.001f);
        }

        var center = mesh.Bounds.Center;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Indices are checked before they are used, so a bad one fails as an assertion instead
            // of an indexing exception.
            Assert.InRange(t[i], 0, v.Length - 1);
            Assert.InRange(t[i + 1], 0, v.Length - 1);
            Assert.InRange(t[i + 2], 0, v.Length - 1);
            var a = v[t[i]];
            // The cross product is left unnormalized. A triangle without area gives a zero vector,
            // and its dot product of 0 fails the strict comparison below, so degenerate triangles
            // are rejected too.
            var face = Vector3.Cross(v[t[i + 1]] - a, v[t[i + 2]] - a);
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0, $"{what}: triangle {i / 3} wound against its normals");
            if (!convex)
            {
                continue;
            }

            // A convex part: the face points away from the centre and every vertex lies behind its plane.
            var unit = Vector3.Normalize(face);
            Assert.True(Vector3.Dot(unit, a - center) > 0, $"{what}: triangle {i / 3} faces inward");
            foreach (var p in v)
            {
                Assert.True(Vector3.Dot(unit, p - a) < 1e-4f, $"{what}: not convex at triangle {i / 3}");
            }
        }
    }

    /// <summary>Volume of the largest tetrahedron found greedily; zero for flat or collinear point sets.</summary>
    public static float SpanVolume(IReadOnlyList<Vector3> points)
    {
        // Needs at least one point. It takes the point farthest from the first, then the one
        // farthest from that line, then the one farthest from that plane. The normal's length is
        // twice the base area, hence the division by 6: the origin and the three unit axis points
        // give 1/6.
        var p0 = points[0];
        var p1 = points.MaxBy(p => Vector3.DistanceSquared(p, p0));
        var dir = Vector3.Normalize(p1 - p0);
        var p2 = points.MaxBy(p => Vector3.Cross(p - p0, dir).LengthSquared());
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        var p3 = points.MaxBy(p => MathF.Abs(Vector3.Dot(p - p0, normal)));
        return MathF.Abs(Vector3.Dot(p3 - p0, normal)) / 6f;
    }
}
