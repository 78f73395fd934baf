using System.Numerics;

/// <summary>
/// Turns its object steadily about a local axis. On an effect whose particles live in its local space the whole
/// cloud turns with it, so particles drifting inward trace spirals.
/// </summary>
public sealed class EffectSpin : Component
{
    public Vector3 Axis = Vector3.UnitY;

    /// <summary>Degrees per second about <see cref="Axis"/>.</summary>
    public float DegreesPerSecond = 180f;

    protected override void Update() =>
        Transform.LocalRotation *= Quat.AngleAxis(DegreesPerSecond * Time.DeltaTime, Axis);
}
