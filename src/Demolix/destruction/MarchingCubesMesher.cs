using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// Extracts the iso-surface of a <see cref="VoxelDensityGrid"/> into reusable vertex and index lists. Each grid
/// edge makes one vertex however many cubes share it; the buffers are kept between builds, so a warm rebuild
/// allocates nothing.
/// </summary>
public sealed class MarchingCubesMesher
{
    private static readonly int[] s_edgeLowCorner = new int[12];
    private static readonly int[] s_edgeHighCorner = new int[12];
    private static readonly int[] s_edgeAxis = new int[12];

    private readonly float _terrainSurface;
    private readonly float[] _cube = new float[8];
    private readonly int[] _cornerSampleOffset = new int[8];
    private readonly List<Vector3> _vertices = [];
    private readonly List<int> _triangles = [];

    // Vertex index + 1 of each grid edge (sample * 3 + axis) and of each sample, 0 while not yet emitted.
    // Together they give exactly the sharing of a map keyed by vertex position: two vertices of different
    // edges can only coincide on a grid point, and those go through the sample's slot.
    private int[] _edgeVertex = [];
    private int[] _cornerVertex = [];
    private int _vertsCount;

    static MarchingCubesMesher()
    {
        for (var e = 0; e < 12; e++)
        {
            int a = LookupTables.EdgeIndexes[e][0], b = LookupTables.EdgeIndexes[e][1];
            s_edgeLowCorner[e] = a;
            s_edgeHighCorner[e] = b;
            GridOffset ca = LookupTables.CornerTable[a], cb = LookupTables.CornerTable[b];
            s_edgeAxis[e] = ca.X != cb.X ? 0 : ca.Y != cb.Y ? 1 : 2;
        }
    }

    public MarchingCubesMesher(float terrainSurface = 0.5f) => _terrainSurface = terrainSurface;

    /// <summary>Iso level: densities above it are empty space.</summary>
    public float TerrainSurface => _terrainSurface;

    public int VertexCount => _vertsCount;

    public ReadOnlySpan<Vector3> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Triangles => CollectionsMarshal.AsSpan(_triangles);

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
        Reset(grid);
        var samples = grid.Samples;
        int strideX = grid.StrideX, strideY = grid.StrideY;
        for (var c = 0; c < 8; c++)
        {
            var o = LookupTables.CornerTable[c];
            _cornerSampleOffset[c] = o.X * strideX + o.Y * strideY + o.Z;
        }

        var iso = _terrainSurface;
        for (var x = 0; x < grid.CellsX; x++)
        {
            for (var y = 0; y < grid.CellsY; y++)
            {
                var rowStart = x * strideX + y * strideY;
                for (var z = 0; z < grid.CellsZ; z++)
                {
                    var cubeSample = rowStart + z;
                    var configuration = 0;
                    for (var c = 0; c < 8; c++)
                    {
                        var v = samples[cubeSample + _cornerSampleOffset[c]];
                        _cube[c] = v;
                        if (v > iso)
                        {
                            configuration |= 1 << c;
                        }
                    }

                    if (configuration is 0 or 255)
                    {
                        continue;
                    }

                    var row = LookupTables.TriangleTable[configuration];
                    for (var i = 0; i < row.Length; i++)
                    {
                        _triangles.Add(EdgeVertexIndex(grid, row[i], x, y, z, cubeSample));
                    }
                }
            }
        }
    }

    private void Reset(VoxelDensityGrid grid)
    {
        _vertices.Clear();
        _triangles.Clear();
        _vertsCount = 0;
        if (_cornerVertex.Length != grid.SampleCount)
        {
            _cornerVertex = new int[grid.SampleCount];
            _edgeVertex = new int[grid.SampleCount * 3];
        }
        else
        {
            Array.Clear(_cornerVertex);
            Array.Clear(_edgeVertex);
        }
    }

    private int EdgeVertexIndex(VoxelDensityGrid grid, int edge, int x, int y, int z, int cubeSample)
    {
        int a = s_edgeLowCorner[edge], b = s_edgeHighCorner[edge], axis = s_edgeAxis[edge];
        var sampleA = cubeSample + _cornerSampleOffset[a];
        ref var slot = ref _edgeVertex[sampleA * 3 + axis];
        if (slot != 0)
        {
            return slot - 1;
        }

        var cell = new Vector3(x, y, z);
        var pointA = cell + ToVector(LookupTables.CornerTable[a]);
        var pointB = cell + ToVector(LookupTables.CornerTable[b]);
        var vertex = EdgeVertex(pointA, pointB, _cube[a], _cube[b], _terrainSurface) - grid.HalfSize;

        // A crossing next to a sample can round onto the sample's own point, where other edges may land too.
        var along = Component(vertex, axis);
        int index;
        if (along == Component(pointA - grid.HalfSize, axis))
        {
            index = SharedVertex(ref _cornerVertex[sampleA], vertex);
        }
        else if (along == Component(pointB - grid.HalfSize, axis))
        {
            index = SharedVertex(ref _cornerVertex[cubeSample + _cornerSampleOffset[b]], vertex);
        }
        else
        {
            index = Append(vertex);
        }

        slot = index + 1;
        return index;
    }

    private int SharedVertex(ref int cornerSlot, Vector3 vertex)
    {
        if (cornerSlot == 0)
        {
            cornerSlot = Append(vertex) + 1;
        }

        return cornerSlot - 1;
    }

    private int Append(Vector3 vertex)
    {
        _vertices.Add(vertex);
        return _vertsCount++;
    }

    private static Vector3 ToVector(GridOffset o) => new(o.X, o.Y, o.Z);

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
