namespace Demolix.Content;

/// <summary>
/// Templates of the thrown weapons, each with its own data asset. Every call builds a fresh template; the workshop
/// keeps the one it selects.
/// </summary>
public static class ThrowableWeapons
{
    /// <summary>Explodes three seconds after its first bounce.</summary>
    public static Weapon Grenade()
    {
        var data = new ThrowableTimedWeapon { _maximumInstances = 3, _force = 800f, _blastRadius = 2.5f };
        return Explosive("Grenade", Weapon.WeaponType.DEFAULT, data, ThrowableMeshes.Grenade(), 0.6f, EffectLibrary.Explosion(), ClipLibrary.Get("Explosion"));
    }

    /// <summary>Sticks to what it strikes (riding moving bodies) and explodes three seconds later.</summary>
    public static Weapon StickyCharge()
    {
        var data = new ThrowableStickyWeapon { _maximumInstances = 3, _force = 700f, _blastRadius = 2.2f };
        return Explosive("Sticky Charge", Weapon.WeaponType.DEFAULT, data, ThrowableMeshes.StickyCharge(), 0.8f, EffectLibrary.SmallExplosion(), ClipLibrary.Get("SmallExplosion"));
    }

    /// <summary>Lies where it lands until the detonate button sets off every placed charge in throw order.</summary>
    public static Weapon RemoteCharge()
    {
        var data = new ThrowableRemoteWeapon { _maximumInstances = 5, _force = 900f, _blastRadius = 2.5f };
        return Explosive("Remote Charge", Weapon.WeaponType.REMOTE, data, ThrowableMeshes.RemoteCharge(), 1f, EffectLibrary.Explosion(), ClipLibrary.Get("Explosion"));
    }

    /// <summary>Explodes the moment it touches anything.</summary>
    public static Weapon ImpactCharge()
    {
        var data = new ThrowableImpactWeapon { _maximumInstances = 3, _force = 600f, _blastRadius = 2f };
        return Explosive("Impact Charge", Weapon.WeaponType.DEFAULT, data, ThrowableMeshes.ImpactCharge(), 0.7f, EffectLibrary.SmallExplosion(), ClipLibrary.Get("SmallExplosion"));
    }

    /// <summary>Hangs where it first strikes and, after three seconds, pulls everything within five units inward.</summary>
    public static Weapon ThrownBlackHole()
    {
        var data = new ThrowableBlackHoleWeapon { _blastRadius = 5f, _force = 100f };
        return Explosive("Thrown Black Hole", Weapon.WeaponType.DEFAULT, data, ThrowableMeshes.BlackHoleOrb(), 1f, EffectLibrary.BlackHoleSwirl(), ClipLibrary.Get("BlackHoleHumLoop"));
    }

    private static Weapon Explosive(string name, Weapon.WeaponType type, ThrowableWeapon data, Mesh mesh, float mass, GameObject effect, AudioClip explosion)
    {
        data._throwAudio = ClipLibrary.Get("ThrowWhoosh");
        data._explodeAudio = explosion;
        data._explosionParticleEffect = effect.GetComponent<Poolable>();
        var weapon = WeaponTemplateParts.Template(name, type, data);
        WeaponTemplateParts.Look(weapon.GameObject, mesh);
        WeaponTemplateParts.ThrownBody(weapon.GameObject, mesh, mass);
        return weapon;
    }
}
