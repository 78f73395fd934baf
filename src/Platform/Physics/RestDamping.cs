using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Brings debris to rest body by body. The library puts a touching group to sleep only as a whole, so after a blast
/// one piece still rocking, or one piece lying against a dummy's animated leg, keeps a pile of sixty awake; and its
/// contacts carry no rolling or twisting resistance and leave a little jitter in dense piles, so such a piece can
/// stay above the sleep speeds for many seconds. Two remedies, both for bodies that may sleep and have no joints:
/// <list type="bullet">
/// <item>Rest damping: a body whose centre has stayed near one point for <see cref="Settle"/> seconds (rocking,
/// spinning on its end, trembling) is damped, harder the longer it stays, until it is still. Travel, a push from
/// game code or waking from sleep starts the count again, so anything that falls, slides, topples or is hit moves
/// as before.</item>
/// <item>Resting alone: a body that has been still (well under its sleep speeds) for as long as the library wants before sleep,
/// touching only things that are still (the ground, sleeping or resting bodies), is taken out of its group and held
/// as a fixed body until something it rested on or touches moves, goes away, or game code pushes it; then it is a
/// moving body again at once, where it lay. The rest of the pile sleeps without waiting for it.</item>
/// </list>
/// Runs before each step on the stepping thread; its decisions depend on the bodies' states only, not on the order
/// they are visited in, so one thread and many give the same world.
/// </summary>
internal sealed class RestDamping
{
    /// <summary>Travel of the centre from where it has lately been that counts as going somewhere; more than a rocking piece's sway.</summary>
    internal const float Reach = 0.04f;

    /// <summary>Seconds the reference point trails the centre by: a steady slide keeps it v · Trail behind.</summary>
    private const float Trail = 0.3f;

    /// <summary>Seconds within reach before damping starts; anything sliding faster than Reach / Trail never is.</summary>
    internal const float Settle = 0.3f;

    /// <summary>Seconds over which the damping grows to its full rate.</summary>
    private const float Ramp = 0.5f;

    /// <summary>Full damping, per second: 14 rad/s of spin is under the sleep speed within about half a second.</summary>
    private const float Rate = 6f;

    /// <summary>Seconds still before a body may rest alone: the library's own wait before sleep.</summary>
    internal const float RestAfter = 0.5f;

    /// <summary>A resting body's support that has moved this far has moved from under it.</summary>
    private const float SupportShift = 0.01f;

    /// <summary>Below this a body counts as still, whatever its sleep speeds.</summary>
    private const float StillSpeed = 0.05f;
    private const float StillSpin = 0.5f;

    private readonly World _world;
    private readonly List<PhysicsBody> _candidates = new();
    private readonly List<PhysicsBody> _resting = new();

    /// <summary>Freed since the last step, with the motion game code gave them meanwhile, held back for one step.</summary>
    private readonly List<PhysicsBody> _freed = new();
    private readonly List<(PhysicsBody Body, JVector Velocity, JVector Spin)> _held = new();

    /// <summary>Groups with a body in them that is not yet still this step: the only ones a body leaves to rest alone.</summary>
    private readonly HashSet<Island> _unsettledIslands = new();

    public RestDamping(World world) => _world = world;

    public bool Enabled = true;

    /// <summary>
    /// Whether bodies may rest alone (the second remedy). Off: in play it still let a piece blasted or struck out of
    /// its rest go into the floor, or a dummy be flung, once in a few soak runs; the rest probe measures it.
    /// </summary>
    public bool RestAlone;

    /// <summary>Bodies held as fixed bodies at the moment (see the class notes).</summary>
    public int RestingCount => _resting.Count;

