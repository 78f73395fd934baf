using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Puts an object under physics: its colliders and those of its children form one body. The body's pose is
/// written back to the transform after each step; moving the transform (or <see cref="Position"/>) teleports a
/// dynamic body, while a kinematic body follows its transform through the step so it pushes what is in its way.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [SerializeField]
    private float _mass = 1f;

    [SerializeField]
    private float _drag;

    [SerializeField]
    private float _angularDrag = 0.05f;

    [SerializeField]
    private bool _useGravity = true;

    [SerializeField]
    private bool _isKinematic;

    [SerializeField]
    private bool _detectCollisions = true;

    [SerializeField]
    private CollisionDetectionMode _collisionDetectionMode;

    [SerializeField]
    private RigidbodyConstraints _constraints;

    [SerializeField]
    private float _maxAngularVelocity = 50f;

    [SerializeField]
    private float _maxSpeed = DefaultMaxSpeed;

    /// <summary>Faster than anything a blast throws; a gun gives its rounds their muzzle speed as their bound.</summary>
    public const float DefaultMaxSpeed = 150f;

    // Below these for half a second a body may sleep (once all it touches may). Debris rocks on its edges at up
    // to a couple of radians a second long after it has landed, and one such piece kept a whole pile awake; a
    // falling body is below them for a few hundredths of a second at most, at the top of its flight.
    private const float SleepSpin = 2f;
    private const float SleepSpeed = 0.3f;
    private static readonly TimeSpan SleepAfter = TimeSpan.FromSeconds(0.5);

    [SerializeField]
    private float _sleepThreshold = -1f;

    internal PhysicsBody? Body;

    /// <summary>The library body kept out of the world while this is disabled, so re-enabling skips building one.</summary>
    internal PhysicsBody? Parked;
    internal bool queued;

    /// <summary>Times this body has left the simulation; joints given it before then let go.</summary>
    internal int Departures;
    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;
    private bool _hasMovePosition;
    private bool _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;

    private static PhysicsWorld World => Engine.Current.Physics;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-7f);
            Refresh();
        }
    }

    /// <summary>Fraction of the velocity lost per second (applied per step as drag · dt, at most all of it).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            Refresh();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            Refresh();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Refresh();
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            Refresh();
        }
    }

    /// <summary>Off: the body passes through everything (its colliders still answer queries).</summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            _detectCollisions = value;
            Refresh();
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            Refresh();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Refresh();
        }
    }

    /// <summary>Spin is clamped to this many radians per second before each step.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>
    /// The speed bound, metres per second: a body found faster before a step is slowed to it, with a warning
    /// naming it (something fed it that energy).
    /// </summary>
    public float MaxSpeed
    {
        get => _maxSpeed;
        set => _maxSpeed = MathF.Max(0.01f, value);
    }

    /// <summary>
    /// Speed (m/s, and rad/s of spin) under which the body may fall asleep after a second of rest; 0 keeps it awake
    /// at any speed, a negative value keeps the default (0.3 m/s and 2 rad/s). A slow drifter that must keep moving sets 0.
    /// </summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set
        {
            _sleepThreshold = value;
            Refresh();
        }
    }

    public Vector3 Velocity
    {
        get => Live(out var jb) ? jb.Velocity.ToNumerics() : _pendingVelocity;
        set
        {
            if (Live(out var jb))
            {
                Unsettle();
                jb.Velocity = value.ToJ();
                HoldBounds(jb);
            }
            else
            {
                _pendingVelocity = value;
            }
        }
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Live(out var jb) ? jb.AngularVelocity.ToNumerics() : _pendingAngularVelocity;
        set
        {
            if (Live(out var jb))
            {
                Unsettle();
                jb.AngularVelocity = value.ToJ();
                HoldBounds(jb);
            }
            else
            {
                _pendingAngularVelocity = value;
            }
        }
    }

    /// <summary>The transform position of the body (not its centre of mass); setting it teleports.</summary>
    public Vector3 Position
    {
        get => Body is { Alive: true } pb ? pb.AnchorPositionFromBody() : Transform.Position;
        set
        {
            Transform.Position = value;
            Teleported();
        }
    }

    public Quaternion Rotation
    {
        get => Body is { Alive: true } pb ? pb.JBody.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Teleported();
        }
    }

    public Vector3 WorldCenterOfMass => Body is { Alive: true } pb ? pb.JBody.Position.ToNumerics() : Transform.Position;

    public bool IsSleeping => !Live(out var jb) || !jb.IsActive;

    public void Sleep()
    {
        if (Live(out var jb))
        {
            jb.SetActivationState(false);
        }
    }

    public void WakeUp()
    {
        if (Live(out var jb))
        {
            Unsettle();
            jb.SetActivationState(true);
        }
    }

    /// <summary>Kinematic: sweeps there during the next step, pushing dynamic bodies. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic)
        {
            _movePosition = position;
            _hasMovePosition = true;
        }
        else
        {
            Position = position;
        }
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic)
        {
            _moveRotation = Quaternion.Normalize(rotation);
            _hasMoveRotation = true;
        }
        else
        {
            Rotation = rotation;
        }
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (!Live(out var jb))
        {
            return _pendingVelocity;
        }

        return (jb.Velocity + JVector.Cross(jb.AngularVelocity, worldPoint.ToJ() - jb.Position)).ToNumerics();
    }

    /// <summary>The point of the box around all of the body's colliders nearest <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        World.Flush();
        if (Body is not { Alive: true } pb || pb.Colliders.Count == 0)
        {
            return Transform.Position;
        }

        var bounds = pb.Colliders[0].Bounds;
        for (var i = 1; i < pb.Colliders.Count; i++)
        {
            bounds.Encapsulate(pb.Colliders[i].Bounds);
        }

        return bounds.ClosestPoint(position);
    }

    protected override void OnEnable() => World.Bodies.QueueRigidbody(this);

    protected override void OnDisable()
    {
        Departures++;
        World.Bodies.RigidbodyDisabled(this);
    }

    protected override void OnDestroy() => World.Bodies.RigidbodyDestroyed(this);

    internal bool TakeMoveTarget(out Vector3 position, out Quaternion rotation)
    {
        if (!_hasMovePosition && !_hasMoveRotation)
        {
            position = default;
            rotation = default;
            return false;
        }

        position = _hasMovePosition ? _movePosition : Transform.Position;
        rotation = _hasMoveRotation ? _moveRotation : Transform.Rotation;
        _hasMovePosition = _hasMoveRotation = false;
        return true;
    }

    internal void ApplySettings(PhysicsBody pb)
    {
        var jb = pb.JBody;
        var motion = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (jb.MotionType != motion)
        {
            // The library drops the contacts the change makes impossible (a body made kinematic on the static floor)
            // and reports none of them ending: count them off, or each such pair stays touching for ever, with no
            // exit and both objects kept alive after their scene has gone.
            var tracker = World.Contacts.Tracker;
            tracker.Remember(jb);
            jb.MotionType = motion;
            tracker.ForgetDropped(jb);
        }

        World.Bodies.SetKinematicListed(pb, _isKinematic);
        jb.AffectedByGravity = _useGravity && !pb.OutOfWorld;
        jb.EnableCcd = _collisionDetectionMode != CollisionDetectionMode.Discrete;
        jb.AllowedMotion = ToAxes(_constraints);
        pb.CollisionsEnabled = _detectCollisions;
        jb.DeactivationThreshold = _sleepThreshold >= 0f ? (_sleepThreshold, _sleepThreshold) : (SleepSpin, SleepSpeed);
        jb.DeactivationTime = SleepAfter;

        ApplyDamping(pb, World.StepDt);
        if (!_isKinematic)
        {
            if (jb.Shapes.Count > 0)
            {
                jb.SetMassInertia(_mass);
            }
            else
            {
                // No shapes to derive the inertia from: that of a unit-diameter ball of this mass.
                var inertia = JSymmetricMatrix.Identity * (0.1f * _mass);
                jb.SetMassInertia(in inertia, _mass);
            }
        }
    }

    internal void ApplyDamping(PhysicsBody pb, float dt) =>
        pb.JBody.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));

    internal void ApplyPendingVelocity(PhysicsBody pb)
    {
        if (_pendingVelocity != Vector3.Zero || _pendingAngularVelocity != Vector3.Zero)
        {
            pb.JBody.Velocity = _pendingVelocity.ToJ();
            pb.JBody.AngularVelocity = _pendingAngularVelocity.ToJ();
            _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        }
    }

    private void Refresh()
    {
        if (Body is { Alive: true } pb)
        {
            ApplySettings(pb);
        }
    }

    private void Teleported()
    {
        if (Body is { Alive: true } pb && !_isKinematic)
        {
            Unsettle();
            pb.PlaceAtAnchor();
            pb.JBody.SetActivationState(true);
        }
    }

    private void HoldBounds(RigidBody jb) => MotionGuard.HoldBounds(Body!, this, jb);

    /// <summary>
    /// Game code is about to move or push the body: what it does is meant, not debris settling; a body resting
    /// alone is a moving body again first.
    /// </summary>
    private void Unsettle()
    {
        if (Body is { } pb)
        {
            pb.RestDisturbed = true;
            World.Rest.Free(pb);
        }
    }

    /// <summary>The live library body; builds pending registrations first so a body added this frame responds.</summary>
    private bool Live(out RigidBody jb)
    {
        if (Body == null && IsActiveAndEnabled)
        {
            World.Flush();
        }

        if (Body is { Alive: true } pb)
        {
            jb = pb.JBody;
            return true;
        }

        jb = null!;
        return false;
    }

    private static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
