/*
 * Handles a projectile's strike: the struck breakable takes its damage first, then the effect and
 * sound play, and the weapon explodes last. Launch and flight come from the base class, whose own
 * collision handling is replaced here.
 */
namespace Demolix;

/// <summary>A projectile that explodes where it strikes (rockets).</summary>
public sealed class ProjectileExplosiveImpactWeapon : ProjectileWeapon
{
    public Poolable? _explosionParticleEffect;

    public float _blastRadius = 0.5f;

    public float _force = 100f;

    public AudioClip? _rocketHit;

    public override void CollidedWeapon(Weapon weapon, Collision collision)
    {
        var struck = collision.GameObject;
        if (struck == null)
        {
            return;
        }

        if (_ignoresGlass && struck.Layer == BreakableSurface.glassLayer)
        {
            return;
        }

        if (Receiver.OfStrike(struck).Target is Breakable breakable)
        {
            // Impact speed plus a fifth of the blast force: at the default 100, a hit at 30 breaks
            // with 50.
            breakable.Break(collision.RelativeVelocity.Length() + (_force / 5f));
        }

        ClearTrail(weapon);
        if (_explosionParticleEffect != null && !weapon.Exploded)
        {
            if (weaponType == WeaponType.Rocket)
            {
                AudioController.Play(_rocketHit);
            }

            if (ObjectPoolManager.instanceExists)
            {
                var effect = ObjectPoolManager.instance!.GetPoolable(_explosionParticleEffect);
                effect.Transform.Position = weapon.Transform.Position;
            }
        }

        // Effect and sound are passed as null because they were already started above.
        weapon.Explode(_force, _blastRadius, true, null, null);
    }
}
