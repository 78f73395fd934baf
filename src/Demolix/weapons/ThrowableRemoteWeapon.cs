using System.Numerics;

namespace Demolix;

/// <summary>
/// The remote charge: thrown by its initialise operation, it lies where it lands until the player's detonate button
/// sets it off through the weapon controller, which then calls its use operation.
/// </summary>
public class ThrowableRemoteWeapon : ThrowableWeapon
{
    public delegate void RemoteDetonateHandler();

    /// <summary>Raised as each remote charge is thrown, before it leaves the spawn point; the HUD offers detonation.</summary>
    public static event RemoteDetonateHandler? onRemoteDetonateE;

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        base.InitialiseWeapon(weapon, target);
        onRemoteDetonateE?.Invoke();
        Throw(weapon);
    }

    public override void UseWeapon(Weapon weapon) => Explode(weapon);

    /// <summary>A placed charge lies where it lands until detonated: a contact never starts its removal.</summary>
    public override void CollidedWeapon(Weapon weapon, Collision collision)
    {
    }
}
