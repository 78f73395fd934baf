using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>
/// A voxel wall's surface kept in square chunks of cells (all of the wall's depth each), so a carve re-marches only
/// the chunks it touched and the rest of the surface stays as it was: each chunk is its own mesh, drawn and collided
/// on its own, so a carve costs the chunks it changed however large the wall. Each chunk's normals are computed with
/// the ring of cubes around it, so a vertex on a chunk's border gets the same smooth normal as in one whole-grid
/// build; border vertices appear once per chunk, at the same point with the same normal.
/// </summary>
public sealed class VoxelSurfaceChunks
{
    /// <summary>Cells along x and y per chunk: a radius-1 blast touches one to four of them.</summary>
    public const int ChunkCells = 16;

    private readonly MarchingCubesMesher _mesher;
    private Chunk[] _chunks = [];
    private Mesh[] _pieces = [];
    private Mesh[] _surfaces = [];
    private int _chunksX;
    private int _chunksY;
    private Vector3[] _normalScratch = [];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private int _vertexCount;
    private int _indexCount;
    private int _assembleFrom;

    public VoxelSurfaceChunks(float terrainSurface = 0.5f) => _mesher = new MarchingCubesMesher(terrainSurface);

    /// <summary>Vertices of the whole surface, all chunks together, after the last <see cref="Build"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>The whole surface laid out by the last <see cref="Assemble"/>.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _vertexCount);

    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, _indexCount);

    /// <summary>
    /// Each chunk's surface as a mesh of its own (chunk-local indices), for a collider to take piece by piece: only
    /// the chunks whose points or triangles a build changed get a new version.
    /// </summary>
    public ReadOnlySpan<Mesh> Pieces => _pieces;

    /// <summary>
    /// Each chunk's surface with its normals, to draw: only the chunks whose points, triangles or normals a build
    /// changed get a new version, so only those are uploaded again. Same order as <see cref="Pieces"/>.
    /// </summary>
    public ReadOnlySpan<Mesh> Surfaces => _surfaces;

    /// <summary>Chunks re-marched by the last <see cref="Build"/>.</summary>
    public int LastChunksBuilt { get; private set; }

    /// <summary>
    /// Brings the surface up to date with the grid: the chunks holding a cube with a sample changed since the grid's
    /// changes were last cleared are marched again (all of them the first time, or for another grid size), and their
    /// meshes take the new surface where it changed. Clears the grid's changes.
    /// </summary>
    public void Build(VoxelDensityGrid grid)
    {
        var chunksX = (grid.CellsX + ChunkCells - 1) / ChunkCells;
        var chunksY = (grid.CellsY + ChunkCells - 1) / ChunkCells;
        int cx0 = 0, cx1 = chunksX - 1, cy0 = 0, cy1 = chunksY - 1;
        if (chunksX != _chunksX || chunksY != _chunksY || _chunks.Length != chunksX * chunksY)
        {
            _chunksX = chunksX;
            _chunksY = chunksY;
            _chunks = new Chunk[chunksX * chunksY];
            _pieces = new Mesh[_chunks.Length];
            _surfaces = new Mesh[_chunks.Length];
            _assembleFrom = 0;
            for (var i = 0; i < _chunks.Length; i++)
            {
                _chunks[i] = new Chunk();
                _pieces[i] = _chunks[i].Geometry;
                _surfaces[i] = _chunks[i].Surface;
            }
        }
        else if (grid.HasChanges)
        {
            // A changed sample is a corner of the cubes one lower and at its own index along each axis, and their
            // faces shade the vertices of the cubes one further out.
            cx0 = Math.Max(0, (grid.ChangedMin.X - 2) / ChunkCells);
            cy0 = Math.Max(0, (grid.ChangedMin.Y - 2) / ChunkCells);
            cx1 = Math.Min(chunksX - 1, (grid.ChangedMax.X + 1) / ChunkCells);
            cy1 = Math.Min(chunksY - 1, (grid.ChangedMax.Y + 1) / ChunkCells);
        }
        else
        {
            cx1 = cy1 = -1;
        }

        LastChunksBuilt = 0;
        var first = cx1 < 0 ? _chunks.Length : (cx0 * chunksY) + cy0;
        for (var cx = cx0; cx <= cx1; cx++)
        {
            for (var cy = cy0; cy <= cy1; cy++)
            {
                MarchChunk(grid, _chunks[(cx * chunksY) + cy], cx * ChunkCells, cy * ChunkCells);
                LastChunksBuilt++;
            }
        }

        grid.ClearChanges();
        _assembleFrom = Math.Min(_assembleFrom, first);
        var total = 0;
        foreach (var c in _chunks)
        {
            total += c.VertexCount;
        }

        VertexCount = total;
    }

    private void MarchChunk(VoxelDensityGrid grid, Chunk chunk, int x0, int y0)
    {
        int x1 = x0 + ChunkCells, y1 = y0 + ChunkCells;
        _mesher.Begin(grid);
        _mesher.March(grid, x0, x1, y0, y1);
        var vertices = _mesher.VertexCount;
        var indices = _mesher.IndexCount;

        // The ring of cubes around the chunk only lends its faces to the border vertices' normals.
        _mesher.March(grid, x0 - 1, x0, y0 - 1, y1 + 1);
        _mesher.March(grid, x1, x1 + 1, y0 - 1, y1 + 1);
        _mesher.March(grid, x0, x1, y0 - 1, y0);
        _mesher.March(grid, x0, x1, y1, y1 + 1);
        _mesher.ComputeNormals(ref _normalScratch);

        chunk.Set(_mesher.Vertices[..vertices], _normalScratch.AsSpan(0, vertices), _mesher.Triangles[..indices]);
    }

    /// <summary>
    /// Lays the chunks end to end into <see cref="Vertices"/>, <see cref="Normals"/> and <see cref="Triangles"/>, for
    /// whoever wants the surface as one mesh. Chunks before the first one marched again since the last call (in the
    /// order they are laid) already lie where they were, so only the rest is copied.
    /// </summary>
    public void Assemble()
    {
        var first = _assembleFrom;
        _assembleFrom = _chunks.Length;
        int vertices = 0, indices = 0;
        foreach (var c in _chunks)
        {
            vertices += c.VertexCount;
            indices += c.IndexCount;
        }

        if (Grow(ref _vertices, vertices) | Grow(ref _normals, vertices) | Grow(ref _triangles, indices))
        {
            first = 0;
        }

        int v = 0, t = 0;
        if (first > 0 && first < _chunks.Length)
        {
            v = _chunks[first].VertexStart;
            t = _chunks[first].IndexStart;
        }

        for (var i = Math.Max(first, 0); i < _chunks.Length; i++)
        {
            var c = _chunks[i];
            c.VertexStart = v;
            c.IndexStart = t;
            c.Vertices.CopyTo(_vertices.AsSpan(v));
            c.Normals.CopyTo(_normals.AsSpan(v));
            var source = c.Triangles;
            var target = _triangles.AsSpan(t, source.Length);
            for (var k = 0; k < source.Length; k++)
            {
                target[k] = source[k] + v;
            }

            v += c.VertexCount;
            t += source.Length;
        }

        _vertexCount = vertices;
        _indexCount = indices;
    }

    /// <summary>Makes room for <paramref name="count"/> items, dropping the contents; true when it had to.</summary>
    private static bool Grow<T>(ref T[] array, int count)
    {
        if (array.Length >= count)
        {
            return false;
        }

        array = new T[Math.Max(count, array.Length * 2)];
        return true;
    }

    /// <summary>
    /// One chunk's surface, kept between builds: a mesh to draw (points, normals, chunk-local indices) and its geometry
    /// as a mesh for the collider. Each gets a new version only when what it holds changed: a chunk marched again only
    /// because a carve came near, and whose shape stayed, leaves the collider nothing to look at, and nothing to upload
    /// when its border normals stayed too.
    /// </summary>
    private sealed class Chunk
    {
        public readonly Mesh Geometry = new("Voxel surface chunk") { IsDynamic = true };
        public readonly Mesh Surface = new("Voxel surface chunk") { IsDynamic = true };

        public int VertexCount => Surface.VertexCount;

        public int IndexCount => Surface.IndexCount;

        /// <summary>Where the chunk was last laid in the whole surface's vertices and indices.</summary>
        public int VertexStart;

        public int IndexStart;

        public ReadOnlySpan<Vector3> Vertices => Surface.VertexSpan;

        public ReadOnlySpan<Vector3> Normals => Surface.NormalSpan;

        public ReadOnlySpan<int> Triangles => Surface.TriangleSpan;

        public void Set(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> triangles)
        {
            // Compared as bytes (a vectorised compare); a zero of the other sign only costs a needless update.
            var sameShape = MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(Surface.VertexSpan)) &&
                triangles.SequenceEqual(Surface.TriangleSpan);
            if (!sameShape || !MemoryMarshal.AsBytes(normals).SequenceEqual(MemoryMarshal.AsBytes(Surface.NormalSpan)))
            {
                Surface.Clear();
                Surface.SetVertices(vertices);
                Surface.SetTriangles(triangles);
                Surface.SetNormals(normals);
            }

            if (!sameShape)
            {
                Geometry.Clear();
                Geometry.SetVertices(vertices);
                Geometry.SetTriangles(triangles);
            }
        }
    }
}
