using System.Numerics;

/// <summary>
/// The trigger volume around the room: a body thrown out through it stops where it left and floats there, so
/// nothing falls forever or flies off into the sky.
/// </summary>
public sealed class RoomBoundary : Component
{
    private const float StoppedDrag = 10000f;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.IsAlive() || !other.GameObject.TryGetComponent<Rigidbody>(out var body))
        {
            return;
        }

        body.Drag = StoppedDrag;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.UseGravity = false;
    }
}
