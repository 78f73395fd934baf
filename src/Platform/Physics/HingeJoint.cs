/*
 * Builds a hinge out of two solver constraints, one for the turning axis and its limits and one
 * for the anchor. The setters store their value and call Recreate, since axis and limits are
 * passed in only when Create constructs the hinge.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>Lets the bodies turn about <see cref="Axis"/> (local) through the anchor, optionally within limits (degrees).</summary>
public sealed class HingeJoint : Joint
{
    [SerializeField]
    private Vector3 _axis = Vector3.UnitX;

    [SerializeField]
    private bool _useLimits;

    [SerializeField]
    private float _minLimit = -90f;

    [SerializeField]
    private float _maxLimit = 90f;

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

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            Recreate();
        }
    }

    public float MinLimit
    {
        get => _minLimit;
        set
        {
            _minLimit = value;
            Recreate();
        }
    }

    public float MaxLimit
    {
        get => _maxLimit;
        set
        {
            _maxLimit = value;
            Recreate();
        }
    }

    private protected override BallSocket? LoadBearing => _socket;

    private protected override void Create(World world, RigidBody body1, RigidBody body2, JVector anchor, List<Constraint> parts)
    {
        // Limits entered in the wrong order are sorted, so 30 and -10 give -10 to 30. Without
        // limits the full range is used.
        var limit = _useLimits
            ? AngularLimit.FromDegree(MathF.Min(_minLimit, _maxLimit), MathF.Max(_minLimit, _maxLimit))
            : AngularLimit.Full;
        // The full name is needed because this class is also called HingeJoint.
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, body1, body2, anchor, WorldAxis(Transform, _axis), limit, JointDrive.None);
        // Kept so that LoadBearing can return the constraint holding the anchor.
        _socket = hinge.BallSocket;
        parts.Add(hinge.HingeAngle);
        parts.Add(hinge.BallSocket);
    }
}
