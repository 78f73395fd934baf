using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A collider from a mesh. <see cref="Convex"/>: the convex hull of the vertices, usable on moving bodies.
/// Otherwise a static triangle surface split into cubic chunks of <see cref="ChunkSize"/>; when the mesh's version
/// changes, only the chunks whose triangles changed are rebuilt, so a local edit costs a local rebuild.
/// A non-convex mesh collider stays static even under a <see cref="Rigidbody"/>.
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

    /// <summary>How many chunk bodies have been (re)built since this collider was created.</summary>
    internal int ChunkRebuilds => Chunks.RebuildCount;

    internal int ChunkCount => Chunks.Count;

    internal void SyncIfChanged(BodyRegistry world)
    {
        if (Chunks.NeedsSync(_sharedMesh, Transform.LossyScale, _chunkSize))
        {
            Chunks.Sync(world, this, _sharedMesh, Transform.LossyScale, _chunkSize);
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
