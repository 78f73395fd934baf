using System.Numerics;
using Jitter2.Dynamics;

namespace Platform.Physics;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}

/// <summary>
/// A report gathered during a step and delivered after it, once the library is no longer iterating its own sets.
/// Contact data is captured at once because the library recycles its arbiters. Instances come from
/// <see cref="PhysicsEventPool"/> and go back after delivery.
/// </summary>
internal sealed class PhysicsEvent
{
    /// <summary>The library keeps at most four points per shape pair.</summary>
    public const int MaxPoints = 4;

    public PhysicsEventKind Kind;

    /// <summary>The collider on the library's first body (for triggers: the trigger side when only one is).</summary>
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>Velocity of B relative to A at the first contact point, before the step.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>World points, normals pointing from A towards B, separations; the first <see cref="PointCount"/> are set.</summary>
    public readonly (Vector3 Point, Vector3 Normal, float Separation)[] Points = new (Vector3, Vector3, float)[MaxPoints];

    public int PointCount;

    /// <summary>Impulse on B along the normals, read once the step has solved the contact.</summary>
    public Vector3 Impulse;

    public Arbiter? Arbiter;
    public ArbiterKey Key;

    public void Reset(PhysicsEventKind kind, Collider a, Collider b)
    {
        Kind = kind;
        A = a;
        B = b;
        RelativeVelocity = Vector3.Zero;
        PointCount = 0;
        Impulse = Vector3.Zero;
        Arbiter = null;
        Key = default;
    }
}

/// <summary>Recycles reports so a steady stream of contacts allocates nothing once warm. Main thread only.</summary>
internal sealed class PhysicsEventPool
{
    private readonly Stack<PhysicsEvent> _free = new();

    public PhysicsEvent Rent(PhysicsEventKind kind, Collider a, Collider b)
    {
        var ev = _free.Count > 0 ? _free.Pop() : new PhysicsEvent();
        ev.Reset(kind, a, b);
        return ev;
    }

    public void Return(PhysicsEvent ev)
    {
        ev.A = null!;
        ev.B = null!;
        ev.Arbiter = null;
        _free.Push(ev);
    }
}
