using System.Numerics;

namespace Demolix.Tests.Throwables;

/// <summary>
/// A small room for throwing: a camera on a rig at (0, 3, -6) looking down the +Z axis, a floor whose top is at
/// y = 0, the weapon controller and the effect pools. Throwables spawn at (0, 1.5, -6).
/// </summary>
internal sealed class ThrowablesFixture : IDisposable
{
    public static readonly Vector3 Spawn = new(0, 1.5f, -6);

    public ThrowablesFixture()
    {
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 11 });
        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = new Vector3(0, 3, -6);
        var cam = new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        Camera = cam.AddComponent<Camera>();

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);

        var sandbox = new GameObject("Sandbox");
        Controller = sandbox.AddComponent<WeaponController>();
        new GameObject("Pools").AddComponent<ObjectPoolManager>();
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public WeaponController Controller { get; }

    /// <summary>A weapon template with a small box body, as the thrown weapons have.</summary>
    public static Weapon Template(string name, Weapon.WeaponType type, WeaponData data, float bounciness = 0f)
    {
        var go = GameObject.CreateTemplate(name);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        box.Material = new PhysicsMaterial { Bounciness = bounciness, DynamicFriction = 0.6f, StaticFriction = 0.6f };
        go.AddComponent<Rigidbody>().CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var w = go.AddComponent<Weapon>();
        w.weaponType = type;
        w._weaponData = data;
        return w;
    }

    /// <summary>A weapon template with nothing but the weapon, as the field weapons have.</summary>
    public static Weapon Bare(string name, Weapon.WeaponType type, WeaponData data)
    {
        var w = GameObject.CreateTemplate(name).AddComponent<Weapon>();
        w.weaponType = type;
        w._weaponData = data;
        return w;
    }

    /// <summary>A free body with gravity off, so only weapons move it.</summary>
    public static Rigidbody Body(string name, Vector3 at, float size = 0.4f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return body;
    }

    public Weapon Fire(Weapon template, Vector3 at)
    {
        UIButtonWeapon.Select(template);
        Controller.FireWeapon(at);
        return Controller.ActiveWeaponsInScene[^1];
    }

    public void Dispose() => Host.Dispose();
}
