using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Contact and trigger reports. The library raises begin/end per shape pair inside its step; they are counted per
/// collider pair (<see cref="ContactTracker"/>, <see cref="TriggerTracker"/>), their data copied out, and delivered
/// after the step. Continuous collision eases a body onto the surface and loses its bounce, so impacts of
/// continuous bodies on non-dynamic ones get their bounce restored here.
/// </summary>
internal sealed class ContactReporter
{
    private readonly Dictionary<ulong, ShapeInfo> _shapes;
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<PhysicsEvent> _delivering = new();
    private readonly PhysicsEventPool _eventPool = new();
    private readonly List<(PhysicsBody Body, JVector Normal, float NormalSpeed, float Restitution, JVector Before)> _bounces = new();
    private int _stepIndex;
    private int _eventsAtStepStart;

    // One report per receiver side, refilled for each delivery (see Collision).
    private readonly Collision _reportA = new();
    private readonly Collision _reportB = new();

    public ContactReporter(Dictionary<ulong, ShapeInfo> shapes)
    {
        _shapes = shapes;
        Tracker = new ContactTracker(shapes, _events, _eventPool);
        Triggers = new TriggerTracker(_events, _eventPool);
    }

    /// <summary>Touching collider pairs; bodies leaving the world detach from it.</summary>
    public ContactTracker Tracker { get; }

    public TriggerTracker Triggers { get; }

    /// <summary>Before the library's step: reports from here on belong to step <paramref name="stepIndex"/>.</summary>
    public void BeginStep(int stepIndex)
    {
        _stepIndex = stepIndex;
        _eventsAtStepStart = _events.Count;
        _bounces.Clear();
    }

    /// <summary>After the library's step: trigger enters and exits, restored bounces, exits of pairs no longer touching.</summary>
    public void EndStep()
    {
        Triggers.AfterStep(_stepIndex);
        ApplyBounces();
        Tracker.ExitStale();
    }

    /// <summary>A shape pair began touching: an enter report when its collider pair is new, a bounce for a swept body.</summary>
    public void OnBeginCollide(Arbiter arb)
    {
        ref var cd = ref arb.Handle.Data;
        if (!_shapes.TryGetValue(cd.Key.Key1, out var s1) || !_shapes.TryGetValue(cd.Key.Key2, out var s2))
        {
            return;
        }

        if (s1.Body.JBody != arb.Body1)
        {
            (s1, s2) = (s2, s1);
        }

        var enter = Tracker.Begin(s1.Collider, s2.Collider);
        var ccd1 = arb.Body1.EnableCcd && arb.Body1.MotionType == MotionType.Dynamic && arb.Body2.MotionType != MotionType.Dynamic;
        var ccd2 = arb.Body2.EnableCcd && arb.Body2.MotionType == MotionType.Dynamic && arb.Body1.MotionType != MotionType.Dynamic;
        if (!enter && !ccd1 && !ccd2)
        {
            return;
        }

        PreVelocity(s1.Body, out var v1, out var w1);
        PreVelocity(s2.Body, out var v2, out var w2);
        var ev = enter ? _eventPool.Rent(PhysicsEventKind.CollisionEnter, s1.Collider, s2.Collider) : null;
        var points = ReadPoints(arb, ev, (v1, w1), (v2, w2), out var firstNormal, out var relative);
        if (ev != null)
        {
            ev.PointCount = points;
            ev.RelativeVelocity = relative;
            ev.Arbiter = arb;
            ev.Key = cd.Key;
            _events.Add(ev);
        }

        if (points > 0)
        {
            RestoreBounce(arb, s1.Body, s2.Body, ccd1, ccd2, firstNormal, v1, v2);
        }
    }

    /// <summary>
    /// Copies the arbiter's contact points (midpoint, normal, separation) into <paramref name="ev"/> when there is
    /// one; returns how many, with the first normal and the pre-step relative velocity of B against A there.
    /// </summary>
    private static int ReadPoints(Arbiter arb, PhysicsEvent? ev, (JVector V, JVector W) a, (JVector V, JVector W) b, out JVector firstNormal, out Vector3 relative)
    {
        ref var cd = ref arb.Handle.Data;
        var b1 = arb.Body1;
        var b2 = arb.Body2;
        var k = 0;
        firstNormal = JVector.UnitY;
        relative = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            if ((cd.UsageMask & (1u << i)) == 0)
            {
                continue;
            }

            ref var c = ref Slot(ref cd, i);
            var p1 = b1.Position + c.RelativePosition1;
            var p2 = b2.Position + c.RelativePosition2;
            var mid = (p1 + p2) * 0.5f;
            if (ev != null)
            {
                ev.Points[k] = (mid.ToNumerics(), c.Normal.ToNumerics(), JVector.Dot(p2 - p1, c.Normal));
            }

            if (k == 0)
            {
                firstNormal = c.Normal;
                var va = a.V + JVector.Cross(a.W, mid - b1.Position);
                var vb = b.V + JVector.Cross(b.W, mid - b2.Position);
                relative = (vb - va).ToNumerics();
            }

            k++;
        }

