using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Ray, overlap and collider-geometry queries against the library's tree. They see the poses of the last step,
/// after pending registrations are applied. Filters are cached delegates reading fields set per call, and an
/// overlap marks each collider it found with the query's stamp, so a query allocates nothing and never searches
/// its own results.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly World _world;
    private readonly Dictionary<ulong, ShapeInfo> _shapes;
    private readonly Action _flush;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<PhysicsBody> _bodyScratch = new();
    private readonly List<Collider> _found = new();
    /// <summary>
    /// Kept between queries so that an array grown by a crowded overlap is reused by later ones.
    /// </summary>
    private ProxySink _sink = new() { Items = new IDynamicTreeProxy[256] };
    private int _queryMask;
    private bool _queryTriggers;
    /// <summary>
    /// Number of the latest overlap; a collider whose QueryStamp equals it is already in the
    /// results.
    /// </summary>
    private int _stamp;

    public PhysicsQueries(World world, Dictionary<ulong, ShapeInfo> shapes, Action flush)
    {
        _world = world;
        _shapes = shapes;
        _flush = flush;
        _rayPre = RayPre;
        _rayPost = RayPost;
    }

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Tree candidates the overlaps since the engine started looked at (for figures).</summary>
    public long OverlapCandidates { get; private set; }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // The negated comparison also turns away a NaN distance, and summing the components lets
        // one test catch a NaN or infinity in any of them. Rejected input returns before the
        // flush.
        if (!(maxDistance > 0f) || direction.LengthSquared() < 1e-20f || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        _flush();
        // With a unit direction, lambda is a distance in world units: direction (0, 0, 5) and
        // lambda 3 put the hit 3 units away, not 15.
        var dir = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out proxy, out normal, out lambda);
        }
        else
        {
            found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        }

        // A proxy that is no registered shape counts as a miss, and hit keeps its default value.
        if (!found || proxy is not RigidBodyShape shape || !_shapes.TryGetValue(shape.ShapeId, out var info))
        {
            return false;
        }

        hit.Point = origin + (dir * lambda);
        hit.Normal = normal.ToNumerics();
        hit.Distance = lambda;
        hit.Collider = info.Collider;
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with distinct colliders touching the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        // The array length is passed as the limit, so the copy below cannot overrun it.
        if (results.Length == 0 || !Overlap(center, radius, layerMask, triggers, results.Length))
        {
            return 0;
        }

        _found.CopyTo(0, results, 0, _found.Count);
        var n = _found.Count;
        // Emptied so the list does not keep the found colliders reachable until the next overlap.
        _found.Clear();
        return n;
    }

    /// <summary>Every distinct collider touching the sphere, in one pass over the tree.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Overlap(center, radius, layerMask, triggers, int.MaxValue))
        {
            return [];
        }

        var result = _found.ToArray();
        _found.Clear();
        return result;
    }

    public Bounds ColliderBounds(Collider c)
    {
        _flush();
        var any = false;
        // The limits start inverted, so the first shape's box replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shape in ShapesOf(c))
        {
            var box = shape.WorldBoundingBox;
            min = Vector3.Min(min, box.Min.ToNumerics());
            max = Vector3.Max(max, box.Max.ToNumerics());
            any = true;
        }

        // A collider with no registered shapes gets a zero-size box at its transform's position.
        return any ? Bounds.FromMinMax(min, max) : new Bounds(c.Transform.Position, Vector3.Zero);
    }

    /// <summary>
    /// Measures from a point shape at the position to the collider's shapes and keeps the nearest
    /// surface point. With no shapes, the position itself comes back.
    /// </summary>
    public Vector3 ClosestPoint(Collider c, Vector3 position)
    {
        _flush();
        var point = SupportPrimitives.CreatePoint();
        var p = position.ToJ();
        var best = position;
        var bestDist = float.PositiveInfinity;
        foreach (var shape in ShapesOf(c))
        {
            // When no distance can be given, as for a point inside a shape, the position is its
            // own answer and the remaining shapes are skipped.
            if (!shape.Distance(point, JQuaternion.Identity, p, out _, out var onShape, out _, out var dist))
            {
                return position;
            }

            if (dist < bestDist)
            {
                bestDist = dist;
                best = onShape.ToNumerics();
            }
        }

        return best;
    }

    /// <summary>Collects into <see cref="_found"/> (at most <paramref name="limit"/>) the distinct colliders touching the sphere.</summary>
    private bool Overlap(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, int limit)
    {
        if (!(radius >= 0f) || !float.IsFinite(center.X + center.Y + center.Z + radius))
        {
            return false;
        }

        _flush();
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        var stamp = ++_stamp;
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _sink.Count = 0;
        _world.DynamicTree.Query(ref _sink, box);
        OverlapCandidates += _sink.Count;
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var radiusSq = radius * radius;
        _found.Clear();
        for (var i = 0; i < _sink.Count && _found.Count < limit; i++)
        {
            if (_sink.Items[i] is not RigidBodyShape shape || FoundAlready(shape, stamp) || !_shapes.TryGetValue(shape.ShapeId, out var info))
            {
                continue;
            }

            var collider = info.Collider;
            if (collider.QueryStamp == stamp || !Accepts(info))
            {
                continue;
            }

            // The box of the shape against the sphere: most candidates are decided here, without the exact test.
            var bb = shape.WorldBoundingBox;
            var nearest = JVector.Max(bb.Min, JVector.Min(c, bb.Max)) - c;
            if (nearest.LengthSquared() > radiusSq)
            {
                continue;
            }

            var far = JVector.Max(JVector.Abs(bb.Min - c), JVector.Abs(bb.Max - c));
            var body = shape.RigidBody;
            if (far.LengthSquared() <= radiusSq || NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position))
            {
                collider.QueryStamp = stamp;
                _found.Add(collider);
            }
        }

        Array.Clear(_sink.Items, 0, _sink.Count);
        return _found.Count > 0;
    }

    /// <summary>
    /// A shape of a body made by one collider that this query found already: a mesh chunk's triangles or a piece's
    /// hulls. A blast's sphere meets hundreds of a room shell's triangles; after the first, each is known for the
    /// same collider without looking its shape up.
    /// </summary>
    private static bool FoundAlready(RigidBodyShape shape, int stamp) =>
        shape.RigidBody.Tag is PhysicsBody { Colliders: [var only] } && only.QueryStamp == stamp;

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && _shapes.TryGetValue(s.ShapeId, out var info) && Accepts(info);

    /// <summary>A ray that starts inside a shape reports a zero normal; like common engines, skip that shape.</summary>
    private static bool RayPost(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 0f;

    private bool Accepts(ShapeInfo info) =>
        (_queryMask & (1 << info.Layer)) != 0 && (_queryTriggers || !info.IsTrigger);

    private bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Runs lazily over the shared scratch list, so a caller must finish one enumeration before
    /// starting another.
    /// </summary>
    private IEnumerable<RigidBodyShape> ShapesOf(Collider c)
    {
        _bodyScratch.Clear();
        if (c is MeshCollider { Convex: false } m)
        {
            // A non-convex mesh has its shapes spread over chunk bodies rather than on one body.
            m.Chunks.CollectBodies(_bodyScratch);
        }
        else if (c.Body is { Alive: true } b)
        {
            _bodyScratch.Add(b);
        }

        foreach (var body in _bodyScratch)
        {
            foreach (var s in body.JBody.Shapes)
            {
                // A body can carry shapes of several colliders, so those of the others are left
                // out.
                if (_shapes.TryGetValue(s.ShapeId, out var info) && info.Collider == c)
                {
                    yield return s;
                }
            }
        }
    }

    /// <summary>Tree candidates; grows in place when a query finds more than it holds, so no query runs twice.</summary>
    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public IDynamicTreeProxy[] Items;
        public int Count;

        public void Add(in IDynamicTreeProxy item)
        {
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Items.Length * 2);
            }

            Items[Count++] = item;
        }
    }
}
