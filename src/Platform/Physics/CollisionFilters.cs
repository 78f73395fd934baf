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
    /// <summary>
    /// Whether the library is in its sweep pass. Its broad-phase filter sees both the step's overlapping pairs and
    /// the candidates of every sweep, and only this flag tells them apart; looked up once, a plain call after that.
    /// Null if a library version lacks it: then every pair sweeps as the library chooses.
    /// </summary>
    private static readonly Func<World, bool>? s_sweeping = typeof(World)
        .GetProperty("IsDiscoveringCcdContacts", BindingFlags.Instance | BindingFlags.NonPublic)?.GetMethod?
        .CreateDelegate<Func<World, bool>>();

    private readonly World _world;
    private readonly Dictionary<ulong, ShapeInfo> _shapes;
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

    /// <summary>The length of the step being taken; a sweep covers a body's travel over it.</summary>
    public float StepDt { get; set; } = 1f / 50f;

    /// <summary>The number of the step being taken, which tells this step's sweep hits from earlier ones.</summary>
    public int Step { get; set; }

    /// <summary>The last step in which a sweep found a hit: from then on the library's sweep passes repeat themselves.</summary>
    private int _hitStep = -1;

    /// <summary>Whether the pass of sweeps can be told from the step's pairs, so that sweeps that cannot matter are left out.</summary>
    public static bool TrimsSweeps => s_sweeping != null;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (s_sweeping != null && proxyA is RigidBodyShape sweptA && proxyB is RigidBodyShape sweptB &&
            s_sweeping(_world) && (AlreadySwept(sweptA.RigidBody, sweptB.RigidBody) || !SweepMatters(sweptA, sweptB, StepDt)))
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
        if (s_sweeping != null && s_sweeping(_world))
        {
            NoteSweepHit(shapeA.RigidBody, shapeB.RigidBody);
        }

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
    /// The library runs its sweeps up to four times a step: after any pass that found a hit, the hits' predicted
    /// contacts change the velocities of the bodies they join, and every swept body is swept again against everything
    /// near it. A sweep depends only on the two bodies' places and motion, and places do not change between the passes;
    /// a pair neither of whose bodies has been given a predicted contact in this step has the motion it had in the
    /// first pass, and its sweep would find again what it found then (nothing, or a hit already taken). After the
    /// first hit of a step such pairs are left out, and the passes after the first only sweep what the hits moved.
    /// </summary>
    private bool AlreadySwept(RigidBody a, RigidBody b) =>
        _hitStep == Step && !MayHaveChanged(a, Step) && !MayHaveChanged(b, Step);

    private static bool MayHaveChanged(RigidBody body, int step) =>
        body.MotionType == MotionType.Dynamic && (body.Tag is not PhysicsBody pb || pb.SweptHitStep == step);

    /// <summary>
    /// The library hands a sweep's hit to the narrow-phase filter before it makes it a predicted contact: both bodies
    /// may then change their motion in the passes after. Noted whatever the filter decides, which can only mean more
    /// sweeps, never fewer.
    /// </summary>
    private void NoteSweepHit(RigidBody a, RigidBody b)
    {
        _hitStep = Step;
        if (a.Tag is PhysicsBody pa)
        {
            pa.SweptHitStep = Step;
        }

        if (b.Tag is PhysicsBody pb)
        {
            pb.SweptHitStep = Step;
        }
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
    /// A sweep is there to stop a fast piece passing through something within one step, and each one is a chain of
    /// distance tests (longer with spin), repeated in every pass of the library's sweeps, against every shape in the
    /// box the piece's step spans. After a blast that box holds dozens of other pieces and, by a carved wall, hundreds
    /// of its triangles, and sweeps took most of the steps after a chain. Two kinds are left out:
    /// - Two moving bodies that sweep only because they are fast for a step (debris), not because they were set to
    ///   (a round, a thrown charge), unless one moves fast against the other: what a piece must not pass through is
    ///   the shell, the panes and whatever else is held still, and those pairs still sweep. Pieces of a pile still
    ///   meet by their touching contacts; and a piece that a sweep stops no longer drags the pieces it meets into the
    ///   sweeps of the passes after.
    /// - A still triangle the piece cannot touch in this step: by its reach from its centre of mass (which covers any
    ///   spin) along its straight path, it stays clear of the triangle's plane or of the sphere round the triangle.
    /// Any other pair is left out when the library's own first test would reject it (<see cref="SpheresMeet"/>).
    /// </summary>
    internal static bool SweepMatters(RigidBodyShape a, RigidBodyShape b, float dt)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var movingA = bodyA.MotionType == MotionType.Dynamic;
        var movingB = bodyB.MotionType == MotionType.Dynamic;
        if (movingA && movingB)
        {
            return (SetToSweep(bodyA) || SetToSweep(bodyB) || PassesThrough(bodyA, bodyB, dt)) && SpheresMeet(a, b, dt);
        }

        if (movingA && b is TriangleShape triangleB && bodyB.MotionType == MotionType.Static)
        {
            return MayTouch(a, triangleB, dt);
        }

        if (movingB && a is TriangleShape triangleA && bodyA.MotionType == MotionType.Static)
        {
            return MayTouch(b, triangleA, dt);
        }

        return SpheresMeet(a, b, dt);
    }

    /// <summary>
    /// The first thing a sweep finds out, from the distance of the two shapes now, is whether they already touch
    /// (a touching pair makes no predicted contact); the second is whether their bounding spheres, round each body's
    /// centre and as large as the library makes them, meet at all within the step along the straight relative path.
    /// Most candidates of a blast fail the second, cheap test, so it is asked first, the same way and with the same
    /// spheres as the library's, and the distance test is spared them: a pair whose spheres stay apart can only miss.
    /// </summary>
    internal static bool SpheresMeet(RigidBodyShape a, RigidBodyShape b, float dt)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var offset = bodyB.Position - bodyA.Position;
        var reach = SweepExtent(a) + SweepExtent(b) + 1e-4f;
        var closing = bodyB.Velocity - bodyA.Velocity;
        var speed = closing.Length();
        if (speed <= 0f)
        {
            return offset.LengthSquared() <= reach * reach;
        }

        var along = closing * (1f / speed);
        var ahead = JVector.Dot(offset, along);
        var clear = (reach * reach) - (offset - (ahead * along)).LengthSquared();
        if (clear < 0f)
        {
            return false;
        }

        var half = MathF.Sqrt(clear);
        return MathF.Max(0f, (-ahead - half) / speed) <= MathF.Min(dt, (-ahead + half) / speed);
    }

    /// <summary>The radius the library sweeps a shape with: its world box's farthest corner from its body's centre.</summary>
    private static float SweepExtent(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var position = body.Position;
        shape.CalculateBoundingBox(body.Orientation, position, out var box);
        return JVector.Max(JVector.Abs(box.Min - position), JVector.Abs(box.Max - position)).Length();
    }

    /// <summary>
    /// Two pieces of debris sweep against each other only when one could pass into the other within the step by the
    /// rule that decides who sweeps at all (see <see cref="MotionGuard"/>), taken on their motion relative to each
    /// other: a chip flung at a drifting plank still stops at it, while the pieces of one broken thing flying off side
    /// by side, hardly moving against each other, keep their plain contacts.
    /// </summary>
    private static bool PassesThrough(RigidBody a, RigidBody b, float dt)
    {
        if (a.Tag is not PhysicsBody pa || b.Tag is not PhysicsBody pb)
        {
            return true;
        }

        var travel = (a.Velocity - b.Velocity).Length() * dt;
        return travel > MathF.Max(MotionGuard.MinSweptTravel, MathF.Min(pa.MinExtent, pb.MinExtent) * 0.5f);
    }

    private static bool SetToSweep(RigidBody body) =>
        body.Tag is PhysicsBody { Owner.CollisionDetectionMode: not CollisionDetectionMode.Discrete };

    private static bool MayTouch(RigidBodyShape piece, TriangleShape triangle, float dt)
    {
        var wall = triangle.RigidBody;
        ref readonly var t = ref triangle.Mesh.Indices[triangle.Index];
        var vertices = triangle.Mesh.Vertices;
        var normal = JVector.Transform(t.Normal, wall.Orientation);
        var a = JVector.Transform(vertices[t.IndexA], wall.Orientation) + wall.Position;

        var body = piece.RigidBody;
        var from = body.Position;
        var step = body.Velocity * dt;
        var reach = body.Tag is PhysicsBody { Reach: > 0f and var known } ? known : MotionGuard.Reach(piece);

        var start = JVector.Dot(normal, from - a);
        var end = start + JVector.Dot(normal, step);
        if ((start > reach && end > reach) || (start < -reach && end < -reach))
        {
            return false;
        }

        // Within reach of the plane, but maybe far along it: the triangle's own bounding sphere against the path.
        var b = JVector.Transform(vertices[t.IndexB], wall.Orientation) + wall.Position;
        var c = JVector.Transform(vertices[t.IndexC], wall.Orientation) + wall.Position;
        var middle = (a + b + c) * (1f / 3f);
        var size = MathF.Sqrt(MathF.Max((a - middle).LengthSquared(), MathF.Max((b - middle).LengthSquared(), (c - middle).LengthSquared())));
        var along = step.LengthSquared() > 0f ? Math.Clamp(JVector.Dot(middle - from, step) / step.LengthSquared(), 0f, 1f) : 0f;
        var near = reach + size;
        return (from + (step * along) - middle).LengthSquared() <= near * near;
    }

    private bool SimpleAllowed(PhysicsBody a, PhysicsBody b) =>
        a.CollisionsEnabled && b.CollisionsEnabled && _layers.Collides(a.SimpleLayer, b.SimpleLayer);

    private bool Allowed(ShapeInfo a, ShapeInfo b) =>
        a.Body.CollisionsEnabled && b.Body.CollisionsEnabled && _layers.Collides(a.Layer, b.Layer) &&
        !_ignored.Contains(a.Collider, b.Collider);
}
