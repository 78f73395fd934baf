using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>
/// Extracts the iso-surface of a <see cref="VoxelDensityGrid"/> into reusable vertex and index buffers. Each grid
/// edge makes one vertex however many cubes share it; the buffers are kept between builds, so a warm rebuild
/// allocates nothing.
/// </summary>
public sealed class MarchingCubesMesher
{
    private const int MaxIndicesPerCube = 15;

    private static readonly int[] s_edgeLowCorner = new int[12];
    private static readonly int[] s_edgeHighCorner = new int[12];
    private static readonly int[] s_edgeAxis = new int[12];
    private static readonly Vector3[] s_cornerPoint = new Vector3[8];
    private static readonly int[] s_rowStart = new int[257];
    private static readonly int[] s_rowEdges;

    private readonly float _terrainSurface;
    private float[] _samples = [];
    private readonly int[] _cornerSampleOffset = new int[8];
    private Vector3[] _vertices = new Vector3[256];
    private int[] _triangles = new int[1024];
    private int _vertsCount;
    private int _indexCount;

    // Per sample four slots: the vertex of the grid edge leaving it along x, y and z, and a vertex lying exactly on
    // the sample's own point. Two vertices of different edges can only coincide on a grid point, so this gives the
    // same sharing as a map keyed by position. A slot holds (build << 32) | index and counts only for its build,
    // which spares clearing the table every time.
    private long[] _vertexSlots = [];
    private long _build;

    static MarchingCubesMesher()
    {
        var edges = new List<int>();
        for (var m = 0; m < 256; m++)
        {
            s_rowStart[m] = edges.Count;
            edges.AddRange(LookupTables.TriangleTable[m]);
        }

        s_rowStart[256] = edges.Count;
        s_rowEdges = [.. edges];
        for (var c = 0; c < 8; c++)
        {
            var o = LookupTables.CornerTable[c];
            s_cornerPoint[c] = new Vector3(o.X, o.Y, o.Z);
        }

        for (var c = 0; c < 4; c++)
        {
            if (s_cornerPoint[c + 4] != s_cornerPoint[c] + Vector3.UnitZ)
            {
                throw new InvalidOperationException("Cube corners 4..7 must lie one step along z from corners 0..3.");
            }
        }

        for (var e = 0; e < 12; e++)
        {
            int a = LookupTables.EdgeIndexes[e][0], b = LookupTables.EdgeIndexes[e][1];
            s_edgeLowCorner[e] = a;
            s_edgeHighCorner[e] = b;
            var d = s_cornerPoint[b] - s_cornerPoint[a];
            s_edgeAxis[e] = d.X != 0 ? 0 : d.Y != 0 ? 1 : 2;
        }
    }

    public MarchingCubesMesher(float terrainSurface = 0.5f) => _terrainSurface = terrainSurface;

    /// <summary>Iso level: densities above it are empty space.</summary>
    public float TerrainSurface => _terrainSurface;

    public int VertexCount => _vertsCount;

