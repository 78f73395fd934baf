using System.Numerics;
using Jitter2.Dynamics;

namespace Platform;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}

/// <summary>
/// A report gathered during a step and delivered after it, once the library is no longer iterating its own sets.
/// Contact data is captured at once because the library recycles its arbiters.
/// </summary>
internal sealed class PhysicsEvent
{
    public PhysicsEventKind Kind;

    /// <summary>The collider on the library's first body (for triggers: the trigger side when only one is).</summary>
    public Collider A = null!;
    public Collider B = null!;

    /// <summary>Velocity of B relative to A at the first contact point, before the step.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>World points, normals pointing from A towards B, separations.</summary>
    public (Vector3 Point, Vector3 Normal, float Separation)[]? Points;

    /// <summary>Impulse on B along the normals, read once the step has solved the contact.</summary>
    public Vector3 Impulse;

    public Arbiter? Arbiter;
    public ArbiterKey Key;
}