    /// <summary>Called before each step for every awake body (on the stepping thread, in the active set's order).</summary>
    public void Apply(PhysicsBody pb, Rigidbody rb, RigidBody jb, float dt, int step)
    {
        var seenLastStep = pb.RestStep == step - 1;
        pb.RestStep = step;
        ref var data = ref jb.Data;
        if (!Enabled || rb.IsKinematic || rb.SleepThreshold == 0f || pb.OutOfWorld)
        {
            pb.QuietTime = 0f;
            if (Enabled && RestAlone && (!rb.IsKinematic || data.Velocity != JVector.Zero || data.AngularVelocity != JVector.Zero))
            {
                _unsettledIslands.Add(jb.Island);
            }

            return;
        }

        // Still, not merely under the sleep speeds: a piece sliding slowly down a wall is under those and must not
        // be held where it is.
        pb.QuietTime = data.Velocity.LengthSquared() < StillSpeed * StillSpeed && data.AngularVelocity.LengthSquared() < StillSpin * StillSpin && seenLastStep
            ? pb.QuietTime + dt
            : 0f;
        if (pb.QuietTime < RestAfter)
        {
            // Only resting alone asks which groups are unsettled: no set to fill for every awake body otherwise.
            if (RestAlone)
            {
                _unsettledIslands.Add(jb.Island);
            }
        }
        else if (RestAlone && jb.Constraints.Count == 0 && pb.Simple)
        {
            // Jointed bodies and bodies set to pass through others (a dummy's stand box and limbs) are parts of
            // a rig, left to the library to sleep with the rest of it; so are bodies with triggers.
            _candidates.Add(pb);
        }

        var p = data.Position;
        if (!seenLastStep || pb.RestDisturbed)
        {
            pb.RestAnchor = p;
            pb.RestTime = 0f;
            pb.RestDisturbed = false;
            return;
        }

        var away = (p - pb.RestAnchor).LengthSquared();
        pb.RestAnchor += (p - pb.RestAnchor) * MathF.Min(1f, dt / Trail);
        if (away > Reach * Reach)
        {
            pb.RestTime = 0f;
            return;
        }

        pb.RestTime += dt;
        if (pb.RestTime <= Settle)
        {
            return;
        }

        var k = Rate * MathF.Min(1f, (pb.RestTime - Settle) / Ramp);
        var keep = 1f / (1f + (k * dt));

        // Written in place: the library's setters count any change as a wake-up and restart the sleep count.
        data.Velocity *= keep;
        data.AngularVelocity *= keep;
    }

    /// <summary>
    /// After <see cref="Apply"/> has seen every awake body and before the step: frees the resting bodies whose
    /// surroundings moved, then lets the candidates whose surroundings are still rest alone. Outside the library's
    /// iteration of its active set, which changing a body's kind would disturb.
    /// </summary>
    public void Commit()
    {
        for (var i = _resting.Count - 1; i >= 0; i--)
        {
            var pb = _resting[i];
            if (!pb.Resting || !pb.Alive || pb.JBody.MotionType != MotionType.Static)
            {
                // Freed by game code, parked, or turned into another kind of body meanwhile.
                pb.Resting = false;
                _resting.RemoveAt(i);
            }
            else if (!Enabled || Unsettled(pb))
            {
                Free(pb);
                _resting.RemoveAt(i);
            }
        }

        if (Enabled)
        {
            foreach (var pb in _candidates)
            {
                // A group that is all still sleeps as a whole in the library's own way, which also takes the
                // first knock on a sleeping body; only a body held awake by others rests alone.
                if (_unsettledIslands.Contains(pb.JBody.Island) && CanRest(pb))
                {
                    Rest(pb);
                }
            }
        }

        _candidates.Clear();
        _unsettledIslands.Clear();

        // A freed body has lost its contacts with fixed things (the floor, other resting bodies), and the library
        // finds them again only in the step after it wakes: moving in that step, or pushed by a piece flying into
        // it, it would go into the floor unopposed. It is held fixed for that step (kinematic, at rest) and gets
        // back after it the motion game code gave it.
        foreach (var pb in _freed)
        {
            if (pb.Alive && pb.JBody.MotionType == MotionType.Dynamic)
            {
                ref var data = ref pb.JBody.Data;
                _held.Add((pb, data.Velocity, data.AngularVelocity));
                pb.JBody.MotionType = MotionType.Kinematic;
                data = ref pb.JBody.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
            }
        }

        _freed.Clear();
    }

