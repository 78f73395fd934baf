/*
 * Splits a scaled triangle mesh into grid cells and keeps a static body for each occupied one.
 * NeedsSync compares the inputs with those of the last Sync; Sync then bins the triangles,
 * rebuilds changed cells and destroys the bodies of emptied ones. The remap, vertex, index and
 * shape lists are scratch space reused from one Build to the next, so builds must not overlap.
 * DestroyAll drops the bodies and marks the state invalid, so the next check asks for a full sync.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The static bodies of a triangle-mesh collider, one per occupied cubic cell. A triangle belongs to the cell of
/// its centroid. Each cell keeps an order-independent hash of its triangles, so after an edit only cells whose
/// hash changed are rebuilt (the library rebuilds cost about 2 µs per triangle).
/// </summary>
internal sealed class TriangleChunks
{
    private readonly Dictionary<(int, int, int), Chunk> _chunks = new();
    private readonly List<(int, int, int)> _emptied = new();
    private readonly Dictionary<int, int> _remap = new();
    private readonly List<JVector> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<RigidBodyShape> _shapes = new();
    private Mesh? _mesh;
    private int _version = -1;
    private Vector3 _scale;
    private float _cell;
    private bool _invalid = true;

    public int RebuildCount { get; private set; }

    public int Count => _chunks.Count;

    public void Invalidate() => _invalid = true;

    public bool NeedsSync(Mesh? mesh, Vector3 scale, float cell) =>
        _invalid || mesh != _mesh || (mesh != null && mesh.Version != _version) || scale != _scale || cell != _cell;

    public void Sync(BodyRegistry world, MeshCollider owner, Mesh? mesh, Vector3 scale, float cell)
    {
        // Must be computed before the fields below are overwritten. A different mesh or version
        // alone does not force a rebuild: cells whose triangles hash the same keep their bodies.
        var force = _invalid || scale != _scale || cell != _cell;
        _invalid = false;
        _mesh = mesh;
        _version = mesh?.Version ?? -1;
        _scale = scale;
        _cell = cell;
        // Chunks stay in the dictionary with their bodies and old hashes; just the binning results
        // are reset, so that the new hash can be compared with the built one.
        foreach (var chunk in _chunks.Values)
        {
            chunk.Triangles.Clear();
            chunk.NewHash = 0;
        }

        if (mesh != null)
        {
            Bin(mesh, scale, cell);
        }

        _emptied.Clear();
        foreach (var (key, chunk) in _chunks)
        {
            if (chunk.Triangles.Count == 0)
            {
                _emptied.Add(key);
            }
            else if (force || chunk.Body == null || chunk.NewHash != chunk.Hash || chunk.Triangles.Count != chunk.BuiltCount)
            {
                // The triangle count is compared as well as the hash, which catches a collision
                // between sets of different size.
                Build(world, owner, mesh!, scale, chunk);
            }
        }

        foreach (var key in _emptied)
        {
            if (_chunks.Remove(key, out var chunk) && chunk.Body != null)
            {
                world.DestroyBody(chunk.Body, removal: true);
            }
        }
    }

    public void DestroyAll(BodyRegistry world)
    {
        foreach (var chunk in _chunks.Values)
        {
            if (chunk.Body != null)
            {
                world.DestroyBody(chunk.Body, removal: true);
            }
        }

        _chunks.Clear();
        _invalid = true;
    }

    public void RefreshFlags()
    {
        foreach (var chunk in _chunks.Values)
        {
            chunk.Body?.RefreshFlags();
        }
    }

    public void CollectBodies(List<PhysicsBody> into)
    {
        foreach (var chunk in _chunks.Values)
        {
            if (chunk.Body is { Alive: true } b)
            {
                into.Add(b);
            }
        }
    }

    private void Bin(Mesh mesh, Vector3 scale, float cell)
    {
        var verts = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        // The cell size must not be zero, since it is divided by here.
        var inv = 1f / cell;
        // The bound drops an incomplete triple at the end of the index list.
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            var a = verts[tris[t]] * scale;
            var b = verts[tris[t + 1]] * scale;
            var c = verts[tris[t + 2]] * scale;
            // Averages the corners and converts to cell units in one factor. With cell 4 and
            // corners (5,0,0), (7,0,0), (6,0,3) the sum (18,0,3) times 1/12 is (1.5,0,0.25), so
            // the key is (1,0,0). Floor, unlike a plain cast, puts -0.2 in cell -1 rather than in
            // cell 0.
            var centroid = (a + b + c) * (inv / 3f);
            var key = ((int)MathF.Floor(centroid.X), (int)MathF.Floor(centroid.Y), (int)MathF.Floor(centroid.Z));
            if (!_chunks.TryGetValue(key, out var chunk))
            {
                chunk = new Chunk();
                _chunks[key] = chunk;
            }

            chunk.Triangles.Add(t);
            // Addition makes the total independent of triangle order. Corner order within a
            // triangle still counts, so a flipped winding changes the hash.
            chunk.NewHash += Hash(a, b, c);
        }
    }

    private void Build(BodyRegistry world, MeshCollider owner, Mesh mesh, Vector3 scale, Chunk chunk)
    {
        var verts = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        _remap.Clear();
        _vertices.Clear();
        _indices.Clear();
        foreach (var t in chunk.Triangles)
        {
            for (var k = 0; k < 3; k++)
            {
                var vi = tris[t + k];
                // Gives each mesh vertex used by this chunk a compact local index on first sight,
                // so triangles that share a vertex index also share it in the chunk mesh.
                if (!_remap.TryGetValue(vi, out var local))
                {
                    local = _vertices.Count;
                    _remap[vi] = local;
                    _vertices.Add((verts[vi] * scale).ToJ());
                }

                _indices.Add(local);
            }
        }

        var triangleMesh = new TriangleMesh(CollectionsMarshal.AsSpan(_vertices), CollectionsMarshal.AsSpan(_indices), ignoreDegenerated: true);
        _shapes.Clear();
        foreach (var s in TriangleShape.CreateAllShapes(triangleMesh))
        {
            _shapes.Add(s);
        }

        // An existing body is kept and just gets new shapes; the owner is therefore added to its
        // colliders once, at creation.
        if (chunk.Body == null)
        {
            chunk.Body = world.CreateBody(null, owner.Transform, MotionType.Static, isChunk: true);
            chunk.Body.Colliders.Add(owner);
        }

        world.SetChunkShapes(chunk.Body, owner, _shapes);
        // Recorded after the shapes are set, so the next Sync compares against what the body
        // really holds.
        chunk.Hash = chunk.NewHash;
        chunk.BuiltCount = chunk.Triangles.Count;
        RebuildCount++;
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

    private sealed class Chunk
    {
        public readonly List<int> Triangles = new();
        public PhysicsBody? Body;
        public ulong Hash;
        public ulong NewHash;
        public int BuiltCount;
    }
}
