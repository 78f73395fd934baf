using System.Reflection;
using Jitter2;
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
    /// <summary>Whether the library is in its swept-contact search; null if this library version hides it elsewhere.</summary>
    private static readonly Func<World, bool>? s_sweeping = typeof(World)
        .GetProperty("IsDiscoveringCcdContacts", BindingFlags.NonPublic | BindingFlags.Instance)?.GetMethod?.CreateDelegate<Func<World, bool>>();

    private readonly World _world;
    private readonly Dictionary<ulong, ShapeInfo> _shapes;

    /// <summary>Whether the pairs rule for bodies moving together is in force with this library version.</summary>
    internal static bool SeesSweepSearch => s_sweeping != null;
    private readonly LayerMatrix _layers;
    private readonly IgnoredPairs _ignored;
    private readonly TriggerTracker _triggers;
    private readonly INarrowPhaseFilter? _inner;

    public CollisionFilters(World world, Dictionary<ulong, ShapeInfo> shapes, LayerMatrix layers, IgnoredPairs ignored, TriggerTracker triggers, INarrowPhaseFilter? inner)
    {
        _world = world;
        _shapes = shapes;
        _layers = layers;
        _ignored = ignored;
        _triggers = triggers;
        _inner = inner;
    }

    /// <summary>The step in progress, for the swept pairs' travel.</summary>
    public float StepDt { get; set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape { RigidBody: var ja } && proxyB is RigidBodyShape { RigidBody: var jb } && MoveTogether(ja, jb))
        {
            return false;
        }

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

    /// <summary>
    /// Two moving bodies sweep against each other only when they move apart or together fast enough for one to pass
    /// into the other within the step, by the rule that decides who sweeps at all, taken on their motion relative to
    /// each other (see <see cref="MotionGuard"/>). The pieces of one broken thing fly off side by side, each fast
    /// enough to sweep against the room but hardly moving against its neighbours; spinning a hair apart, each such
    /// pair cost the library's sweep its full search, and a blast's first frames went to them (about 100 ms of a
    /// 120 ms frame in the garage). They keep their plain contacts, as two slow bodies do. Only the sweep search
    /// asks this; bodies whose owner asked for continuous detection sweep against everything as before.
    /// </summary>
    private bool MoveTogether(RigidBody a, RigidBody b)
    {
        if (a.MotionType != MotionType.Dynamic || b.MotionType != MotionType.Dynamic || s_sweeping == null || !s_sweeping(_world) ||
            a.Tag is not PhysicsBody { Owner: { } ra } pa || b.Tag is not PhysicsBody { Owner: { } rb } pb ||
            ra.CollisionDetectionMode != CollisionDetectionMode.Discrete || rb.CollisionDetectionMode != CollisionDetectionMode.Discrete)
        {
            return false;
        }

        var travel = (a.Velocity - b.Velocity).Length() * StepDt;
        return travel <= MathF.Max(MotionGuard.MinSweptTravel, MathF.Min(pa.MinExtent, pb.MinExtent) * 0.5f);
    }

    private bool SimpleAllowed(PhysicsBody a, PhysicsBody b) =>
        a.CollisionsEnabled && b.CollisionsEnabled && _layers.Collides(a.SimpleLayer, b.SimpleLayer);

    private bool Allowed(ShapeInfo a, ShapeInfo b) =>
        a.Body.CollisionsEnabled && b.Body.CollisionsEnabled && _layers.Collides(a.Layer, b.Layer) &&
        !_ignored.Contains(a.Collider, b.Collider);
}
