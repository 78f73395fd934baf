using System.Numerics;

namespace Demolix;

/// <summary>
/// The sticky charge: a contact lights its fuse and sticks it to what it struck, riding a moving body on a fixed
/// joint (the part struck, on a standing dummy) or freezing in place on anything without a body.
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

    private static CharacterComponent? StruckPart(Character dummy, Collision collision)
    {
        if (collision.ContactCount == 0)
        {
            return null;
        }

        // The relative velocity is the dummy's as seen from the charge: the charge travels against it.
        var contact = collision.GetContact(0);
        var towards = collision.RelativeVelocity.LengthSquared() > 1e-4f ? -collision.RelativeVelocity : -contact.Normal;
        return dummy.PartAt(contact.Point, towards);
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
        if (struck != null && collision.GameObject.TryGetComponent<Character>(out var dummy) && !dummy.IsRagdoll)
        {
            // A standing dummy's body wraps its limbs and stays behind when it collapses: ride the part struck.
            var part = StruckPart(dummy, collision);
            if (part != null && part.TryGetComponent<Rigidbody>(out var limb))
            {
                foreach (var own in weapon.GetComponentsInChildren<Collider>())
                {
                    Physics.IgnoreCollision(own, collision.Collider);
                }

                struck = limb;
            }
        }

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
