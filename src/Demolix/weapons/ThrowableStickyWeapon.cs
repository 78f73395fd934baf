using System.Numerics;

namespace Demolix;

/// <summary>
/// The sticky charge: a contact lights its fuse and sticks it to what it struck, riding a moving body on a fixed
/// joint or freezing in place on anything without a body.
/// </summary>
public class ThrowableStickyWeapon : ThrowableWeapon
{
    /// <summary>Fuse length in seconds, counted from a contact.</summary>
    public float _timeToDetonate = 3f;

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        base.InitialiseWeapon(weapon, target);
        MakeFlying(weapon._rigidbody);
    }

    public override void CollidedWeapon(Weapon weapon, Collision collision)
    {
        weapon.StartCoroutine(ExplodeAfter(weapon, _timeToDetonate));
        Stick(weapon, collision);
    }

    /// <summary>A thrown charge falls freely and sweeps its path, so a fast throw cannot pass through a thin wall.</summary>
    internal static void MakeFlying(Rigidbody? body)
    {
        if (body == null)
        {
            return;
        }

        body.IsKinematic = false;
        body.UseGravity = true;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
    }

    /// <summary>Joins the charge to the struck body, or freezes it where it struck when there is none.</summary>
    internal static void Stick(Weapon weapon, Collision collision)
    {
        var struck = collision.Rigidbody;
        if (struck != null)
        {
            weapon.GameObject.AddComponent<FixedJoint>().ConnectedBody = struck;
            return;
        }

        var body = weapon._rigidbody ?? weapon.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            body.IsKinematic = true;
            body.UseGravity = false;
        }
    }
}
