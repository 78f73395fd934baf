using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A ragdoll joint: a ball socket whose twist about <see cref="Axis"/> stays within
/// [<see cref="LowTwistLimit"/>, <see cref="HighTwistLimit"/>] and whose swing away from that axis stays within a
/// cone (degrees). The cone is round, of the larger of <see cref="Swing1Limit"/> and <see cref="Swing2Limit"/>.
/// Ragdolls need realistic masses and at least 4 substeps to hold their limits.
/// </summary>
public sealed class CharacterJoint : Joint
{
    [SerializeField]
    private Vector3 _axis = Vector3.UnitX;

    [SerializeField]
    private Vector3 _swingAxis = Vector3.UnitY;

    [SerializeField]
    private float _lowTwistLimit = -20f;

    [SerializeField]
    private float _highTwistLimit = 70f;

    [SerializeField]
    private float _swing1Limit = 40f;

    [SerializeField]
    private float _swing2Limit = 40f;

    private BallSocket? _socket;

    public Vector3 Axis
    {
        get => _axis;
        set
        {
            _axis = value;
            Recreate();
        }
    }

    public Vector3 SwingAxis
    {
        get => _swingAxis;
        set
        {
            _swingAxis = value;
            Recreate();
        }
    }

    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = value;
            Recreate();
        }
    }

    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = value;
            Recreate();
        }
    }

    public float Swing1Limit
    {
        get => _swing1Limit;
        set
        {
            _swing1Limit = value;
            Recreate();
        }
    }

    public float Swing2Limit
    {
        get => _swing2Limit;
        set
        {
            _swing2Limit = value;
            Recreate();
        }
    }

    private protected override BallSocket? LoadBearing => _socket;

    private protected override void Create(World world, RigidBody body1, RigidBody body2, JVector anchor, List<Constraint> parts)
    {
        var axis = WorldAxis(Transform, _axis);
        var socket = world.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchor);
        var twist = world.CreateConstraint<TwistAngle>(body1, body2);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(_lowTwistLimit, _highTwistLimit), MathF.Max(_lowTwistLimit, _highTwistLimit)));
        var cone = world.CreateConstraint<ConeLimit>(body1, body2);
        var swing = Math.Clamp(MathF.Max(_swing1Limit, _swing2Limit), 0f, 180f);
        cone.Initialize(axis, AngularLimit.FromDegree(0f, swing));
        _socket = socket;
        parts.Add(socket);
        parts.Add(twist);
        parts.Add(cone);
    }
}
