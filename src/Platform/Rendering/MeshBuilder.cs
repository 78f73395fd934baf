using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Accumulates triangles for one mesh: the engine's primitives and the game's generated props alike. Everything added goes through the current transform, so parts can be
/// modelled in their own frame and placed by a push. Texture coordinates are in world units (scaled by
/// <see cref="UvScale"/>) so every prop of a material shows its texture at the same density.
/// </summary>
public sealed partial class MeshBuilder
{
    // Twice the area (m²) below which a triangle is a sliver: pole caps and collapsed grid cells.
    private const float DegenerateArea = 1e-9f;

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private readonly Stack<Matrix4x4> _transforms = new();

    public Color Color { get; set; } = Color.White;

    /// <summary>Texture repeats per metre.</summary>
    public float UvScale { get; set; } = 1f;

    /// <summary>Applied to every position and normal added; rotation and translation only.</summary>
    public Matrix4x4 Transform { get; private set; } = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    public IReadOnlyList<Vector3> Positions => _positions;

    public bool IsEmpty => _indices.Count == 0;

    /// <summary>Models in a frame placed by <paramref name="local"/> inside the current one until <see cref="PopTransform"/>.</summary>
    public void PushTransform(Matrix4x4 local)
    {
        _transforms.Push(Transform);
        Transform = local * Transform;
    }

    public void PushTransform(Vector3 position, Quaternion rotation) =>
        PushTransform(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));

    public void PopTransform() => Transform = _transforms.Pop();

    /// <summary>Adds a vertex given in the current frame; a null uv projects the position along the normal's main axis.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2? uv = null)
    {
        var p = Vector3.Transform(position, Transform);
        var n = Vector3.TransformNormal(normal, Transform);
        var len = n.Length();
        n = len > 1e-20f ? n / len : Vector3.UnitY;
        _positions.Add(p);
        _normals.Add(n);
        _uv.Add(uv ?? ProjectUv(p, n));
        _colors.Add(Color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, wound so its front faces the way its vertex normals point; slivers are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() < DegenerateArea * DegenerateArea)
        {
            return;
        }

        var hint = _normals[a] + _normals[b] + _normals[c];
        _indices.Add(a);
        if (Vector3.Dot(cross, hint) >= 0)
        {
            _indices.Add(b);
            _indices.Add(c);
        }
        else
        {
            _indices.Add(c);
            _indices.Add(b);
        }
    }

    /// <summary>A flat convex face whose front points away from <paramref name="inside"/> (a point behind it).</summary>
    public void AddFaceOutward(ReadOnlySpan<Vector3> corners, Vector3 inside)
    {
        var normal = NewellNormal(corners);
        if (normal.LengthSquared() < DegenerateArea * DegenerateArea)
        {
            return;
        }

        var centroid = Vector3.Zero;
        foreach (var c in corners)
        {
            centroid += c;
        }

        centroid /= corners.Length;
        if (Vector3.Dot(normal, centroid - inside) < 0)
        {
            normal = -normal;
        }

        AddFlatFan(corners, Vector3.Normalize(normal));
    }

    /// <summary>A flat convex face wound clockwise as seen from its front.</summary>
    public void AddFace(ReadOnlySpan<Vector3> corners)
    {
        var normal = NewellNormal(corners);
        if (normal.LengthSquared() >= DegenerateArea * DegenerateArea)
        {
            AddFlatFan(corners, Vector3.Normalize(normal));
        }
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/> with uvs 0 to 1, the texture upright when seen from the front.
    /// </summary>
    public void AddRect(Vector3 center, Vector3 normal, Vector3 up, float halfWidth, float halfHeight)
    {
        // In a left-handed world, right = Cross(normal, up) for a viewer looking against the normal.
        var right = Vector3.Cross(normal, up) * halfWidth;
        var u = up * halfHeight;
        var i0 = AddVertex(center - right - u, normal, new Vector2(0, 0));
        var i1 = AddVertex(center - right + u, normal, new Vector2(0, 1));
        var i2 = AddVertex(center + right + u, normal, new Vector2(1, 1));
        var i3 = AddVertex(center + right - u, normal, new Vector2(1, 0));
        AddQuad(i0, i1, i2, i3);
    }

    /// <summary>Two triangles over corners given in ring order.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh Build(string name = "Mesh") => Build(name, Vector3.Zero);

    /// <summary>Builds with <paramref name="origin"/> moved to the mesh's zero; uvs keep their model-space values.</summary>
    public Mesh Build(string name, Vector3 origin)
    {
        var mesh = new Mesh(name);
        var positions = new Vector3[_positions.Count];
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = _positions[i] - origin;
        }

        mesh.SetVertices(positions);
        mesh.SetNormals(_normals.ToArray());
        mesh.SetUv(_uv.ToArray());
        mesh.SetColors(_colors.ToArray());
        mesh.SetTriangles(_indices.ToArray());
        return mesh;
    }

    /// <summary>Model-space box around everything added so far.</summary>
    public Bounds ComputeBounds()
    {
        if (_positions.Count == 0)
        {
            return default;
        }

        var min = _positions[0];
        var max = min;
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }

    private void AddFlatFan(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        var first = AddVertex(corners[0], normal);
        var prev = AddVertex(corners[1], normal);
        for (var i = 2; i < corners.Length; i++)
        {
            var next = AddVertex(corners[i], normal);
            AddTriangle(first, prev, next);
            prev = next;
        }
    }

    /// <summary>Newell's normal: for a triangle it equals Cross(b - a, c - a), so it follows the front-face rule.</summary>
    private static Vector3 NewellNormal(ReadOnlySpan<Vector3> corners)
    {
        var n = Vector3.Zero;
        for (var i = 0; i < corners.Length; i++)
        {
            n += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        }

        return n;
    }

    private Vector2 ProjectUv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        var uv = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z) : a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
        return uv * UvScale;
    }
}
