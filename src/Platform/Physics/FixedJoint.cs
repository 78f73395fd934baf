using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Holds two bodies (or a body and the world) in their relative pose at the time the joint is made. A weld holds
/// the same whichever point it pivots on, so <see cref="Joint.Anchor"/> does not move it.
/// </summary>
public sealed class FixedJoint : Joint
{
    private BallSocket? _socket;

    private protected override BallSocket? LoadBearing => _socket;

    private protected override void Create(World world, RigidBody body1, RigidBody body2, JVector anchor, List<Constraint> parts)
    {
        var weld = new WeldJoint(world, body1, body2, Pivot(body1, body2));
        _socket = weld.BallSocket;
        parts.Add(weld.FixedAngle);
        parts.Add(weld.BallSocket);
    }

    /// <summary>
    /// The weld pivots on the centre of mass of the body that turns most easily. Pivoted elsewhere, that body hangs
    /// on a lever: a 20 g round stuck 0.4 m from a charge's centre turns a thousand times more readily than it moves,
    /// the solver answers each correction with spin, and the pair were thrown apart at thousands of metres a second
    /// within a few steps.
    /// </summary>
    internal static JVector Pivot(RigidBody body1, RigidBody body2) =>
        Turnability(body2) > Turnability(body1) ? body2.Position : body1.Position;

    /// <summary>How readily a body turns (trace of its inverse inertia); nothing moves a body that is not dynamic.</summary>
    private static float Turnability(RigidBody body) =>
        body.MotionType == MotionType.Dynamic ? body.InverseInertia.Trace() : 0f;
}
