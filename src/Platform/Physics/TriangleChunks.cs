using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The static bodies of a triangle-mesh collider, one per occupied cubic cell of each piece of the surface (the
/// shared mesh is the one piece unless the surface was handed over in pieces). A triangle belongs to the cell of its
/// centroid. Only pieces whose mesh version moved are binned again, and within them each cell keeps an
/// order-independent hash of its triangles, so only cells whose hash changed are touched; a touched cell swaps only
/// the triangle shapes that changed (the library's cost is about 1-2 µs per shape added or removed). An edit of one
/// piece of a large surface therefore costs the triangles it changed, not the surface.
/// </summary>
internal sealed class TriangleChunks
{
    private const int MaxMeshesPerCell = 8;

    private readonly List<Piece> _pieces = new();
    private Scratch _s = null!;
    private Mesh? _single;
    private bool _singleSet;
    private Vector3 _scale;
    private float _cell;
    private bool _invalid = true;
    private bool _piecesChanged;

    public int RebuildCount { get; private set; }

    /// <summary>Changed cells are patched shape by shape (the default); off, each is rebuilt whole, as benchmarks compare.</summary>
    public bool PatchCells { get; set; } = true;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var p in _pieces)
            {
                n += p.Cells.Count;
            }

            return n;
        }
    }

    public void Invalidate() => _invalid = true;

    /// <summary>The surface is <paramref name="meshes"/>; pieces kept at the same place with the same mesh and version stay as they are.</summary>
    public void SetPieces(ReadOnlySpan<Mesh> meshes)
    {
        _singleSet = false;
        _single = null;
        Assign(meshes);
        _piecesChanged = true;
    }

    /// <summary>The surface is one mesh (or none), taken up at the next sync: convex colliders never get that far.</summary>
    public void SetSingle(Mesh? mesh)
    {
        _single = mesh;
        _singleSet = true;
        _piecesChanged = true;
    }

    private void Assign(ReadOnlySpan<Mesh> meshes)
    {
        while (_pieces.Count < meshes.Length)
        {
            _pieces.Add(new Piece());
        }

        for (var i = 0; i < meshes.Length; i++)
        {
            _pieces[i].Mesh = meshes[i];
        }

        for (var i = meshes.Length; i < _pieces.Count; i++)
        {
            _pieces[i].Mesh = null;
        }
    }

    public bool NeedsSync(Vector3 scale, float cell)
    {
        if (_invalid || _piecesChanged || scale != _scale || cell != _cell)
        {
            return true;
        }

        // One shared mesh is edited in place and only its version tells; pieces are announced by SetPieces.
        return _pieces.Count == 1 && _pieces[0].Mesh is { } m && m.Version != _pieces[0].Version;
    }

    public void Sync(BodyRegistry world, MeshCollider owner, Vector3 scale, float cell)
    {
        _s = world.ChunkScratch;
        if (_singleSet && (_pieces.Count != (_single == null ? 0 : 1) || (_single != null && _pieces[0].Mesh != _single)))
        {
            if (_single == null)
            {
                Assign([]);
            }
            else
            {
                Assign([_single]);
            }
        }

        var force = _invalid || scale != _scale || cell != _cell;
        _invalid = false;
        _piecesChanged = false;
        _scale = scale;
        _cell = cell;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            var version = piece.Mesh?.Version ?? -1;
            if (force || piece.Mesh != piece.Built || version != piece.Version)
            {
                SyncPiece(world, owner, piece, scale, cell, force);
                piece.Built = piece.Mesh;
                piece.Version = version;
            }
        }

        // Pieces past the end have no mesh left and were emptied above.
        while (_pieces.Count > 0 && _pieces[^1] is { Mesh: null, Cells.Count: 0 })
        {
            _pieces.RemoveAt(_pieces.Count - 1);
        }
    }

    public void DestroyAll(BodyRegistry world)
    {
        foreach (var piece in _pieces)
        {
            foreach (var chunk in piece.Cells.Values)
            {
                if (chunk.Body != null)
                {
                    world.DestroyBody(chunk.Body, removal: true);
                }
            }

            piece.Cells.Clear();
            piece.Built = null;
        }

        _invalid = true;
    }

    public void RefreshFlags()
    {
        foreach (var piece in _pieces)
        {
            foreach (var chunk in piece.Cells.Values)
            {
                chunk.Body?.RefreshFlags();
            }
        }
    }

    public void CollectBodies(List<PhysicsBody> into)
    {
        foreach (var piece in _pieces)
        {
            foreach (var chunk in piece.Cells.Values)
            {
                if (chunk.Body is { Alive: true } b)
                {
                    into.Add(b);
                }
            }
        }
    }

    private void SyncPiece(BodyRegistry world, MeshCollider owner, Piece piece, Vector3 scale, float cell, bool force)
    {
        foreach (var chunk in piece.Cells.Values)
        {
            chunk.Triangles.Clear();
            chunk.TriangleHashes.Clear();
            chunk.NewHash = 0;
        }

        if (piece.Mesh != null)
        {
            Bin(piece, scale, cell);
        }

        _s.Emptied.Clear();
        foreach (var (key, chunk) in piece.Cells)
        {
            if (chunk.Triangles.Count == 0)
            {
                _s.Emptied.Add(key);
            }
            else if (force || chunk.Body == null)
            {
                Build(world, owner, piece.Mesh!, scale, chunk);
            }
            else if (chunk.NewHash != chunk.Hash || chunk.Triangles.Count != chunk.BuiltCount)
            {
                if (PatchCells)
                {
                    Patch(world, owner, piece.Mesh!, scale, chunk);
                }
                else
                {
                    Build(world, owner, piece.Mesh!, scale, chunk);
                }
            }
        }

        foreach (var key in _s.Emptied)
        {
            if (piece.Cells.Remove(key, out var chunk) && chunk.Body != null)
            {
                world.DestroyBody(chunk.Body, removal: true);
            }
        }
    }

    private static void Bin(Piece piece, Vector3 scale, float cell)
    {
        var verts = piece.Mesh!.VertexSpan;
        var tris = piece.Mesh.TriangleSpan;
        var inv = 1f / cell;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = verts[tris[t]] * scale;
            var b = verts[tris[t + 1]] * scale;
            var c = verts[tris[t + 2]] * scale;
            var centroid = (a + b + c) * (inv / 3f);
            var key = ((int)MathF.Floor(centroid.X), (int)MathF.Floor(centroid.Y), (int)MathF.Floor(centroid.Z));
            if (!piece.Cells.TryGetValue(key, out var chunk))
            {
                chunk = new Chunk();
                piece.Cells[key] = chunk;
            }

            var hash = TriangleHash(a, b, c);
            chunk.Triangles.Add(t);
            chunk.TriangleHashes.Add(hash);
            chunk.NewHash += hash;
        }
    }

    /// <summary>Replaces all of a cell's triangles with one library mesh of them.</summary>
    private void Build(BodyRegistry world, MeshCollider owner, Mesh mesh, Vector3 scale, Chunk chunk)
    {
        _s.Remap.Clear();
        _s.Vertices.Clear();
        _s.Indices.Clear();
        var tris = mesh.TriangleSpan;
        foreach (var t in chunk.Triangles)
        {
            Append(mesh, scale, tris, t);
        }

        MakeShapes();
        if (chunk.Body == null)
        {
            chunk.Body = world.CreateBody(null, owner.Transform, MotionType.Static, isChunk: true);
            chunk.Body.Colliders.Add(owner);
        }

        world.SetChunkShapes(chunk.Body, owner, _s.Shapes);
        chunk.Shapes.Clear();
        Keep(chunk, _s.Shapes);
        chunk.Meshes = 1;
        chunk.Hash = chunk.NewHash;
        chunk.BuiltCount = chunk.Triangles.Count;
        RebuildCount++;
    }

    /// <summary>
    /// Brings a built cell to its new triangles by removing the shapes of the triangles that went and adding the new
    /// ones (the library's cost is per shape, and a carve changes only some of a cell). Triangles that shared an edge
    /// with one that went are replaced too: the library smooths contacts over a mesh's inner edges by the neighbour
    /// across each, so every shape kept has its neighbours still standing as they were.
    /// </summary>
    private void Patch(BodyRegistry world, MeshCollider owner, Mesh mesh, Vector3 scale, Chunk chunk)
    {
        _s.Wanted.Clear();
        foreach (var h in chunk.TriangleHashes)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(_s.Wanted, h, out _)++;
        }

        _s.Removed.Clear();
        _s.Kept.Clear();
        _s.GoneEdges.Clear();
        foreach (var built in chunk.Shapes)
        {
            ref var wanted = ref CollectionsMarshal.GetValueRefOrNullRef(_s.Wanted, built.Hash);
            if (!Unsafe.IsNullRef(ref wanted) && wanted > 0)
            {
                wanted--;
                _s.Kept.Add(built);
                continue;
            }

            _s.Removed.Add(built.Shape);
            Corners(built.Shape, out var a, out var b, out var c);
            _s.GoneEdges.Add(Edge(a, b));
            _s.GoneEdges.Add(Edge(b, c));
            _s.GoneEdges.Add(Edge(c, a));
        }

        for (var i = _s.Kept.Count - 1; i >= 0; i--)
        {
            Corners(_s.Kept[i].Shape, out var a, out var b, out var c);
            if (_s.GoneEdges.Contains(Edge(a, b)) || _s.GoneEdges.Contains(Edge(b, c)) || _s.GoneEdges.Contains(Edge(c, a)))
            {
                _s.Removed.Add(_s.Kept[i].Shape);
                _s.Wanted[_s.Kept[i].Hash]++;
                _s.Kept[i] = _s.Kept[^1];
                _s.Kept.RemoveAt(_s.Kept.Count - 1);
            }
        }

        // Nothing worth keeping, or the cell's shapes spread over many small library meshes: build it whole again.
        if (_s.Kept.Count == 0 || chunk.Meshes >= MaxMeshesPerCell)
        {
            Build(world, owner, mesh, scale, chunk);
            return;
        }

        _s.Remap.Clear();
        _s.Vertices.Clear();
        _s.Indices.Clear();
        var tris = mesh.TriangleSpan;
        for (var k = 0; k < chunk.Triangles.Count; k++)
        {
            ref var wanted = ref CollectionsMarshal.GetValueRefOrNullRef(_s.Wanted, chunk.TriangleHashes[k]);
            if (wanted > 0)
            {
                wanted--;
                Append(mesh, scale, tris, chunk.Triangles[k]);
            }
        }

        _s.Shapes.Clear();
        if (_s.Indices.Count > 0)
        {
            MakeShapes();
            chunk.Meshes++;
        }

        world.ReplaceChunkShapes(chunk.Body!, owner, _s.Removed, _s.Shapes);
        chunk.Shapes.Clear();
        chunk.Shapes.AddRange(_s.Kept);
        Keep(chunk, _s.Shapes);
        chunk.Hash = chunk.NewHash;
        chunk.BuiltCount = chunk.Triangles.Count;
        RebuildCount++;
    }

    private void Append(Mesh mesh, Vector3 scale, ReadOnlySpan<int> tris, int t)
    {
        var verts = mesh.VertexSpan;
        for (var k = 0; k < 3; k++)
        {
            var vi = tris[t + k];
            if (!_s.Remap.TryGetValue(vi, out var local))
            {
                local = _s.Vertices.Count;
                _s.Remap[vi] = local;
                _s.Vertices.Add((verts[vi] * scale).ToJ());
            }

            _s.Indices.Add(local);
        }
    }

    private void MakeShapes()
    {
        var triangleMesh = new TriangleMesh(CollectionsMarshal.AsSpan(_s.Vertices), CollectionsMarshal.AsSpan(_s.Indices), ignoreDegenerated: true);
        _s.Shapes.Clear();
        foreach (var s in TriangleShape.CreateAllShapes(triangleMesh))
        {
            _s.Shapes.Add(s);
        }
    }

    private static void Keep(Chunk chunk, List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes)
        {
            Corners(s, out var a, out var b, out var c);
            chunk.Shapes.Add(new Built(s, TriangleHash(a, b, c)));
        }
    }

    /// <summary>A triangle shape's corners in the body's frame, read back from its library mesh.</summary>
    private static void Corners(RigidBodyShape shape, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        var t = (TriangleShape)shape;
        var tri = t.Mesh.Indices[t.Index];
        var v = t.Mesh.Vertices;
        a = v[tri.IndexA].ToNumerics();
        b = v[tri.IndexB].ToNumerics();
        c = v[tri.IndexC].ToNumerics();
    }

    private static (Vector3, Vector3) Edge(Vector3 p, Vector3 q) => Before(p, q) ? (p, q) : (q, p);

    private static bool Before(Vector3 p, Vector3 q) => p.X != q.X ? p.X < q.X : p.Y != q.Y ? p.Y < q.Y : p.Z < q.Z;

    /// <summary>The same triangle hashes alike whichever corner it is listed from, and unlike its mirror image.</summary>
    private static ulong TriangleHash(Vector3 a, Vector3 b, Vector3 c)
    {
        if (Before(b, a) && !Before(c, b))
        {
            return Hash(b, c, a);
        }

        if (Before(c, a) && Before(c, b))
        {
            return Hash(c, a, b);
        }

        return Hash(a, b, c);
    }

    private static ulong Hash(Vector3 a, Vector3 b, Vector3 c)
    {
        var h = 0x9E3779B97F4A7C15UL;
        h = Mix(h, a);
        h = Mix(h, b);
        return Mix(h, c);
    }

    /// <summary>
    /// Works on the exact float bits, so the smallest change in a scaled coordinate alters the
    /// input, and 0 and -0 count as different.
    /// </summary>
    private static ulong Mix(ulong h, Vector3 v)
    {
        h = (h ^ BitConverter.SingleToUInt32Bits(v.X)) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ BitConverter.SingleToUInt32Bits(v.Y)) * 0x94D049BB133111EBUL;
        h = (h ^ BitConverter.SingleToUInt32Bits(v.Z)) * 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 31);
    }

    /// <summary>Working lists of a sync, one set per physics world (syncs run on the thread stepping it).</summary>
    internal sealed class Scratch
    {
        public readonly List<(int, int, int)> Emptied = new();
        public readonly Dictionary<int, int> Remap = new();
        public readonly List<JVector> Vertices = new();
        public readonly List<int> Indices = new();
        public readonly List<RigidBodyShape> Shapes = new();
        public readonly List<RigidBodyShape> Removed = new();
        public readonly List<Built> Kept = new();
        public readonly Dictionary<ulong, int> Wanted = new();
        public readonly HashSet<(Vector3, Vector3)> GoneEdges = new();
    }

    /// <summary>One mesh of the surface and the cells its triangles fall in.</summary>
    private sealed class Piece
    {
        public readonly Dictionary<(int, int, int), Chunk> Cells = new();
        public Mesh? Mesh;
        public Mesh? Built;
        public int Version = -1;
    }

    /// <summary>A triangle shape of a cell and the hash of its corners.</summary>
    internal readonly record struct Built(RigidBodyShape Shape, ulong Hash);

    private sealed class Chunk
    {
        public readonly List<int> Triangles = new();
        public readonly List<ulong> TriangleHashes = new();
        public readonly List<Built> Shapes = new();
        public PhysicsBody? Body;

        /// <summary>Library meshes the cell's shapes come from: one after a whole build, one more per patch.</summary>
        public int Meshes;
        public ulong Hash;
        public ulong NewHash;
        public int BuiltCount;
    }
}
