using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Checks every awake dynamic body before a step: a body faster than its bound is slowed to it (with a warning
/// naming it, since something fed it that energy), a body that left the world's bounds is put to rest and reported
/// (nothing is stepped for ever falling below the ground), and a body moving far enough in one step to sink into
/// or pass through something (further than half its thinnest side, and than 5 cm) has the library sweep its path (continuous
/// detection) while it is that fast; the library finds contacts only where shapes already overlap otherwise.
/// Slower bodies keep plain contacts, which report a touch once where a swept body's predicted contact may come
/// and go before it lands. The speed and spin bounds hold after each step and after every push from game code too
/// (<see cref="HoldBounds"/>).
/// </summary>
internal sealed class MotionGuard
{
    /// <summary>
    /// Below this travel per step nothing sweeps: a thin pane's piece sliding out of its frame would find the frame
    /// in its sweep and stop against it, while 5 cm into a wall for a step does not show.
    /// </summary>
    internal const float MinSweptTravel = 0.05f;

    /// <summary>Spin past this many times a body's bound (and fast enough at its surface) is reported when it is clamped.</summary>
    private const float RunawaySpin = 10f;

    /// <summary>A body named for passing a bound is named again only after it has been well within it (squared ratio).</summary>
    private const float Rearm = 0.81f;

    private readonly List<Rigidbody> _left = new();

    /// <summary>
    /// Wide enough for scenes built far from the origin (room pictures are taken 1 km apart), and 100 m below it:
    /// nothing that falls that far is coming back.
    /// </summary>
    public Bounds WorldBounds = Bounds.FromMinMax(new Vector3(-20000f, -100f, -20000f), new Vector3(20000f, 20000f, 20000f));

    public event Action<Rigidbody>? LeftWorld;

    /// <summary>Reports the bodies put to rest by the last checks; outside the library's iteration, so handlers may disable them.</summary>
    public void ReportLeft()
    {
        if (_left.Count == 0)
        {
            return;
        }

        foreach (var rb in _left)
        {
            if (rb.IsAlive())
            {
                LeftWorld?.Invoke(rb);
            }
        }

        _left.Clear();
    }

    public void Check(PhysicsBody pb, Rigidbody rb, RigidBody jb, float dt)
    {
        if (rb.IsKinematic)
        {
            return;
        }

        var pos = jb.Position;
        if (!Inside(pos))
        {
            PutToRest(pb, rb, jb);
            return;
        }

        var travel = BoundSpeed(pb, rb, jb) * dt;
        var sweep = rb.CollisionDetectionMode != CollisionDetectionMode.Discrete || travel > MathF.Max(MinSweptTravel, pb.MinExtent * 0.5f);
        if (jb.EnableCcd != sweep)
        {
            jb.EnableCcd = sweep;
        }
    }

    /// <summary>The farthest corner of the shape's box in its body's own frame, measured from the centre of mass.</summary>
    public static float Reach(RigidBodyShape shape)
    {
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        return JVector.Max(JVector.Abs(box.Min), JVector.Abs(box.Max)).Length();
    }

    /// <summary>
    /// Holds the bounds between steps as well: after a step, since the solver can overshoot within one (a stiff
    /// joint between bodies of very different build, a deep contact), and whenever game code pushes a body (five
    /// charges going off in one frame around a 20 g round), so nothing reading a velocity ever sees more than the bound.
    /// </summary>
    public static void HoldBounds(PhysicsBody pb, Rigidbody rb, RigidBody jb)
    {
        if (rb.IsKinematic || pb.OutOfWorld)
        {
            return;
        }

        BoundSpeed(pb, rb, jb);
        BoundSpin(pb, rb, jb);
    }

    /// <summary>Slows a body faster than its bound to it, naming it once per excursion; returns the speed kept.</summary>
    private static float BoundSpeed(PhysicsBody pb, Rigidbody rb, RigidBody jb)
    {
        var v = jb.Velocity;
        var speedSq = (v.X * v.X) + (v.Y * v.Y) + (v.Z * v.Z);
        var max = rb.MaxSpeed;
        if (speedSq <= max * max)
        {
            // A body slowed to its bound stays on it for a while: it is named again only once it has really slowed.
            if (speedSq < max * max * Rearm)
            {
                pb.SpeedWarned = false;
            }

            return MathF.Sqrt(speedSq);
        }

        var speed = MathF.Sqrt(speedSq);
        if (!pb.SpeedWarned)
        {
            pb.SpeedWarned = true;
            Log.Warning($"Physics: '{rb.GameObject.Name}' moved at {speed:F0} m/s, over its bound of {max:F0} m/s; slowed to it.");
        }

        jb.Velocity = v * (max / speed);
        return max;
    }

    /// <summary>
    /// Spin is clamped to the body's bound as a matter of course (debris spins fast, a 2 cm round grazing a wall
    /// picks up a thousand radians a second); spin many times the bound that also moves the body's surface faster
    /// than anything may fly is no tumble but energy fed in from somewhere, and is named in the log.
    /// </summary>
    public static void BoundSpin(PhysicsBody pb, Rigidbody rb, RigidBody jb)
    {
        var w = jb.AngularVelocity;
        var max = rb.MaxAngularVelocity;
        var lenSq = (w.X * w.X) + (w.Y * w.Y) + (w.Z * w.Z);
        if (lenSq <= max * max)
        {
            if (lenSq < max * max * Rearm)
            {
                pb.SpinWarned = false;
            }

            return;
        }

        var spin = MathF.Sqrt(lenSq);
        if (spin > max * RunawaySpin && spin * pb.Reach > rb.MaxSpeed && !pb.SpinWarned)
        {
            pb.SpinWarned = true;
            Log.Warning($"Physics: '{rb.GameObject.Name}' spun at {spin:F0} rad/s, over {RunawaySpin:F0} times its bound of {max:F0} rad/s and its surface over its speed bound; slowed to it.");
        }

        jb.AngularVelocity = w * (max / spin);
    }

    private bool Inside(JVector p)
    {
        var min = WorldBounds.Min;
        var max = WorldBounds.Max;
        return p.X >= min.X && p.Y >= min.Y && p.Z >= min.Z && p.X <= max.X && p.Y <= max.Y && p.Z <= max.Z &&
               float.IsFinite(p.X + p.Y + p.Z);
    }

    private void PutToRest(PhysicsBody pb, Rigidbody rb, RigidBody jb)
    {
        if (pb.OutOfWorld)
        {
            return;
        }

        pb.OutOfWorld = true;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.AffectedByGravity = false;
        jb.SetActivationState(false);
        Log.Warning($"Physics: '{rb.GameObject.Name}' left the world at {jb.Position.ToNumerics()}; put to rest.");
        _left.Add(rb);
    }
}
