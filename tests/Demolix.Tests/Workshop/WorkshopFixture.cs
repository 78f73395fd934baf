using System.Numerics;
using Demolix.Content;

namespace Demolix.Tests.Workshop;

/// <summary>The real workshop scene in a headless host, with helpers to aim and click at objects of the room.</summary>
internal sealed class WorkshopFixture : IDisposable
{
    public WorkshopFixture()
    {
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 11 });
        GameScenes.Register();
        Host.Load(SandboxScene.WorkshopName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public WeaponController Controller => WeaponController.Instance!;

    public GameObject Room => RoomController.instance!.GetActiveRoom()!.GameObject;

    /// <summary>Presses the HUD's button of the weapon whose template has this name and lets it take effect.</summary>
    public void SelectWeapon(string template) => Select(b => b.Weapon!.GameObject.Name == template);

    /// <summary>Presses the HUD's button of the weapon the weapon table puts on this number key (1 = pistol ... 0).</summary>
    public void SelectWeapon(int number)
    {
        var template = WeaponTable.Current.Entries.First(e => e.Key == Key.Alpha0 + number).Template;
        Select(b => b.Weapon == template);
    }

    private void Select(Func<UIButtonWeapon, bool> which)
    {
        EngineObject.FindObjectsByType<UIButtonWeapon>(true).First(which).OnButtonPressed();
        Host.Step();
    }

    /// <summary>Taps a key and lets it take effect.</summary>
    public void Press(Key key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Step();
    }

    /// <summary>The screen point (bottom-left origin) where a world point appears.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void Click(Vector3 world)
    {
        var p = ScreenOf(world);
        Host.Input.PointerDown(p);
        Host.Step();
        Host.Input.PointerUp(p);
        Host.Step();
    }

    public IEnumerable<Breakable> Breakables(string model) =>
        Room.GetComponentsInChildren<Breakable>(true).Where(b => b.GameObject.Name == model);

    public IEnumerable<Rigidbody> Bodies() =>
        EngineObject.FindObjectsByType<Rigidbody>().Where(b => b.IsAlive() && b.GameObject.ActiveInHierarchy && b.GameObject.Layer != ProjectileBodies.ProjectileLayer);

    public void Dispose() => Host.Dispose();
}
