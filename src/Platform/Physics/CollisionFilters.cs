using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The library's pair filters. Both run on worker threads during multithreaded steps: they only read state that is
/// written between steps, and the trigger tracker they feed locks.
/// The narrow phase repeats the layer test because pairs already in the broad phase keep their slot after a layer
/// change; the narrow phase sees them every step.
/// </summary>
internal sealed class CollisionFilters : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly Dictionary<ulong, ShapeInfo> _shapes;
    private readonly LayerMatrix _layers;
    private readonly IgnoredPairs _ignored;
    private readonly TriggerTracker _triggers;
    private readonly INarrowPhaseFilter? _inner;

    public CollisionFilters(Dictionary<ulong, ShapeInfo> shapes, LayerMatrix layers, IgnoredPairs ignored, TriggerTracker triggers, INarrowPhaseFilter? inner)
    {
        _shapes = shapes;
        _layers = layers;
        _ignored = ignored;
        _triggers = triggers;
        _inner = inner;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape { RigidBody.Tag: PhysicsBody { Simple: true } ba } &&
            proxyB is RigidBodyShape { RigidBody.Tag: PhysicsBody { Simple: true } bb })
        {
            return SimpleAllowed(ba, bb);
        }

        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b ||
            !_shapes.TryGetValue(a.ShapeId, out var sa) || !_shapes.TryGetValue(b.ShapeId, out var sb))
        {
            return true;
        }

        return Allowed(sa, sb);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA.RigidBody.Tag is PhysicsBody { Simple: true } ba && shapeB.RigidBody.Tag is PhysicsBody { Simple: true } bb)
        {
            if (!SimpleAllowed(ba, bb))
            {
                return false;
            }
        }
        else if (_shapes.TryGetValue(shapeA.ShapeId, out var sa) && _shapes.TryGetValue(shapeB.ShapeId, out var sb))
        {
            if (!Allowed(sa, sb))
            {
                return false;
            }

            if (sa.IsTrigger || sb.IsTrigger)
            {
                if (penetration >= 0f)
                {
                    _triggers.Record(sa, sb);
                }

                return false;
            }
        }

        return _inner == null || _inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }

    private bool SimpleAllowed(PhysicsBody a, PhysicsBody b) =>
        a.CollisionsEnabled && b.CollisionsEnabled && _layers.Collides(a.SimpleLayer, b.SimpleLayer);

    private bool Allowed(ShapeInfo a, ShapeInfo b) =>
        a.Body.CollisionsEnabled && b.Body.CollisionsEnabled && _layers.Collides(a.Layer, b.Layer) &&
        !_ignored.Contains(a.Collider, b.Collider);
}
