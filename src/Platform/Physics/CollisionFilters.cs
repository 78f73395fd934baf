using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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

        if (_inner != null && !_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (penetration < 0f)
        {
            CentreSweptContact(shapeA.RigidBody, shapeB.RigidBody, ref pointA, ref pointB, normal);
        }

        return true;
    }

    /// <summary>
    /// A swept body's predicted contact (the only kind that comes with a gap, so a negative penetration) is a single
    /// point wherever the sweep first touched: a corner, or anywhere on a face met flat. Off the line through the
    /// body's centre of mass, the impulse that should stop a light piece spins it instead (a 2 cm chip at 60 m/s took
    /// thousands of rad/s), the point halts while the body carries on, and it passes through a metre of wall within
    /// the step. Against something that does not move, the point is slid onto that line, keeping its depth along the
    /// normal; real tumbling comes from the touching contacts of the steps after. Two moving bodies keep theirs, so
    /// a round striking a crate off-centre still turns it.
    /// </summary>
    private static void CentreSweptContact(RigidBody a, RigidBody b, ref JVector pointA, ref JVector pointB, in JVector normal)
    {
        var dynamicA = a.MotionType == MotionType.Dynamic;
        if (dynamicA == (b.MotionType == MotionType.Dynamic) || !(dynamicA ? a : b).EnableCcd)
        {
            return;
        }

        var offset = dynamicA ? pointA - a.Position : pointB - b.Position;
        var lateral = offset - (normal * JVector.Dot(offset, normal));
        pointA -= lateral;
        pointB -= lateral;
    }

    private bool SimpleAllowed(PhysicsBody a, PhysicsBody b) =>
        a.CollisionsEnabled && b.CollisionsEnabled && _layers.Collides(a.SimpleLayer, b.SimpleLayer);

    private bool Allowed(ShapeInfo a, ShapeInfo b) =>
        a.Body.CollisionsEnabled && b.Body.CollisionsEnabled && _layers.Collides(a.Layer, b.Layer) &&
        !_ignored.Contains(a.Collider, b.Collider);
}
