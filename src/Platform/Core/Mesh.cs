using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Triangle mesh data shared by renderers and colliders. Indices are 32-bit. A triangle (a, b, c) faces the side
/// toward which <c>Cross(b - a, c - a)</c> points, i.e. front faces wind clockwise as seen from the front.
/// Every change bumps <see cref="Version"/>, which tells the renderer and colliders to pick the new data up.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _normalCount;
    private int _colorCount;
    private int _uvCount;
    private int _indexCount;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public Bounds Bounds { get; set; }

    /// <summary>A mesh that is rebuilt often (voxel surfaces); the renderer keeps growable buffers for it.</summary>
    public bool IsDynamic { get; set; }

    /// <summary>Renderer-owned GPU data for this mesh; opaque to everyone else.</summary>
    internal object? RenderData { get; set; }

    public ReadOnlySpan<Vector3> VertexSpan => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<Vector3> NormalSpan => _normals.AsSpan(0, _normalCount);

    public ReadOnlySpan<Color> ColorSpan => _colors.AsSpan(0, _colorCount);

    public ReadOnlySpan<Vector2> UvSpan => _uv.AsSpan(0, _uvCount);

    public ReadOnlySpan<int> TriangleSpan => _triangles.AsSpan(0, _indexCount);

    public Vector3[] Vertices
    {
        get => VertexSpan.ToArray();
        set => SetVertices(value);
    }

    public Vector3[] Normals
    {
        get => NormalSpan.ToArray();
        set => SetNormals(value);
    }

    public Color[] Colors
    {
        get => ColorSpan.ToArray();
        set => SetColors(value);
    }

    public Vector2[] Uv
    {
        get => UvSpan.ToArray();
        set => SetUv(value);
    }

    public int[] Triangles
    {
        get => TriangleSpan.ToArray();
        set => SetTriangles(value);
    }

    public void SetVertices(ReadOnlySpan<Vector3> v)
    {
        Copy(v, ref _vertices, ref _vertexCount);
        Bounds = ComputeBounds();
    }

    public void SetNormals(ReadOnlySpan<Vector3> v) => Copy(v, ref _normals, ref _normalCount);

    public void SetColors(ReadOnlySpan<Color> v) => Copy(v, ref _colors, ref _colorCount);

    public void SetUv(ReadOnlySpan<Vector2> v) => Copy(v, ref _uv, ref _uvCount);

    public void SetTriangles(ReadOnlySpan<int> indices)
    {
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)_vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), i, $"Index out of range of {_vertexCount} vertices.");
            }
        }

        Copy(indices, ref _triangles, ref _indexCount);
    }

    public void Clear()
    {
        _vertexCount = _normalCount = _colorCount = _uvCount = _indexCount = 0;
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds() => Bounds = ComputeBounds();

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        if (_normals.Length < _vertexCount)
        {
            _normals = new Vector3[IsDynamic ? Math.Max(_vertexCount, _normals.Length * 2) : _vertexCount];
        }

        Array.Clear(_normals, 0, _vertexCount);
        for (var i = 0; i + 2 < _indexCount; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }

        for (var i = 0; i < _vertexCount; i++)
        {
            var l = _normals[i].Length();
            _normals[i] = l > 1e-20f ? _normals[i] / l : Vector3.UnitY;
        }

        _normalCount = _vertexCount;
        Version++;
    }

    /// <summary>Marks the data changed without replacing it (after editing through a span).</summary>
    public void MarkChanged() => Version++;

    private void Copy<T>(ReadOnlySpan<T> src, ref T[] dst, ref int count)
    {
        if (dst.Length < src.Length)
        {
            dst = new T[IsDynamic ? Math.Max(src.Length, dst.Length * 2) : src.Length];
        }

        src.CopyTo(dst);
        count = src.Length;
        Version++;
    }

    private Bounds ComputeBounds()
    {
        if (_vertexCount == 0)
        {
            return default;
        }

        var min = _vertices[0];
        var max = min;
        for (var i = 1; i < _vertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }

        return Bounds.FromMinMax(min, max);
    }
}
