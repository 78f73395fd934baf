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
/// order-independent hash of its triangles, so only cells whose hash changed are rebuilt (the library rebuilds
/// cost about 2 µs per triangle). An edit of one piece of a large surface therefore costs that piece, not the surface.
/// </summary>
internal sealed class TriangleChunks
{
    private const int MaxMeshesPerCell = 8;

    private readonly List<Piece> _pieces = new();
    private readonly List<(int, int, int)> _emptied = new();
    private readonly Dictionary<int, int> _remap = new();
    private readonly List<JVector> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<RigidBodyShape> _shapes = new();
    private readonly List<RigidBodyShape> _removed = new();
    private readonly List<Built> _kept = new();
    private readonly Dictionary<ulong, int> _wanted = new();
    private readonly HashSet<(Vector3, Vector3)> _goneEdges = new();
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

        _piecesChanged = true;
    }

    /// <summary>The surface is one mesh (or none).</summary>
    public void SetSingle(Mesh? mesh)
    {
        if (mesh == null)
        {
            SetPieces([]);
        }
        else
        {
            SetPieces([mesh]);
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

        _emptied.Clear();
        foreach (var (key, chunk) in piece.Cells)
        {
            if (chunk.Triangles.Count == 0)
            {
                _emptied.Add(key);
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

        foreach (var key in _emptied)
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
        _remap.Clear();
        _vertices.Clear();
        _indices.Clear();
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

        world.SetChunkShapes(chunk.Body, owner, _shapes);
        chunk.Shapes.Clear();
        Keep(chunk, _shapes);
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
        _wanted.Clear();
        foreach (var h in chunk.TriangleHashes)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(_wanted, h, out _)++;
        }

        _removed.Clear();
        _kept.Clear();
        _goneEdges.Clear();
        foreach (var built in chunk.Shapes)
        {
            ref var wanted = ref CollectionsMarshal.GetValueRefOrNullRef(_wanted, built.Hash);
            if (!Unsafe.IsNullRef(ref wanted) && wanted > 0)
            {
                wanted--;
                _kept.Add(built);
                continue;
            }

            _removed.Add(built.Shape);
            Corners(built.Shape, out var a, out var b, out var c);
            _goneEdges.Add(Edge(a, b));
            _goneEdges.Add(Edge(b, c));
            _goneEdges.Add(Edge(c, a));
        }

        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            Corners(_kept[i].Shape, out var a, out var b, out var c);
            if (_goneEdges.Contains(Edge(a, b)) || _goneEdges.Contains(Edge(b, c)) || _goneEdges.Contains(Edge(c, a)))
            {
                _removed.Add(_kept[i].Shape);
                _wanted[_kept[i].Hash]++;
                _kept[i] = _kept[^1];
                _kept.RemoveAt(_kept.Count - 1);
            }
        }

        // Nothing worth keeping, or the cell's shapes spread over many small library meshes: build it whole again.
        if (_kept.Count == 0 || chunk.Meshes >= MaxMeshesPerCell)
        {
            Build(world, owner, mesh, scale, chunk);
            return;
        }

        _remap.Clear();
        _vertices.Clear();
        _indices.Clear();
        var tris = mesh.TriangleSpan;
        for (var k = 0; k < chunk.Triangles.Count; k++)
        {
            ref var wanted = ref CollectionsMarshal.GetValueRefOrNullRef(_wanted, chunk.TriangleHashes[k]);
            if (wanted > 0)
            {
                wanted--;
                Append(mesh, scale, tris, chunk.Triangles[k]);
            }
        }

        _shapes.Clear();
        if (_indices.Count > 0)
        {
            MakeShapes();
            chunk.Meshes++;
        }

        world.ReplaceChunkShapes(chunk.Body!, owner, _removed, _shapes);
        chunk.Shapes.Clear();
        chunk.Shapes.AddRange(_kept);
        Keep(chunk, _shapes);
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
            if (!_remap.TryGetValue(vi, out var local))
            {
                local = _vertices.Count;
                _remap[vi] = local;
                _vertices.Add((verts[vi] * scale).ToJ());
            }

            _indices.Add(local);
        }
    }

    private void MakeShapes()
    {
        var triangleMesh = new TriangleMesh(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices), ignoreDegenerated: true);
        _shapes.Clear();
        foreach (var s in TriangleShape.CreateAllShapes(triangleMesh))
        {
            _shapes.Add(s);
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

    private static ulong Mix(ulong h, Vector3 v)
    {
        h = (h ^ BitConverter.SingleToUInt32Bits(v.X)) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ BitConverter.SingleToUInt32Bits(v.Y)) * 0x94D049BB133111EBUL;
        h = (h ^ BitConverter.SingleToUInt32Bits(v.Z)) * 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 31);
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
    private readonly record struct Built(RigidBodyShape Shape, ulong Hash);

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
