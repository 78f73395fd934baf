using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>Collects vertices and triangles for the generated primitives, keeping every face wound front-out.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Adds triangle (a, b, c) wound so that it faces along its vertices' normals; degenerate ones (at poles) are
    /// dropped.
    /// </summary>
    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (cross.LengthSquared() < 1e-14f)
        {
            return;
        }

        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, normal) < 0)
        {
            (b, c) = (c, b);
        }

        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Quad of corners in ring order.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat rectangle facing <paramref name="normal"/>, texture upright when seen from the front.</summary>
    public void Face(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // In a left-handed world, right = Cross(normal, up) for a viewer looking against the normal.
        var right = Vector3.Cross(normal, up) * halfWidth;
        var u = up * halfHeight;
        var i0 = Add(center - right - u, normal, new Vector2(0, 0));
        var i1 = Add(center - right + u, normal, new Vector2(0, 1));
        var i2 = Add(center + right + u, normal, new Vector2(1, 1));
        var i3 = Add(center + right - u, normal, new Vector2(1, 0));
        Quad(i0, i1, i2, i3);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_vertices));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals));
        mesh.SetUv(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uv));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles));
        return mesh;
    }
}
