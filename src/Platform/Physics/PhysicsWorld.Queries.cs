/*
 * Finds colliders along a ray or touching a sphere, using the library tree for candidates and the
 * Shapes registry to map them back to colliders. Each query flushes registrations, then stores its
 * layer mask and trigger choice in fields that Accepts reads. Raycast filters inside the tree walk
 * through delegates, while OverlapSphere collects proxies in a reusable sink and filters them
 * afterwards.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Ray and overlap queries against the library's tree. They see the poses of the last step. Filters are cached
/// delegates reading fields set per call, so a query allocates nothing.
/// </summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Set together with _queryTriggers before each tree call; the filters read both, so one query
    /// must finish before another begins.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    /// <summary>
    /// Passed by ref because it is a mutable struct: a copy would lose Count and Overflow. An
    /// enlarged array stays for later queries.
    /// </summary>
    private ProxySink _sink = new() { Items = new IDynamicTreeProxy[256] };

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // The negated comparison also rejects a NaN distance, and the sum is non-finite if any
        // origin component is. Directions shorter than 1e-10 cannot be normalised reliably.
        if (!(maxDistance > 0f) || direction.LengthSquared() < 1e-20f || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Flush();
        // With unit length, lambda is a distance in world units: direction (0, 0, 5) and lambda 3
        // give a point 3 units away, not 15.
        var dir = Vector3.Normalize(direction);
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        _rayPre ??= RayPre;
        _rayPost ??= RayPost;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        if (float.IsPositiveInfinity(maxDistance))
        {
            found = World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), _rayPre, _rayPost, out proxy, out normal, out lambda);
        }
        else
        {
            found = World.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        }

        if (!found || proxy is not RigidBodyShape shape || !Shapes.TryGetValue(shape.ShapeId, out var info))
        {
            return false;
        }

        hit.Point = origin + (dir * lambda);
        hit.Normal = normal.ToNumerics();
        hit.Distance = lambda;
        hit.Collider = info.Collider;
        return true;
    }

    /// <summary>
    /// Runs before a shape can count as a hit, so a filtered-out shape does not hide an accepted
    /// one behind it.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && Shapes.TryGetValue(s.ShapeId, out var info) && Accepts(info);

    /// <summary>A ray that starts inside a shape reports a zero normal; like common engines, skip that shape.</summary>
    private static bool RayPost(DynamicTree.RayCastResult r) => r.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Layer 3 tests bit 8 of the mask, so mask 8 or 12 accepts it and mask 4 does not.
    /// </summary>
    private bool Accepts(ShapeInfo info) =>
        (_queryMask & (1 << info.Layer)) != 0 && (_queryTriggers || !info.IsTrigger);

    private bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>Fills <paramref name="results"/> with distinct colliders touching the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!(radius >= 0f) || results.Length == 0)
        {
            return 0;
        }

        Flush();
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        var c = center.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        // Repeats the whole query with a doubled array until everything fits: 600 candidates
        // overflow 256 and 512, then fit in 1024.
        while (true)
        {
            _sink.Count = 0;
            _sink.Overflow = false;
            World.DynamicTree.Query(ref _sink, box);
            if (!_sink.Overflow)
            {
                break;
            }

            _sink.Items = new IDynamicTreeProxy[_sink.Items.Length * 2];
        }

        // Radius 0 is allowed, so a tiny minimum keeps the support shape from having no size.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var found = 0;
        for (var i = 0; i < _sink.Count && found < results.Length; i++)
        {
            if (_sink.Items[i] is not RigidBodyShape shape || !Shapes.TryGetValue(shape.ShapeId, out var info) || !Accepts(info))
            {
                continue;
            }

            var collider = info.Collider;
            // A collider with several shapes is reported once; only the entries filled by this
            // call are searched, so old contents of results do not matter.
            if (Array.IndexOf(results, collider, 0, found) >= 0)
            {
                continue;
            }

            var body = shape.RigidBody;
            // The tree compared bounding boxes only; this exact test drops shapes that merely
            // reach into the corners of the cube around the sphere.
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position))
            {
                results[found++] = collider;
            }
        }

        // Drops the references so the sink does not keep removed shapes alive between queries.
        Array.Clear(_sink.Items, 0, _sink.Count);
        return found;
    }

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public IDynamicTreeProxy[] Items;
        public int Count;
        public bool Overflow;

        /// <summary>
        /// Items past the end are dropped but flagged, which makes OverlapSphere retry.
        /// </summary>
        public void Add(in IDynamicTreeProxy item)
        {
            if (Count < Items.Length)
            {
                Items[Count++] = item;
            }
            else
            {
                Overflow = true;
            }
        }
    }
}
