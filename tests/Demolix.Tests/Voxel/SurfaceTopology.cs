using System.Numerics;

namespace Demolix.Tests.Voxel;

/// <summary>Checks that a triangle list forms closed, consistently wound surfaces.</summary>
internal static class SurfaceTopology
{
    /// <summary>
    /// Describes the first fault: a degenerate triangle, an edge used other than once in each direction (open,
    /// non-manifold or flipped), or null when every edge is shared by exactly two triangles of opposite winding.
    /// Edges whose both ends satisfy <paramref name="onBoundary"/> may stay open.
    /// </summary>
    public static string? FindFault(ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> vertices, Func<Vector3, bool>? onBoundary = null)
    {
        var directed = new Dictionary<(int, int), int>();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (a == b || b == c || a == c)
            {
                return $"degenerate triangle {i / 3}";
            }

            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        }

        foreach (var ((a, b), count) in directed)
        {
            if (count != 1)
            {
                return $"edge {a}->{b} used {count} times in one direction";
            }

            var open = !directed.ContainsKey((b, a));
            var allowed = onBoundary != null && onBoundary(vertices[a]) && onBoundary(vertices[b]);
            if (open && !allowed)
            {
                return $"edge {a}->{b} at {vertices[a]}-{vertices[b]} has no opposite";
            }
        }

        return null;
    }

    public static Vector3 FaceNormal(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, int triangle)
    {
        var p0 = vertices[triangles[triangle * 3]];
        var p1 = vertices[triangles[triangle * 3 + 1]];
        var p2 = vertices[triangles[triangle * 3 + 2]];
        return Vector3.Cross(p1 - p0, p2 - p0);
    }

    public static Vector3 Centroid(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, int triangle) =>
        (vertices[triangles[triangle * 3]] + vertices[triangles[triangle * 3 + 1]] + vertices[triangles[triangle * 3 + 2]]) / 3f;
}
