/*
 * Keeps engine transforms and library bodies in agreement, using change stamps to tell who moved
 * what. A transform whose stamp differs from the one its body recorded was moved from outside:
 * dynamic and ownerless bodies are placed there at once, kinematic ones get the velocity that
 * carries them there. Step runs the whole cycle, and its order matters because each stage uses
 * what the one before left behind. Flush may also run between steps, for instance when a Rigidbody
 * property needs its body built.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// The rigid-body world of one engine over the library's world. Each fixed step: apply pending registrations,
/// pick up transforms moved by game code, drive kinematic bodies, step, write poses back, then deliver the contact
/// and trigger reports gathered during the step (never inside the library's own iteration).
/// </summary>
internal sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly Engine _engine;
    /// <summary>
    /// Filled by OnIslandDeactivated and emptied by WriteBack, so it holds sleepers of one step.
    /// </summary>
    private readonly List<RigidBody> _deactivated = new();
    private readonly CollisionFilters _filters;
    private int _stepIndex;
    /// <summary>
    /// Global transform stamp at the last sync or write-back; while it is unchanged, no transform
    /// has moved since.
    /// </summary>
    private uint _stampAfterSync;
    /// <summary>
    /// Zero until the first step, which makes StepDt fall back to the engine's fixed step.
    /// </summary>
    private float _lastDt;

    public PhysicsWorld(Engine engine)
    {
        _engine = engine;
        World = new World
        {
            SubstepCount = 4,
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        Contacts = new ContactReporter(Shapes);
        Bodies = new BodyRegistry(World, Shapes, Contacts);
        Rest = new RestDamping(World);
        // Must come before the assignments below: it takes the filter World.NarrowPhaseFilter
        // holds now, which is then replaced by this one.
        _filters = new CollisionFilters(World, Shapes, Layers, IgnoredPairs, Contacts.Triggers, World.NarrowPhaseFilter);
        Queries = new PhysicsQueries(World, Shapes, Flush);
        World.BroadPhaseFilter = _filters;
        World.NarrowPhaseFilter = _filters;
        World.PostStep += Contacts.OnPostStep;
        World.IslandDeactivated += OnIslandDeactivated;
        Transform.ParentChanged += Bodies.OnParentChanged;
    }

    internal World World { get; }

    /// <summary>Every registered library shape, by shape id.</summary>
    internal Dictionary<ulong, ShapeInfo> Shapes { get; } = new();

    internal LayerMatrix Layers { get; } = new();

    internal IgnoredPairs IgnoredPairs { get; } = new();

    internal MotionGuard Guard { get; } = new();

    internal RestDamping Rest { get; }

    internal PhysicsQueries Queries { get; }

    internal ContactReporter Contacts { get; }

    internal BodyRegistry Bodies { get; }

    /// <summary>Steps use the library's worker threads; results are identical either way (deterministic solver).</summary>
    public bool MultiThreaded { get; set; } = true;

    public float StepDt => _lastDt > 0 ? _lastDt : _engine.Time.FixedDeltaTime;

    public int BodyCount => Bodies.All.Count;

    public void Step(float dt)
    {
        Flush();
        // Damping is stored as a fraction per step, drag · dt, so a new step length makes the
        // stored values stale: drag 0.5 is 0.01 at 0.02 s but 0.005 at 0.01 s.
        if (dt != _lastDt)
        {
            _lastDt = dt;
            foreach (var pb in Bodies.All)
            {
                pb.Owner?.ApplyDamping(pb, dt);
            }
        }

        SyncMovedTransforms();
        DriveKinematics(dt);
        CacheVelocities(dt);
        Contacts.BeginStep(++_stepIndex);
        _filters.StepDt = dt;
        _filters.Step = _stepIndex;
        World.Step(dt, MultiThreaded);
        Rest.AfterStep();
        Contacts.EndStep();
        WriteBack();
        Bodies.CheckJointBreaks(dt);
        Contacts.Deliver();
    }

    public void OnSceneLoaded() => Flush();

    /// <summary>Applies every pending registration; cheap when nothing changed.</summary>
    public void Flush() => Bodies.Flush();

    private void SyncMovedTransforms()
    {
        if (Transform.LatestChangeStamp == _stampAfterSync)
        {
            return;
        }

        foreach (var pb in Bodies.All)
        {
            // Kinematic bodies keep their old stamp here, which is how DriveKinematics later sees
            // that they moved.
            if (pb.Anchor.ChangeStamp == pb.Stamp || (pb.Owner != null && pb.Owner.IsKinematic))
            {
                continue;
            }

            if (pb.Anchor.LossyScale != pb.BuiltScale)
            {
                Bodies.RescaleBody(pb);
                continue;
            }

            // A body resting alone is static in the library, so it becomes dynamic again before it
            // is placed and woken.
            Rest.Free(pb);
            pb.PlaceAtAnchor();
            if (pb.Owner != null)
            {
                pb.JBody.SetActivationState(true);
            }
        }

        _stampAfterSync = Transform.LatestChangeStamp;
    }

    private void DriveKinematics(float dt)
    {
        foreach (var pb in Bodies.Kinematic)
        {
            var rb = pb.Owner!;
            var jb = pb.JBody;
            Vector3 targetPos;
            Quaternion targetRot;
            // An explicit move target wins over a moved transform; the call fills both targets and
            // clears the request, so it drives one step only.
            if (rb.TakeMoveTarget(out targetPos, out targetRot))
            {
            }
            else if (pb.Anchor.ChangeStamp != pb.Stamp)
            {
                targetPos = pb.Anchor.Position;
                targetRot = pb.Anchor.Rotation;
                pb.Stamp = pb.Anchor.ChangeStamp;
            }
            else
            {
                // With nothing to follow, the velocity left from the last move would carry the
                // body past its target.
                if (jb.Velocity != JVector.Zero || jb.AngularVelocity != JVector.Zero)
                {
                    jb.Velocity = JVector.Zero;
                    jb.AngularVelocity = JVector.Zero;
                }

                continue;
            }

            // The library positions a body by its centre of mass, so the offset is turned with the
            // target rotation. Being 0.1 m short with a 0.02 s step gives 5 m/s.
            var bodyTarget = targetPos + Vector3.Transform(pb.ComOffset, targetRot);
            jb.Velocity = ((bodyTarget - jb.Position.ToNumerics()) / dt).ToJ();
            jb.AngularVelocity = (AngularVelocityTowards(jb.Orientation.ToNumerics(), targetRot) / dt).ToJ();
        }
    }

    /// <summary>The rotation vector (axis times angle, radians) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    internal static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to)
    {
        var dq = to * Quaternion.Conjugate(from);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so 270° one way becomes 90° the other.
        if (dq.W < 0)
        {
            dq = -dq;
        }

        var s = MathF.Sqrt(MathF.Max(0f, 1f - (dq.W * dq.W)));
        // For a tiny turn the vector part is about axis · angle / 2, so doubling it avoids
        // dividing by nearly zero.
        if (s < 1e-6f)
        {
            return new Vector3(dq.X, dq.Y, dq.Z) * 2f;
        }

        // A quarter turn about Y has W = Y = s = 0.707, so the angle is 1.571 and the result is
        // (0, 1.571, 0).
        var angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        return new Vector3(dq.X, dq.Y, dq.Z) * (angle / s);
    }

    private void CacheVelocities(float dt)
    {
        foreach (var jb in World.RigidBodies.Active)
        {
            if (jb.Tag is not PhysicsBody { Owner: { } rb, Alive: true } pb)
            {
                continue;
            }

            MotionGuard.BoundSpin(pb, rb, jb);
            pb.PreAngularVelocity = jb.AngularVelocity;
            // Step raises the index only after this method, so the coming step is one ahead.
            pb.PreStep = _stepIndex + 1;
            Guard.Check(pb, rb, jb, dt);
            Rest.Apply(pb, rb, jb, dt, _stepIndex);
            // Read after the guard and rest damping, so it includes any change they made to the
            // velocity.
            pb.PreVelocity = jb.Velocity;
        }

        Rest.Commit();
        Guard.ReportLeft();
    }

    private void WriteBack()
    {
        foreach (var jb in World.RigidBodies.Active)
        {
            // A parked body can stay in the active set until the next step.
            if (jb.Tag is PhysicsBody { Owner: { } rb, Alive: true } pb)
            {
                MotionGuard.HoldBounds(pb, rb, jb);
                pb.WriteBack();
            }
        }

        // Bodies that fell asleep in this step left the active set after their last move.
        foreach (var jb in _deactivated)
        {
            if (jb.IsValid && jb.Tag is PhysicsBody { Owner: not null, Alive: true } pb)
            {
                pb.WriteBack();
            }
        }

        _deactivated.Clear();
        // The write-back itself moves transforms; taking the stamp afterwards keeps the next sync
        // from treating those as moves by game code.
        _stampAfterSync = Transform.LatestChangeStamp;
    }

    private void OnIslandDeactivated(Island island)
    {
        foreach (var jb in island.Bodies)
        {
            _deactivated.Add(jb);
        }
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep this world reachable and called after
        // disposal.
        Transform.ParentChanged -= Bodies.OnParentChanged;
        World.Dispose();
    }
}
