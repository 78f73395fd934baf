using System.Numerics;
using Demolix.Content;

namespace Demolix.Tests.Rooms;

/// <summary>One room of the catalog standing in a headless host with the sandbox's HUD, seen from its own camera placement.</summary>
internal sealed class RoomFixture : IDisposable
{
    public RoomFixture(RoomBlueprint blueprint)
    {
        Blueprint = blueprint;
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 11 });
        GameScenes.Register();
        Host.Load(RoomPreviewScene.NameOf(blueprint));
        Host.Step();
    }

    public RoomBlueprint Blueprint { get; }

    public HeadlessHost Host { get; }

    public GameObject Room => RoomController.instance!.GetActiveRoom()!.GameObject;

    public static RoomBlueprint Get(int id) => RoomCatalog.All.Single(r => r.RoomId == id);

    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the HUD's button of the weapon the weapon table names so, and lets it take effect.</summary>
    public void SelectWeapon(string name)
    {
        var template = WeaponTable.Current[name].Template;
        EngineObject.FindObjectsByType<UIButtonWeapon>(true).First(b => b.Weapon == template).OnButtonPressed();
        Host.Step();
    }

    /// <summary>Takes up a weapon through its HUD button, as a tap on it would.</summary>
    public void Select(string weapon)
    {
        EngineObject.FindObjectsByType<UIButtonWeapon>(true).First(b => b.Weapon!.GameObject.Name == weapon).OnButtonPressed();
        Host.Step();
    }

    public void Click(Vector3 world)
    {
        var p = ScreenOf(world);
        Host.Input.PointerDown(p);
        Host.Step();
        Host.Input.PointerUp(p);
        Host.Step();
    }

    /// <summary>The explosive in sight nearest the middle of the view, if any, and where on it to aim: where a player's first rocket goes.</summary>
    public (Breakable Target, Vector3 Aim)? CentralExplosive()
    {
        var camera = Camera.Main!.Transform;
        return Room.GetComponentsInChildren<Breakable>()
            .Where(b => b._explosive && InSight(b, AimPoint(b)))
            .OrderByDescending(b => Vector3.Dot(Vector3.Normalize(b.Transform.Position - camera.Position), camera.Forward))
            .Select(b => ((Breakable, Vector3)?)(b, AimPoint(b)))
            .FirstOrDefault();
    }

    /// <summary>High on the object, where it shows over whatever stands in front of it.</summary>
    public static Vector3 AimPoint(Breakable target)
    {
        var top = target.GameObject.GetComponents<Collider>().Max(c => c.Bounds.Max.Y);
        var foot = target.Transform.Position;
        return foot + new Vector3(0, (top - foot.Y) * 0.75f, 0);
    }

    /// <summary>Whether the camera's ray through <paramref name="point"/> strikes <paramref name="target"/> first.</summary>
    public static bool InSight(Breakable target, Vector3 point)
    {
        var ray = Camera.Main!.ScreenPointToRay(ScreenOf(point));
        return Platform.Physics.Physics.Raycast(ray, out var hit, 100f) && hit.Collider?.GetComponentInParent<Breakable>() == target;
    }

    /// <summary>Every live body of the room's furniture and glass, dummies' limbs left out (they follow their idle animations).</summary>
    public IEnumerable<Rigidbody> PropBodies() =>
        Room.GetComponentsInChildren<Rigidbody>().Where(b => b.GameObject.ActiveInHierarchy && b.GetComponentInParent<Character>() == null);

    public void Dispose() => Host.Dispose();
}
