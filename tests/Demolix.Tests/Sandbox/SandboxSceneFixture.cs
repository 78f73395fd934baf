using System.Numerics;
using Demolix.Content;

namespace Demolix.Tests.Sandbox;

/// <summary>
/// The real sandbox scene (HUD, camera rig, room controller, weapon table) in a headless host, with two small rooms of
/// its own (or the ones given), and helpers to press the HUD's buttons by name or with the pointer.
/// </summary>
internal sealed class SandboxSceneFixture : IDisposable
{
    private const string SceneName = "sandbox-test";

    public static readonly RoomBlueprint RoomA = new(11, "Room A", new Vector3(0, 1.6f, -5f), Quat.Euler(8, 0, 0), r => Furnish(r, 1));

    public static readonly RoomBlueprint RoomB = new(12, "Room B", new Vector3(1.5f, 2.2f, -6f), Quat.Euler(12, -10, 0), r => Furnish(r, 2));

    public SandboxSceneFixture(int width = 1280, int height = 720, IReadOnlyList<RoomBlueprint>? rooms = null)
    {
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 5, ScreenWidth = width, ScreenHeight = height });
        GameScenes.Register();
        var list = rooms ?? [RoomA, RoomB];
        SceneManager.Register(SceneName, () => SandboxScene.Build(list));
        Host.Load(SceneName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UI Hud => UI.instance!;

    public CameraController Rig => CameraController.instance!;

    public Camera Camera => Rig._camera!;

    public RoomController Rooms => RoomController.instance!;

    public WeaponController Weapons => WeaponController.Instance!;

    public DesktopControls Keys => EngineObject.FindFirstObjectByType<DesktopControls>()!;

    /// <summary>The component of type <typeparamref name="T"/> on the HUD object with this name, shown or not.</summary>
    public static T Find<T>(string objectName) where T : Component =>
        EngineObject.FindObjectsByType<T>(true).FirstOrDefault(c => c.GameObject.Name == objectName)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{objectName}'.");

    public static UIButtonWeapon WeaponButton(string weaponName)
    {
        var template = WeaponTable.Current[weaponName].Template;
        return EngineObject.FindObjectsByType<UIButtonWeapon>(true).Single(b => b.Weapon == template);
    }

    /// <summary>Clicks the centre of a shown HUD element with the pointer (down, up), a frame each.</summary>
    public void Click(string objectName) => Click(Centre(Find<RectTransform>(objectName)));

    public void Click(Vector2 p)
    {
        Host.Input.PointerDown(p);
        Host.Step();
        Host.Input.PointerUp(p);
        Host.Step();
    }

    public static Vector2 Centre(RectTransform rect)
    {
        var r = rect.ScreenRect;
        return new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
    }

    public void Tap(Key key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Step();
    }

    /// <summary>Lets window animations (real time) run to their end.</summary>
    public void Settle() => Host.Run(90);

    /// <summary>Takes up a weapon through its HUD button.</summary>
    public void Select(string weaponName)
    {
        WeaponButton(weaponName).OnButtonPressed();
        Host.Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Joystick._movementDir = Vector2.Zero;
        Host.Dispose();
    }

    /// <summary>A floor, a loose crate and a lamp; <paramref name="crates"/> tells the rooms apart.</summary>
    private static void Furnish(Transform room, int crates)
    {
        var floor = new GameObject("Floor", room);
        floor.Transform.LocalPosition = new Vector3(0, -0.25f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(12, 0.5f, 12);
        var wall = new GameObject("Back Wall", room);
        wall.Transform.LocalPosition = new Vector3(0, 2, 5);
        wall.AddComponent<BoxCollider>().Size = new Vector3(12, 4, 0.4f);
        for (var i = 0; i < crates; i++)
        {
            var crate = new GameObject("Crate", room);
            crate.Transform.LocalPosition = new Vector3(i * 1.2f, 0.3f, 1);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            crate.AddComponent<Rigidbody>().Mass = 10f;
        }

        var lamp = new GameObject("Lamp", room).AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Transform.LocalPosition = new Vector3(0, 3, 0);
        lamp.GameObject.AddComponent<SceneLight>();
    }
}
