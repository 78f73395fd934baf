namespace Demolix.Content;

/// <summary>The six guns of the workshop, in the order of the number keys, and the pooled bullet the multishot guns fire.</summary>
public sealed record WeaponSet(Weapon Pistol, Weapon Rocket, Weapon Sniper, Weapon Shotgun, Weapon MachineGun, Weapon Minigun, Poolable Bullet)
{
    public IReadOnlyList<Weapon> InKeyOrder => [Pistol, Rocket, Sniper, Shotgun, MachineGun, Minigun];
}

/// <summary>
/// Builds the weapon templates with their data assets. Values and why:
/// <list type="bullet">
/// <item>pistol: 110 m/s, a hit of that size wears a crate and takes a couple to break a table; up to three in flight;</item>
/// <item>rocket: 30 m/s so its flight reads on screen; force 260 and radius 3 throw a room corner about;</item>
/// <item>sniper: 260 m/s, one shot breaks anything but the heaviest furniture;</item>
/// <item>shotgun: eight pellets scattered 0.7 m wide at the aim point;</item>
/// <item>machine gun: a round every four physics steps; minigun: two rounds every three, scattered 0.5 m.</item>
/// </list>
/// </summary>
public static class WeaponLibrary
{
    public static WeaponSet Build(Poolable explosion, GameObject woodImpact)
    {
        var bullet = PooledBullet(woodImpact);
        var pistol = Bullet("Pistol", new ProjectileBulletWeapon
        {
            Name = "Pistol",
            weaponType = ProjectileWeapon.WeaponType.Pistol,
            _gunFire = ClipLibrary.Get("PistolShot"),
            _fireSpeed = 110f,
            _woodImpact = woodImpact,
            _maximumInstances = 3,
        }, new Color(2f, 1.5f, 0.7f), scoped: false);
        var sniper = Bullet("Sniper Rifle", new ProjectileBulletWeapon
        {
            Name = "Sniper Rifle",
            weaponType = ProjectileWeapon.WeaponType.Pistol,
            _gunFire = ClipLibrary.Get("SniperShot"),
            _fireSpeed = 260f,
            _woodImpact = woodImpact,
        }, new Color(1.2f, 1.8f, 2.5f), scoped: true);
        var rocket = Rocket(explosion);
        var shotgun = Multishot("Shotgun", Weapon.WeaponType.DEFAULT, new ProjectileMultishotWeapon
        {
            Name = "Shotgun",
            multishotType = ProjectileMultishotWeapon.MultishotType.Shotgun,
            _bulletObj = bullet,
            _shotgunFire = ClipLibrary.Get("ShotgunShot"),
            _objectsToSpawn = 8f,
            _horizontalSpread = 0.7f,
            _verticalSpread = 0.7f,
        });
        var machineGun = Multishot("Machine Gun", Weapon.WeaponType.HOLDTOFIRE, new ProjectileMultishotWeapon
        {
            Name = "Machine Gun",
            multishotType = ProjectileMultishotWeapon.MultishotType.MachineGun,
            _bulletObj = bullet,
            _machineGunFire = ClipLibrary.Get("MachineGunShot"),
            fireRate = 0.07f,
        });
        var minigun = Multishot("Minigun", Weapon.WeaponType.HOLDTOFIRE, new ProjectileMultishotWeapon
        {
            Name = "Minigun",
            multishotType = ProjectileMultishotWeapon.MultishotType.Minigun,
            _bulletObj = bullet,
            _minigunFire = ClipLibrary.Get("MinigunShot"),
            _minigunCooldown = ClipLibrary.Get("MinigunSpinDown"),
            _objectsToSpawn = 2f,
            fireRate = 0.05f,
            _horizontalSpread = 0.5f,
            _verticalSpread = 0.5f,
        });
        return new WeaponSet(pistol, rocket, sniper, shotgun, machineGun, minigun, bullet);
    }

    private static Weapon Bullet(string name, ProjectileBulletWeapon data, Color trail, bool scoped)
    {
        var go = GameObject.CreateTemplate(name);
        var weapon = go.AddComponent<Weapon>();
        weapon.weaponType = Weapon.WeaponType.DEFAULT;
        weapon._weaponData = data;
        weapon.IsScoped = scoped;
        weapon.Trails = [ProjectileBodies.Bullet(go, trail, scoped ? 0.35f : 0.12f)];
        return weapon;
    }

    private static Weapon Rocket(Poolable explosion)
    {
        var go = GameObject.CreateTemplate("Rocket Launcher");
        var weapon = go.AddComponent<Weapon>();
        weapon.weaponType = Weapon.WeaponType.DEFAULT;
        weapon._weaponData = new ProjectileExplosiveImpactWeapon
        {
            Name = "Rocket Launcher",
            weaponType = ProjectileWeapon.WeaponType.Rocket,
            _rocketFire = ClipLibrary.Get("RocketLaunch"),
            _rocketHit = ClipLibrary.Get("Explosion"),
            _fireSpeed = 30f,
            _explosionParticleEffect = explosion,
            _force = 260f,
            _blastRadius = 3f,
            _ignoresGlass = false,
        };
        weapon.Trails = [ProjectileBodies.Rocket(go)];
        return weapon;
    }

    private static Weapon Multishot(string name, Weapon.WeaponType type, ProjectileMultishotWeapon data)
    {
        var go = GameObject.CreateTemplate(name);
        var weapon = go.AddComponent<Weapon>();
        weapon.weaponType = type;
        weapon._weaponData = data;
        return weapon;
    }

    /// <summary>The bullet of the multishot guns: pooled, silent (the gun makes the sound), with a short streak.</summary>
    private static Poolable PooledBullet(GameObject woodImpact)
    {
        var go = GameObject.CreateTemplate("Pooled Bullet");
        var weapon = go.AddComponent<Weapon>();
        weapon.weaponType = Weapon.WeaponType.DEFAULT;
        weapon._weaponData = new ProjectileBulletWeapon
        {
            Name = "Pooled Bullet",
            weaponType = ProjectileWeapon.WeaponType.None,
            _fireSpeed = 120f,
            _woodImpact = woodImpact,
            _maximumInstances = -1,
        };
        weapon.Trails = [ProjectileBodies.Bullet(go, new Color(2f, 1.4f, 0.6f), 0.08f)];
        var poolable = go.AddComponent<Poolable>();
        poolable.initialPoolCapacity = 32;
        return poolable;
    }
}
