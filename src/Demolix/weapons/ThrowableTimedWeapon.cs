namespace Demolix;

/// <summary>The grenade: its first contact lights a fuse, and the explosion removes it.</summary>
public class ThrowableTimedWeapon : ThrowableWeapon
{
    /// <summary>Fuse length in seconds, counted from a contact.</summary>
    public float _timeToDetonate = 3f;

    // Every bounce lights its own fuse; the first one's fires first and the explosion guard swallows the rest.
    public override void CollidedWeapon(Weapon weapon, Collision collision) =>
        weapon.StartCoroutine(ExplodeAfter(weapon, _timeToDetonate));
}
