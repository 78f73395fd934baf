/*
 * Adds a small turn to the local rotation on each fixed step, so the spin does not depend on frame
 * rate.
 */
using System.Numerics;

/// <summary>Spins a part about one of its own axes.</summary>
public sealed class FanRotate : Component
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public Axis _rotationAxis = Axis.X;

    [SerializeField]
    private float _rotateSpeed = 500f;

    public float RotateSpeed
    {
        get => _rotateSpeed;
        set => _rotateSpeed = value;
    }

    protected override void FixedUpdate()
    {
        var axis = _rotationAxis switch
        {
            Axis.Y => Vector3.UnitY,
            Axis.Z => Vector3.UnitZ,
            _ => Vector3.UnitX,
        };
        // Multiplying on the right turns about the part's own axis; 500 over a 0.02 second step
        // gives 10 degrees.
        Transform.LocalRotation *= Quat.AngleAxis(_rotateSpeed * Time.FixedDeltaTime, axis);
    }
}
