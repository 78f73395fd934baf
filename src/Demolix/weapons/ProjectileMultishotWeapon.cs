/*
 * Turns a held or single trigger use into bullets taken from the object pool, each launched
 * through its own weapon data. The minigun and machine gun are paced by a timer that physics steps
 * advance and each shot resets, while the shotgun fires one volley and exits at once. Initialise
 * must run before use, since it stores the aim point and muzzle position that firing reads.
 */
using System.Numerics;

namespace Demolix;

/// <summary>Guns that fire volleys of pooled bullets: minigun, machine gun and shotgun.</summary>
public sealed class ProjectileMultishotWeapon : WeaponData
{
    public enum MultishotType
    {
        Minigun = 0,
        MachineGun = 1,
        Shotgun = 2,
    }

    public Poolable? _bulletObj;

    public MultishotType multishotType = MultishotType.Minigun;

    public AudioClip? _minigunFire;
    public AudioClip? _minigunCooldown;
    public AudioClip? _machineGunFire;
    public AudioClip? _shotgunFire;

    /// <summary>Bullets per volley: as many whole numbers k >= 0 as are below this value.</summary>
    public float _objectsToSpawn = 0.1f;

    /// <summary>
    /// Full width of the scatter around the aim point, in world units: 1 puts a bullet at most 0.5
    /// to either side.
    /// </summary>
    public float _horizontalSpread = 1f;

    public float _verticalSpread = 1f;

    /// <summary>
    /// Seconds that must be exceeded between shots of the minigun and machine gun; the shotgun
    /// ignores it.
    /// </summary>
    public float fireRate = 0.1f;

    /// <summary>Seconds over physics steps since the last volley; kept in the shared asset.</summary>
    public float timer;

    public static Vector3 SetSpawnPos() => ProjectileWeapon.SetSpawnPos();

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        weapon.target = target;
        weapon.Transform.Position = SetSpawnPos();
    }

    public override void FixedUpdateWeapon(Weapon weapon) => timer += Time.FixedDeltaTime;

    public override void UseWeapon(Weapon weapon)
    {
        var dir = weapon.target - weapon.Transform.Position;
        // An aim point on the muzzle gives no direction to look along, so the old rotation stays.
        if (dir.LengthSquared() > 1e-12f)
        {
            weapon.Transform.Rotation = Quat.LookRotation(dir);
        }

        switch (multishotType)
        {
            case MultishotType.Shotgun:
                SceneLight.ChangeLightIntensity(2f);
                AudioController.Play(_shotgunFire);
                Volley(weapon);
                weapon.OnExitWeapon();
                break;
            case MultishotType.MachineGun:
                if (timer > fireRate)
                {
                    AudioController.Play(_machineGunFire);
                    SceneLight.ChangeLightIntensity(2f);
                    timer = 0f;
                    // One bullet straight at the aim point, without the spread or count that
                    // volleys use.
                    FireBullet(weapon.target);
                }

                break;
            default:
                if (timer > fireRate)
                {
                    AudioController.Play(_minigunFire);
                    SceneLight.ChangeLightIntensity(2f);
                    timer = 0f;
                    if (_objectsToSpawn > 0)
                    {
                        Volley(weapon);
                    }
                }

                break;
        }
    }

    public override void ExitWeapon(Weapon weapon)
    {
        if (multishotType == MultishotType.Minigun)
        {
            AudioController.Play(_minigunCooldown, AudioController.Droppable);
        }

        // The next burst therefore waits out a full fireRate before its first shot.
        timer = 0f;
        weapon.RemoveWeapon();
    }

    private void Volley(Weapon weapon)
    {
        // The bound is a float, so fractions round up: 0.1 fires one bullet, 2.5 fires three.
        for (var k = 0; k < _objectsToSpawn; k++)
        {
            var a = Rand.Range(0f, 360f) * Mathf.Deg2Rad;
            // Two separate radii are drawn for one angle, so bullets scatter inside the spread's
            // bounds and gather towards the centre. The offset is along world X and Y, with the
            // target's depth unchanged.
            var r1 = Rand.Range(0f, _horizontalSpread * 0.5f);
            var r2 = Rand.Range(0f, _verticalSpread * 0.5f);
            var t = weapon.target;
            FireBullet(new Vector3(t.X + (r1 * MathF.Cos(a)), t.Y + (r2 * MathF.Sin(a)), t.Z));
        }
    }

    private void FireBullet(Vector3 aim)
    {
        if (_bulletObj == null || !ObjectPoolManager.instanceExists)
        {
            return;
        }

        var bullet = ObjectPoolManager.instance!.GetPoolable(_bulletObj).GetComponent<Weapon>();
        if (bullet?._weaponData == null)
        {
            return;
        }

        // The order matters for projectile data: initialising places the round and stores its aim,
        // which the launch then reads.
        bullet._weaponData.InitialiseWeapon(bullet, aim);
        bullet._weaponData.UseWeapon(bullet);
    }
}
