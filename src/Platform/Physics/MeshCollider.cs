using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A collider from a mesh. <see cref="Convex"/>: the convex hull of the vertices, usable on moving bodies.
/// Otherwise a static triangle surface split into cubic chunks of <see cref="ChunkSize"/>; when the mesh's version
/// changes, only the chunks whose triangles changed are rebuilt, so a local edit costs a local rebuild. A large
/// surface edited often can be handed over in pieces instead (<see cref="SetPieces"/>), so that finding what changed
/// costs the edited pieces only. A non-convex mesh collider stays static even under a <see cref="Rigidbody"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField]
    private Mesh? _sharedMesh;

    [SerializeField]
    private bool _convex;

    [SerializeField]
    private float _chunkSize = 8f;

    internal readonly TriangleChunks Chunks = new();

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            Chunks.SetSingle(value);
            PrepareHull();
            Changed();
        }
    }

    public bool Convex
    {
        get => _convex;
        set
        {
            _convex = value;
            PrepareHull();
            Changed();
        }
    }

    /// <summary>Edge of the cubic cells triangles are grouped by, in scaled local units.</summary>
    public float ChunkSize
    {
        get => _chunkSize;
        set
        {
            _chunkSize = value > 0.01f ? value : throw new ArgumentOutOfRangeException(nameof(value));
            Changed();
        }
    }

    /// <summary>
    /// Makes the static surface the union of <paramref name="pieces"/> (the shared mesh is set aside). Call it again
    /// whenever any piece changed: pieces whose mesh and version are as at the last call keep their bodies untouched,
    /// the others are binned and rebuilt cell by cell as a shared mesh would be. A surface edited in one place at a
    /// time, kept as pieces, costs the edited pieces instead of a scan of all its triangles.
    /// </summary>
    public void SetPieces(ReadOnlySpan<Mesh> pieces)
    {
        _sharedMesh = null;
        Chunks.SetPieces(pieces);
    }

    /// <summary>How many chunk bodies have been (re)built since this collider was created.</summary>
    internal int ChunkRebuilds => Chunks.RebuildCount;

    internal int ChunkCount => Chunks.Count;

    internal void SyncIfChanged(BodyRegistry world)
    {
        if (Chunks.NeedsSync(Transform.LossyScale, _chunkSize))
        {
            Chunks.Sync(world, this, Transform.LossyScale, _chunkSize);
        }
    }

    internal override int GeometryVersion => _sharedMesh?.Version ?? 0;

    internal override void CreateShapes(List<ShapePart> parts, Vector3 scale)
    {
        if (_sharedMesh == null || _sharedMesh.VertexCount == 0)
        {
            return;
        }

        parts.Add(ShapePart.At(ConvexShapes.Create(_sharedMesh, scale), Vector3.Zero));
    }

    // The hull of a detailed mesh is made when the room is built, not on the frame a blast reveals the piece.
    private void PrepareHull()
    {
        if (_convex && _sharedMesh is { VertexCount: > ConvexPointsShape.MaxPoints })
        {
            ConvexShapes.Prepare(_sharedMesh);
        }
    }
}
