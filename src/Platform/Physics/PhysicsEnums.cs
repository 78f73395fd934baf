namespace Platform.Physics;

/// <summary>How a force vector is turned into motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons over one physics step: mass-dependent, scaled by the step length.</summary>
    Force,

    /// <summary>Metres per second squared over one physics step: ignores mass.</summary>
    Acceleration,

    /// <summary>An instant push in newton-seconds: mass-dependent.</summary>
    Impulse,

    /// <summary>An instant change of velocity: ignores mass.</summary>
    VelocityChange,
}

/// <summary>
/// How a body guards against passing through thin geometry. All continuous modes map onto the physics library's
/// single continuous test (predicted contacts before overlap); discrete tests overlaps only.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete,
    Continuous,
    ContinuousDynamic,
    ContinuousSpeculative,
}

/// <summary>Axes along or about which the simulation may not move a body.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Whether a query reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.QueriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}