    /// <summary>After the step: hands the bodies freed before it the motion they were given.</summary>
    public void AfterStep()
    {
        foreach (var (pb, v, w) in _held)
        {
            if (pb.Alive && pb.Owner is { } rb && pb.JBody.MotionType == MotionType.Kinematic)
            {
                rb.ApplySettings(pb);
                if (pb.JBody.MotionType == MotionType.Dynamic)
                {
                    pb.JBody.Velocity = v;
                    pb.JBody.AngularVelocity = w;
                }
            }
        }

        _held.Clear();
    }

    /// <summary>Makes a resting body a moving one again, where it lies, before game code pushes or moves it.</summary>
    public void Free(PhysicsBody pb)
    {
        if (!pb.Resting)
        {
            return;
        }

        pb.Resting = false;
        pb.QuietTime = 0f;
        pb.RestDisturbed = true;
        if (pb.Alive && pb.Owner is { } rb)
        {
            rb.ApplySettings(pb);
            pb.JBody.SetActivationState(true);
            _freed.Add(pb);
        }
    }

    private static bool CanRest(PhysicsBody pb)
    {
        var jb = pb.JBody;
        if (!pb.Alive || pb.Resting || !jb.IsActive || jb.MotionType != MotionType.Dynamic || jb.Contacts.Count == 0)
        {
            return false;
        }

        foreach (var arb in jb.Contacts)
        {
            var other = arb.Body1 == jb ? arb.Body2 : arb.Body1;
            if (!Still(other))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Static, asleep, resting, or awake and moving no faster than it may while asleep. Never a kinematic body: what
    /// touches an animated part moves with it (a chair under a sitting dummy, a piece against a standing one's leg).
    /// </summary>
    private static bool Still(RigidBody other)
    {
        ref var data = ref other.Data;
        return data.MotionType switch
        {
            MotionType.Static => true,
            MotionType.Kinematic => false,
            _ => !data.IsActive || (other.Tag is PhysicsBody opb && opb.QuietTime >= RestAfter * 0.5f),
        };
    }

    private void Rest(PhysicsBody pb)
    {
        var jb = pb.JBody;
        var supports = pb.Supports ??= new List<(RigidBody, JVector)>(4);
        supports.Clear();
        foreach (var arb in jb.Contacts)
        {
            var other = arb.Body1 == jb ? arb.Body2 : arb.Body1;
            supports.Add((other, other.Position));
        }

        pb.Resting = true;
        jb.MotionType = MotionType.Static;

        // Not looked at in this step's contact search: trigger volumes it is in keep it (see the trigger tracker).
        pb.PreStep = -1;

        // At once, not from the library's flag two steps later (see the pooled-body notes in the registry).
        if (jb.IsActive && jb.Island.Bodies.Count == 1)
        {
            _world.ForceSleepIsland(jb.Island);
        }

        _resting.Add(pb);
    }

    /// <summary>Something it rested on went away or moved, or something touching it is on the move.</summary>
    private static bool Unsettled(PhysicsBody pb)
    {
        foreach (var (other, at) in pb.Supports!)
        {
            if (!other.IsValid || other.Tag is PhysicsBody { Alive: false } || (other.Position - at).LengthSquared() > SupportShift * SupportShift ||
                Moving(other))
            {
                return true;
            }
        }

        // A resting body keeps contacts only with moving kinds of body: whatever lands on it or runs into it.
        foreach (var arb in pb.JBody.Contacts)
        {
            if (Moving(arb.Body1 == pb.JBody ? arb.Body2 : arb.Body1))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Moving(RigidBody other)
    {
        ref var data = ref other.Data;
        return data.MotionType != MotionType.Static && data.IsActive &&
               (data.Velocity.LengthSquared() > StillSpeed * StillSpeed || data.AngularVelocity.LengthSquared() > StillSpin * StillSpin);
    }
}
