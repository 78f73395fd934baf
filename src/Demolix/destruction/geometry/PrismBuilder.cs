using System.Numerics;

/// <summary>
/// Vertex, normal and index arrays of a pane: a convex outline extruded symmetrically along local z.
/// Caps and sides get their own vertices so every face is lit flat. The outline should run counter-clockwise;
/// then the side normals point outward and the front cap faces +z.
/// </summary>
public static class PrismBuilder
{
    /// <summary>
    /// Clears the three lists and fills them: 6n vertices and normals (front cap, back cap, then four per side)
    /// and 12n - 12 indices (front fan, back fan, then two triangles per side).
    /// </summary>
    public static void Build(IReadOnlyList<Vector2> polygon, float thickness, List<Vector3> vertices, List<Vector3> normals, List<int> triangles)
    {
        int n = polygon.Count;
        if (n < 3)
        {
            throw new ArgumentException("A prism needs an outline of at least three points", nameof(polygon));
        }

        float h = thickness * 0.5f;
        vertices.Clear();
        normals.Clear();
        triangles.Clear();

        for (int i = 0; i < n; i++)
        {
            vertices.Add(new Vector3(polygon[i], h));
            normals.Add(Vector3.UnitZ);
        }

        for (int i = 0; i < n; i++)
        {
            vertices.Add(new Vector3(polygon[i], -h));
            normals.Add(-Vector3.UnitZ);
        }

        for (int i = 0; i < n; i++)
        {
            Vector2 p = polygon[i], next = polygon[(i + 1) % n];
            Vector3 normal = Vector3.Normalize(Vector3.Cross(new Vector3(next - p, 0f), Vector3.UnitZ));
            vertices.Add(new Vector3(p, h));
            vertices.Add(new Vector3(p, -h));
            vertices.Add(new Vector3(next, -h));
            vertices.Add(new Vector3(next, h));
            for (int k = 0; k < 4; k++)
            {
                normals.Add(normal);
            }
        }

        for (int k = 2; k < n; k++)
        {
            triangles.Add(0);
            triangles.Add(k - 1);
            triangles.Add(k);
        }

        for (int k = 2; k < n; k++)
        {
            triangles.Add(n);
            triangles.Add(n + k);
            triangles.Add(n + k - 1);
        }

        for (int i = 0; i < n; i++)
        {
            int b = 2 * n + 4 * i;
            triangles.Add(b);
            triangles.Add(b + 1);
            triangles.Add(b + 2);
            triangles.Add(b);
            triangles.Add(b + 2);
            triangles.Add(b + 3);
        }
    }
}
