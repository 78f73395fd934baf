using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Holds two bodies (or a body and the world) in their relative pose at the time the joint is made.</summary>
public sealed class FixedJoint : Joint
{
    private BallSocket? _socket;

    private protected override BallSocket? LoadBearing => _socket;

    private protected override void Create(World world, RigidBody body1, RigidBody body2, JVector anchor, List<Constraint> parts)
    {
        var weld = new WeldJoint(world, body1, body2, anchor);
        _socket = weld.BallSocket;
        parts.Add(weld.FixedAngle);
        parts.Add(weld.BallSocket);
    }
}
