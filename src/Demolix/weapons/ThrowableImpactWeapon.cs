namespace Demolix;

/// <summary>The impact charge: explodes on its first contact.</summary>
public class ThrowableImpactWeapon : ThrowableWeapon
{
    public override void CollidedWeapon(Weapon weapon, Collision collision) => Explode(weapon);
}