        return k;
    }

    /// <summary>A swept (continuous) body striking a non-dynamic one loses its bounce in the library; queue it back.</summary>
    private void RestoreBounce(Arbiter arb, PhysicsBody body1, PhysicsBody body2, bool ccd1, bool ccd2, JVector firstNormal, JVector v1, JVector v2)
    {
        var e = MathF.Max(arb.Body1.Restitution, arb.Body2.Restitution);
        if (e <= 0f)
        {
            return;
        }

        // Normal out of the other body, towards the continuous one.
        if (ccd2)
        {
            QueueBounce(body2, firstNormal, v2 - v1, e, v2);
        }
        else if (ccd1)
        {
            QueueBounce(body1, -firstNormal, v1 - v2, e, v1);
        }
    }

    private void QueueBounce(PhysicsBody body, JVector normal, JVector relative, float restitution, JVector before)
    {
        var vn = JVector.Dot(relative, normal);
        if (vn < -1f)
        {
            _bounces.Add((body, normal, vn, restitution, before));
        }
    }

    private void ApplyBounces()
    {
        foreach (var (body, n, vn, e, before) in _bounces)
        {
            if (!body.Alive)
            {
                continue;
            }

            var tangential = before - (n * JVector.Dot(before, n));
            body.JBody.Velocity = tangential + (n * (-e * vn));
        }

        _bounces.Clear();
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int i)
    {
        switch (i)
        {
            case 0:
                return ref cd.Contact0;
            case 1:
                return ref cd.Contact1;
            case 2:
                return ref cd.Contact2;
            default:
                return ref cd.Contact3;
        }
    }

    private void PreVelocity(PhysicsBody pb, out JVector v, out JVector w)
    {
        var jb = pb.JBody;
        if (pb.PreStep == _stepIndex)
        {
            v = pb.PreVelocity;
            w = pb.PreAngularVelocity;
        }
        else if (jb.MotionType == MotionType.Static)
        {
            v = JVector.Zero;
            w = JVector.Zero;
        }
        else
        {
            v = jb.Velocity;
            w = jb.AngularVelocity;
        }
    }

    public void OnEndCollide(Arbiter arb)
    {
        ref var cd = ref arb.Handle.Data;
        if (_shapes.TryGetValue(cd.Key.Key1, out var s1) && _shapes.TryGetValue(cd.Key.Key2, out var s2))
        {
            Tracker.End(s1.Collider, s2.Collider);
        }
    }

    /// <summary>Reads the solved impulse of the contacts that began in this step while their arbiters still exist.</summary>
    public void OnPostStep(Jitter2.TimeStep ts)
    {
        for (var i = _eventsAtStepStart; i < _events.Count; i++)
        {
            var ev = _events[i];
            if (ev.Arbiter is not { } arb)
            {
                continue;
            }

            ev.Arbiter = null;
            if (!arb.Body1.Contacts.Contains(arb))
            {
                continue;
            }

            ref var cd = ref arb.Handle.Data;
            if (cd.Key.Key1 != ev.Key.Key1 || cd.Key.Key2 != ev.Key.Key2)
            {
                continue;
            }

            var sum = JVector.Zero;
            for (var s = 0; s < 4; s++)
            {
                if ((cd.UsageMask & (1u << s)) != 0)
                {
                    ref var c = ref Slot(ref cd, s);
                    sum += c.Normal * c.Impulse;
                }
            }

            ev.Impulse = sum.ToNumerics();
        }
    }

    public void Deliver()
    {
        if (_events.Count == 0)
        {
            return;
        }

        // Handlers may destroy objects and so queue new reports; those wait for the next step.
        _delivering.Clear();
        _delivering.AddRange(_events);
        _events.Clear();
        foreach (var ev in _delivering)
        {
            switch (ev.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    var message = ev.Kind == PhysicsEventKind.CollisionEnter ? ComponentMessage.CollisionEnter : ComponentMessage.CollisionExit;
                    SendTo(ev.A, message, Fill(_reportA, ev, receiverIsA: true));
                    SendTo(ev.B, message, Fill(_reportB, ev, receiverIsA: false));
                    break;
                case PhysicsEventKind.TriggerEnter:
                    SendTo(ev.A, ComponentMessage.TriggerEnter, ev.B);
                    SendTo(ev.B, ComponentMessage.TriggerEnter, ev.A);
                    break;
                default:
                    SendTo(ev.A, ComponentMessage.TriggerExit, ev.B);
                    SendTo(ev.B, ComponentMessage.TriggerExit, ev.A);
                    break;
            }
        }

        foreach (var ev in _delivering)
        {
            _eventPool.Return(ev);
        }

        _delivering.Clear();
    }

    private static Collision Fill(Collision report, PhysicsEvent ev, bool receiverIsA)
    {
        var self = receiverIsA ? ev.A : ev.B;
        var other = receiverIsA ? ev.B : ev.A;
        var sign = receiverIsA ? -1f : 1f;

        // Stored as B relative to A; the receiver wants the other relative to itself.
        report.Set(other, ev.RelativeVelocity * -sign, ev.Impulse * sign);
        for (var i = 0; i < ev.PointCount; i++)
        {
            var (point, normal, separation) = ev.Points[i];
            report.AddContact(new ContactPoint(point, normal * sign, separation, self, other));
        }

        return report;
    }

    private static void SendTo(Collider receiver, ComponentMessage message, object argument)
    {
        if (!receiver.IsAlive())
        {
            return;
        }

        var go = receiver.GameObject;
        Engine.Send(go, message, argument);
        var rb = receiver.AttachedRigidbody;
        if (rb.IsAlive() && rb.GameObject != go && rb.GameObject.IsAlive())
        {
            Engine.Send(rb.GameObject, message, argument);
        }
    }
}
