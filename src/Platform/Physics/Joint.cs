using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Base of joints between this object's <see cref="Rigidbody"/> and <see cref="ConnectedBody"/> (the world when
/// null). Library constraints are made from the poses when both bodies exist, and again whenever one is rebuilt.
/// </summary>
public abstract class Joint : Component
{
    [SerializeField]
    private Rigidbody? _connectedBody;

    [SerializeField]
    private Vector3 _anchor;

    [SerializeField]
    private float _breakForce = float.PositiveInfinity;

    /// <summary>How many times the connected body had left the simulation when it was given to this joint.</summary>
    private int _connectedDepartures;

    private readonly List<Constraint> _parts = new();
    private RigidBody? _body1;
    private RigidBody? _body2;

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            _connectedDepartures = value?.Departures ?? 0;
            Recreate();
        }
    }

    /// <summary>Where the joint sits, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Recreate();
        }
    }

    /// <summary>The load (newtons at the anchor) that breaks the joint; infinite by default. A broken joint is destroyed.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set => _breakForce = value;
    }

    internal bool IsCreated => _parts.Count > 0;

    /// <summary>
    /// The connected body left the simulation (disabled, handed back to a pool, swapped for its broken pieces) since
    /// it was given to this joint, whether or not the joint was made yet and whether or not it has come back since:
    /// a pooled round that struck a charge, was handed back and out again at the muzzle before the weld was made,
    /// is somewhere else now, doing something else.
    /// </summary>
    internal bool LostConnectedBody => _connectedBody != null && _connectedBody.Departures != _connectedDepartures;

    private protected static PhysicsWorld World => Engine.Current.Physics;

    protected override void OnEnable()
    {
        // Joint and body switched off together (a dummy put away whole) come back together.
        _connectedDepartures = _connectedBody?.Departures ?? 0;
        World.Bodies.JointEnabled(this);
    }

    protected override void OnDisable() => World.Bodies.JointDisabled(this);

    /// <summary>Adds the library constraints; anchors and axes are world space, taken from the current poses.</summary>
    private protected abstract void Create(World world, RigidBody body1, RigidBody body2, JVector anchor, List<Constraint> parts);

    /// <summary>The ball-socket part whose impulse measures the joint's load, if any.</summary>
    private protected abstract BallSocket? LoadBearing { get; }

    private protected void Recreate()
    {
        if (IsActiveAndEnabled)
        {
            RemoveParts();
            World.Bodies.JointEnabled(this);
        }
    }

    internal void EnsureCreated(BodyRegistry world)
    {
        var own = GetComponent<Rigidbody>()?.Body;
        var other = _connectedBody?.Body;
        var b1 = own is { Alive: true } ? own.JBody : null;
        var b2 = _connectedBody == null ? world.World.NullBody : other is { Alive: true } ? other.JBody : null;
        if (IsCreated && b1 == _body1 && b2 == _body2 && b1!.IsValid && b2!.IsValid && PartsValid())
        {
            return;
        }

        RemoveParts();
        if (b1 == null || b2 == null || b1 == b2)
        {
            return;
        }

        _body1 = b1;
        _body2 = b2;
        Create(world.World, b1, b2, Transform.TransformPoint(_anchor).ToJ(), _parts);
    }

    internal void RemoveParts()
    {
        if (_body1 != null)
        {
            var world = _body1.World;
            foreach (var p in _parts)
            {
                if (p.IsValid)
                {
                    world.Remove(p);
                }
            }
        }

        _parts.Clear();
        _body1 = _body2 = null;
    }

    internal bool IsBrokenBy(float substepDt)
    {
        if (float.IsPositiveInfinity(_breakForce) || LoadBearing is not { IsValid: true } socket)
        {
            return false;
        }

        return socket.Impulse.Length() / substepDt > _breakForce;
    }

    private bool PartsValid()
    {
        foreach (var p in _parts)
        {
            if (!p.IsValid)
            {
                return false;
            }
        }

        return true;
    }

    internal static JVector WorldAxis(Transform t, Vector3 localAxis)
    {
        var axis = t.TransformDirection(localAxis);
        return (axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX).ToJ();
    }
}
