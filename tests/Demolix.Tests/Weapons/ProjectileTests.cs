/*
 * Checks projectile weapons from the volley that spawns bullets to what a bullet or rocket does on
 * impact. The constructor builds the scene they need: a main camera, a pool manager and a light.
 * Volley tests fire pooled bullets whose data only records calls, so counting uses counts bullets.
 * One impact test lets the bullet really fly, while the others use Strike to send a collision
 * message directly, which fixes the speed and the struck object. Removals are counted through a
 * static weapon event.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Weapons;

public sealed class ProjectileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Light _light;
    private int _removed;

    public ProjectileTests()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 1.25f, -5);
        cam.AddComponent<Camera>();
        new GameObject("Pools").AddComponent<ObjectPoolManager>();
        _light = new GameObject("Room Light").AddComponent<Light>();
        _light.Intensity = 1f;
        _light.GameObject.AddComponent<SceneLight>();
        Weapon.onWeaponRemovedE += OnRemoved;
        // A step of zero length runs the components' first frame without moving anything or
        // advancing timers.
        _host.Engine.Step(0f);
    }

    public void Dispose()
    {
        // The static event would otherwise keep calling this finished test. Detaching it first
        // also keeps removals during the host's disposal out of the count.
        Weapon.onWeaponRemovedE -= OnRemoved;
        _host.Dispose();
    }

    private void OnRemoved(Weapon weapon) => _removed++;

    private static Weapon Instance(string name, WeaponData data, Weapon.WeaponType type = Weapon.WeaponType.DEFAULT)
    {
        var w = new GameObject(name).AddComponent<Weapon>();
        w.weaponType = type;
        w._weaponData = data;
        return w;
    }

    private static (ProjectileMultishotWeapon Gun, RecordingWeaponData Bullets) Gun(ProjectileMultishotWeapon.MultishotType type, float objectsToSpawn)
    {
        var bullets = new RecordingWeaponData { _maximumInstances = -1 };
        var template = GameObject.CreateTemplate("bullet");
        template.AddComponent<Weapon>()._weaponData = bullets;
        var poolable = template.AddComponent<Poolable>();
        // The starting capacity is smaller than the volleys of 3 and 4 bullets, so those cases
        // also ask the pool for more than it began with.
        poolable.initialPoolCapacity = 2;
        var gun = new ProjectileMultishotWeapon { multishotType = type, _objectsToSpawn = objectsToSpawn, _bulletObj = poolable };
        return (gun, bullets);
    }

    [Theory]
    [InlineData(ProjectileMultishotWeapon.MultishotType.Minigun, 0.1f, 1)]
    [InlineData(ProjectileMultishotWeapon.MultishotType.Minigun, 3f, 3)]
    [InlineData(ProjectileMultishotWeapon.MultishotType.Minigun, 3.5f, 4)]
    [InlineData(ProjectileMultishotWeapon.MultishotType.Minigun, 0f, 0)]
    [InlineData(ProjectileMultishotWeapon.MultishotType.Shotgun, 0.1f, 1)]
    [InlineData(ProjectileMultishotWeapon.MultishotType.Shotgun, 3.5f, 4)]
    [InlineData(ProjectileMultishotWeapon.MultishotType.Shotgun, 0f, 0)]
    public void AVolleyHoldsOneBulletPerWholeNumberBelowTheCountAndAlwaysFlashes(
        ProjectileMultishotWeapon.MultishotType type, float objectsToSpawn, int bullets)
    {
        // Bullets are counted for i = 0, 1, 2 and so on while i is below the count, which rounds
        // fractions up: 0.1 gives 1, 3.5 gives 4, and 0 gives none.
        var (gun, shots) = Gun(type, objectsToSpawn);
        var w = Instance("gun", gun, type == ProjectileMultishotWeapon.MultishotType.Shotgun ? Weapon.WeaponType.DEFAULT : Weapon.WeaponType.HOLDTOFIRE);
        w.target = new Vector3(0, 1, 5);
        // The timer is set well past the firing interval, so a minigun does not hold back its
        // volley.
        gun.timer = 1f;
        gun.UseWeapon(w);

        Assert.Equal(bullets, shots.Uses);
        // The flash adds 2 to the light's intensity of 1, even when the volley is empty.
        Assert.Equal(3f, _light.Intensity, 4);
        // Shots may scatter around the target (0, 1), but by no more than 0.5 in the x-y plane.
        Assert.All(shots.Targets, t => Assert.InRange(Vector2.Distance(new Vector2(t.X, t.Y), new Vector2(0, 1)), 0f, 0.5f + 1e-4f));
        // The shotgun is spent after one volley and is removed at once, while the minigun stays
        // for the next use.
        Assert.Equal(type == ProjectileMultishotWeapon.MultishotType.Shotgun ? 1 : 0, _removed);
    }

    [Fact]
    public void HeldMinigunFiresItsNextVolleyOnlyAfterTheSixthStepOfTwentyMilliseconds()
    {
        var (gun, shots) = Gun(ProjectileMultishotWeapon.MultishotType.Minigun, 1f);
        var w = Instance("minigun", gun, Weapon.WeaponType.HOLDTOFIRE);
        gun.timer = 0f;
        var firstVolleyStep = 0;
        // The loop ends at the first volley so that the timer can be read before another step
        // advances it. Five steps make 0.10 seconds and must not fire. The sixth makes 0.12 and
        // does.
        for (var step = 1; step <= 6 && firstVolleyStep == 0; step++)
        {
            _host.Engine.Step(0.02f);
            gun.UseWeapon(w);
            if (shots.Uses > 0)
            {
                firstVolleyStep = step;
            }
        }

        Assert.Equal(6, firstVolleyStep);
        Assert.Equal(0f, gun.timer);

        // Reaching the rate is not enough; the timer has to pass it.
        gun.timer = gun.fireRate;
        // No step runs in between, so the timer equals the rate when it is compared, and the use
        // count must stay at 1.
        gun.UseWeapon(w);
        Assert.Equal(1, shots.Uses);
    }

    private static GameObject Box(string name, Vector3 at, float? mass, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>();
        // A null mass leaves out the rigidbody, which makes the box a static wall.
        if (mass is { } m)
        {
            var body = go.AddComponent<Rigidbody>();
            body.Mass = m;
            body.UseGravity = false;
        }

        return go;
    }

    private static Weapon Bullet(ProjectileWeapon data)
    {
        var w = Instance("bullet", data);
        w.GameObject.AddComponent<SphereCollider>().Radius = 0.05f;
        var body = w.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The sphere is only 0.05 in radius and moves fast, so continuous detection keeps it from
        // skipping past a target between two physics steps.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        return w;
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    [InlineData(null, true)]
    public void BulletFliesThroughLightBodiesAndStopsOnHeavyOnesOrStaticWalls(float? mass, bool stops)
    {
        var target = Box("target", new Vector3(0, 1, 0), mass);
        var bullet = Bullet(new ProjectileBulletWeapon { _fireSpeed = 20f });
        _host.Engine.Step(0f);
        bullet._weaponData!.InitialiseWeapon(bullet, new Vector3(0, 1, 5));
        // The bullet starts at the camera's x and z but 0.25 below it, level with the target at
        // height 1, so it flies straight along z.
        Assert.Equal(new Vector3(0, 1, -5), bullet.Transform.Position);
        bullet._weaponData.UseWeapon(bullet);
        _host.Run(40);

        Assert.Equal(stops ? 1 : 0, _removed);
        if (mass != null)
        {
            // A bullet that missed would also not be removed, so the light body's forward speed is
            // needed to prove that it was hit and passed.
            Assert.True(target.GetComponent<Rigidbody>()!.Velocity.Z > 0, "the bullet reached the body");
        }
    }

    private static void Strike(Weapon weapon, GameObject struck, float speed)
    {
        var other = struck.GetComponent<Collider>()!;
        var contact = new ContactPoint(weapon.Transform.Position, Vector3.UnitZ, 0f, weapon.GetComponent<Collider>()!, other);
        // The message is sent without simulating physics, so the handler sees exactly this
        // relative speed along z and a single contact. Both objects must already have a collider.
        Engine.Send(weapon.GameObject, ComponentMessage.CollisionEnter, new Collision(other, new Vector3(0, 0, speed), [contact], Vector3.Zero));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void RocketThatIgnoresGlassIsNotSetOffByAPane(bool ignoresGlass, bool explodesOnPane)
    {
        // The pane carries both the glass layer and the glass tag, and it stands 20 units away so
        // that only Strike brings it into contact with the rocket.
        var pane = Box("pane", new Vector3(20, 0, 0), null, BreakableSurface.glassLayer);
        pane.Tag = "Glass";
        var wall = Box("wall", new Vector3(-20, 0, 0), null);
        var rocket = Bullet(new ProjectileExplosiveImpactWeapon { _ignoresGlass = ignoresGlass, weaponType = ProjectileWeapon.WeaponType.Rocket });
        _host.Engine.Step(0f);

        Strike(rocket, pane, 30f);
        Assert.Equal(explodesOnPane, rocket.Exploded);
        Strike(rocket, wall, 30f);
        // Where the pane was ignored, this shows that the rocket is still live and a solid wall
        // sets it off.
        Assert.True(rocket.Exploded);
    }

    [Fact]
    public void RocketHandsABreakableTheImpactSpeedPlusAFifthOfItsForce()
    {
        var crate = Box("crate", new Vector3(20, 0, 0), null, Breakable.breakableObjectLayer);
        var breakable = crate.AddComponent<Breakable>();
        breakable._breakforce = 1000f;
        var rocket = Bullet(new ProjectileExplosiveImpactWeapon());
        _host.Engine.Step(0f);

        Strike(rocket, crate, 30f);
        // The impact passes on the speed of 30 plus a fifth of the force of 100, so 50 in all.
        // Half of it is worn off, leaving 975. The crate is 20 units away, outside the blast
        // radius of 0.5, so the explosion adds no wear.
        Assert.Equal(1000f - (0.5f * (30f + 20f)), breakable.Strength, 3);
        Assert.True(rocket.Exploded);
        Assert.Equal(100f, rocket._force);
        Assert.Equal(0.5f, rocket._blastRadius);
    }

    [Fact]
    public void BulletCarvesTheVoxelWallItStrikesAndStops()
    {
        var wall = VoxelWallFactory.Spawn("wall", new Vector3(10, 6, 2));
        var bullet = Bullet(new ProjectileBulletWeapon());
        bullet.Transform.Position = new Vector3(0, 0, -1);
        // A kinematic bullet stays where it was put, so the only contact handled is the one sent
        // by Strike.
        bullet.GetComponent<Rigidbody>()!.IsKinematic = true;
        _host.Engine.Step(0.02f);
        var rebuilds = wall.RebuildCount;

        Strike(bullet, wall.GameObject, 80f);
        _host.Step();
        Assert.Equal(rebuilds + 1, wall.RebuildCount);
        // The wall has no rigidbody, so it counts as static and stops the bullet.
        Assert.Equal(1, _removed);
    }

    /// <summary>
    /// Empty marker that lets the test find impact clones by type. The template carries it too but
    /// is not found by the search, as the cases expecting 0 show.
    /// </summary>
    internal sealed class Splinters : Component
    {
    }

    [Theory]
    [InlineData(ObjectProperties.ObjectMaterialProperty.WOOD, 2)]
    [InlineData(ObjectProperties.ObjectMaterialProperty.WOODFLOOR, 0)]
    [InlineData(ObjectProperties.ObjectMaterialProperty.METAL, 0)]
    public void BulletLeavesOneWoodImpactPerContactWithWood(ObjectProperties.ObjectMaterialProperty material, int clones)
    {
        var impact = GameObject.CreateTemplate("splinters");
        impact.AddComponent<Splinters>();
        var table = Box("table", new Vector3(20, 0, 0), 0.5f);
        table.AddComponent<ObjectProperties>()._objectMaterial = material;
        var bullet = Bullet(new ProjectileBulletWeapon { _woodImpact = impact });
        bullet.Transform.Position = new Vector3(1, 2, 3);
        bullet.GetComponent<Rigidbody>()!.IsKinematic = true;
        _host.Engine.Step(0.02f);

        Strike(bullet, table, 40f);
        // A second strike by the same bullet must leave a second impact, so WOOD expects 2.
        Strike(bullet, table, 40f);
        var made = EngineObject.FindObjectsByType<Splinters>();
        Assert.Equal(clones, made.Count);
        Assert.All(made, s => Assert.Equal(bullet.Transform.Position, s.Transform.Position));
        // The table's mass of 0.5 is light enough for the bullet to pass, so it survives both
        // strikes.
        Assert.Equal(0, _removed);
    }
}
