using System.Numerics;

/// <summary>
/// A Delaunay triangulation: the input points and three vertex indices per triangle, counter-clockwise.
/// </summary>
public sealed class DelaunayTriangulation
{
    /// <summary>The input points in input order; the very list that was triangulated, not a copy.</summary>
    public List<Vector2> Vertices;

    /// <summary>Three indices into <see cref="Vertices"/> per triangle, each triangle counter-clockwise.</summary>
    public readonly List<int> Triangles = new();

    public DelaunayTriangulation() => Vertices = new List<Vector2>();

    public int TriangleCount => Triangles.Count / 3;

    /// <summary>The corner that precedes <paramref name="vertex"/> in the triangle's order, or -1 if it is no corner.</summary>
    public int CornerBefore(int triangle, int vertex)
    {
        int k = 3 * triangle;
        return Triangles[k] == vertex ? Triangles[k + 2]
            : Triangles[k + 1] == vertex ? Triangles[k]
            : Triangles[k + 2] == vertex ? Triangles[k + 1] : -1;
    }

    /// <summary>The corner that follows <paramref name="vertex"/> in the triangle's order, or -1 if it is no corner.</summary>
    public int CornerAfter(int triangle, int vertex)
    {
        int k = 3 * triangle;
        return Triangles[k] == vertex ? Triangles[k + 1]
            : Triangles[k + 1] == vertex ? Triangles[k + 2]
            : Triangles[k + 2] == vertex ? Triangles[k] : -1;
    }
}