    public int IndexCount => _indexCount;

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertsCount);

    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _indexCount);

    /// <summary>The vertex on the edge from corner point <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Vector3 EdgeVertex(Vector3 a, Vector3 b, float densityA, float densityB, float terrainSurface)
    {
        // Equal densities give no crossing point; the midpoint keeps the vertex on the edge.
        var t = densityB == densityA ? terrainSurface : (terrainSurface - densityA) / (densityB - densityA);
        return a + t * (b - a);
    }

    /// <summary>Marches every cube of the grid, x outermost, replacing the previous build.</summary>
    public void Build(VoxelDensityGrid grid)
    {
        Begin(grid);
        March(grid, 0, grid.CellsX, 0, grid.CellsY);
    }

    /// <summary>Starts a new, empty build over <paramref name="grid"/>; <see cref="March"/> then adds cubes to it.</summary>
    public void Begin(VoxelDensityGrid grid)
    {
        Reset(grid);
        _samples = grid.SampleArray;
        int strideX = grid.StrideX, strideY = grid.StrideY;
        for (var c = 0; c < 8; c++)
        {
            var o = LookupTables.CornerTable[c];
            _cornerSampleOffset[c] = o.X * strideX + o.Y * strideY + o.Z;
        }
    }

    /// <summary>
    /// Adds the cubes with lowest corner x in [<paramref name="x0"/>, <paramref name="x1"/>) and y in
    /// [<paramref name="y0"/>, <paramref name="y1"/>) (every z) to the build, sharing vertices with the cubes
    /// marched before in it. Ranges are clamped to the grid.
    /// </summary>
    public void March(VoxelDensityGrid grid, int x0, int x1, int y0, int y1)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, grid.CellsX);
        y1 = Math.Min(y1, grid.CellsY);
        int strideX = grid.StrideX, strideY = grid.StrideY;
        int o1 = _cornerSampleOffset[1], o2 = _cornerSampleOffset[2], o3 = _cornerSampleOffset[3];
        var iso = _terrainSurface;

        // Corners 4..7 sit one sample above corners 0..3 along z, so the upper face of one cube is the lower face
        // of the next: each cube reads only its four upper samples. The loops keep every index inside the grid,
        // so the samples are read without bounds checks.
        ref var s = ref MemoryMarshal.GetArrayDataReference(_samples);
        for (var x = x0; x < x1; x++)
        {
            for (var y = y0; y < y1; y++)
            {
                var rowStart = x * strideX + y * strideY;
                var lower = FaceBits(ref s, rowStart, o1, o2, o3, iso);
                for (var z = 0; z < grid.CellsZ; z++)
                {
                    var i = rowStart + z;
                    var upper = FaceBits(ref s, i + 1, o1, o2, o3, iso);
                    var configuration = lower | (upper << 4);
                    lower = upper;
                    if (configuration is not (0 or 255))
                    {
                        MarchCube(grid, configuration, x, y, z, i);
                    }
                }
            }
        }
    }

    /// <summary>Smooth normals of this build's vertices: the area-weighted average of the faces that use each.</summary>
    public void ComputeNormals(ref Vector3[] normals)
    {
        if (normals.Length < _vertsCount)
        {
            normals = new Vector3[Math.Max(_vertsCount, normals.Length * 2)];
        }

        Array.Clear(normals, 0, _vertsCount);
        var v = _vertices;
        var t = _triangles;
        for (var i = 0; i + 2 < _indexCount; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }

        for (var i = 0; i < _vertsCount; i++)
        {
            var l = normals[i].Length();
            normals[i] = l > 1e-20f ? normals[i] / l : Vector3.UnitY;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FaceBits(ref float s, int i, int o1, int o2, int o3, float iso) =>
        (Unsafe.Add(ref s, i) > iso ? 1 : 0) |
        (Unsafe.Add(ref s, i + o1) > iso ? 2 : 0) |
        (Unsafe.Add(ref s, i + o2) > iso ? 4 : 0) |
        (Unsafe.Add(ref s, i + o3) > iso ? 8 : 0);

    private void MarchCube(VoxelDensityGrid grid, int configuration, int x, int y, int z, int cubeSample)
    {
        if (_indexCount + MaxIndicesPerCube > _triangles.Length)
        {
            Array.Resize(ref _triangles, _triangles.Length * 2);
        }

        var cell = new Vector3(x, y, z);
        var triangles = _triangles;
        var count = _indexCount;
        for (int k = s_rowStart[configuration], end = s_rowStart[configuration + 1]; k < end; k++)
        {
            triangles[count++] = EdgeVertexIndex(grid, s_rowEdges[k], cell, cubeSample);
        }

        _indexCount = count;
    }

    private void Reset(VoxelDensityGrid grid)
    {
        _vertsCount = 0;
        _indexCount = 0;
        _build++;
        if (_vertexSlots.Length != grid.SampleCount * 4)
        {
            _vertexSlots = new long[grid.SampleCount * 4];
        }
    }

    private int EdgeVertexIndex(VoxelDensityGrid grid, int edge, Vector3 cell, int cubeSample)
    {
        var sampleA = cubeSample + _cornerSampleOffset[s_edgeLowCorner[edge]];
        var slot = _vertexSlots[sampleA * 4 + s_edgeAxis[edge]];
        return slot >> 32 == _build ? (int)slot : NewEdgeVertex(grid, edge, cell, cubeSample, sampleA);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int NewEdgeVertex(VoxelDensityGrid grid, int edge, Vector3 cell, int cubeSample, int sampleA)
    {
        int a = s_edgeLowCorner[edge], b = s_edgeHighCorner[edge], axis = s_edgeAxis[edge];
        var pointA = cell + s_cornerPoint[a];
        var pointB = cell + s_cornerPoint[b];
        var sampleB = cubeSample + _cornerSampleOffset[b];
        var vertex = EdgeVertex(pointA, pointB, _samples[sampleA], _samples[sampleB], _terrainSurface) - grid.HalfSize;

        // A crossing next to a sample can round onto the sample's own point, where other edges may land too.
        var along = Component(vertex, axis);
        int index;
        if (along == Component(pointA - grid.HalfSize, axis))
        {
            index = SharedVertex(sampleA, vertex);
        }
        else if (along == Component(pointB - grid.HalfSize, axis))
        {
            index = SharedVertex(sampleB, vertex);
        }
        else
        {
            index = Append(vertex);
        }

        _vertexSlots[sampleA * 4 + axis] = (_build << 32) | (uint)index;
        return index;
    }

    private int SharedVertex(int sample, Vector3 vertex)
    {
        ref var slot = ref _vertexSlots[sample * 4 + 3];
        if (slot >> 32 != _build)
        {
            slot = (_build << 32) | (uint)Append(vertex);
        }

        return (int)slot;
    }

    private int Append(Vector3 vertex)
    {
        if (_vertsCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[_vertsCount] = vertex;
        return _vertsCount++;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
