/*
 * Provides the scene and the pointer input shared by the weapon tests, together with weapon data
 * that records the calls it receives. The constructor builds the camera, wall, canvas and
 * controllers, then runs one step so they are ready before a test acts. Tests make a weapon
 * template, select it, and drive it with Press, Hold and Release, which queue a pointer event and
 * run a frame. Afterwards they read the recorded calls and targets.
 */
using System.Numerics;

namespace Demolix.Tests.Weapons;

/// <summary>
/// A minimal sandbox: a camera looking at a wall, a weapon controller, the input controller, and a HUD button in
/// the bottom-left corner of a 1280x720 screen.
/// </summary>
internal sealed class SandboxFixture : IDisposable
{
    /// <summary>
    /// Screen points are in pixels from the bottom-left corner. This one shows the wall and is
    /// outside the HUD button, which covers 0 to 200 by 0 to 100. The next one is inside it.
    /// </summary>
    public static readonly Vector2 RoomPoint = new(640, 400);
    public static readonly Vector2 HudPoint = new(50, 50);

    public SandboxFixture()
    {
        // Rethrowing makes an exception inside a component fail the test, and the fixed seed makes
        // random results repeat from run to run.
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 7 });
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 1.25f, -5);
        Camera = cam.AddComponent<Camera>();

        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 5);
        // The wall is wide enough to fill the view around RoomPoint, and its front face is at z =
        // 4.5.
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 20, 1);

        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        Hud = Box("HudButton", canvas.Transform, 0, 0, 200, 100);
        Hud.GameObject.AddComponent<Image>();
        // The reticle stands apart from RoomPoint, so tests can tell joystick aiming from touch
        // aiming.
        Reticle = Box("Reticle", canvas.Transform, 800, 300, 10, 10);

        var sandbox = new GameObject("Sandbox");
        Controller = sandbox.AddComponent<WeaponController>();
        Input = sandbox.AddComponent<InputController>();
        Input.NormalReticle = Reticle;
        Input.SniperReticle = Reticle;
        // The reticles are assigned before this first frame, so the input controller never runs a
        // frame without them.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public EventSystem Events { get; }

    public RectTransform Hud { get; }

    public RectTransform Reticle { get; }

    public WeaponController Controller { get; }

    public InputController Input { get; }

    public static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        // With anchors and pivot all at zero, the position given is the bottom-left corner of the
        // box, in canvas units that match screen pixels at 1280x720.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    public Weapon Template(string name, Weapon.WeaponType type, WeaponData data, bool scoped = false)
    {
        var go = GameObject.CreateTemplate(name);
        var w = go.AddComponent<Weapon>();
        w.weaponType = type;
        w._weaponData = data;
        w.IsScoped = scoped;
        return w;
    }

    /// <summary>
    /// Selection goes through the weapon button's static entry point, so tests do not set the
    /// controller's weapon directly.
    /// </summary>
    public void Select(Weapon template) => UIButtonWeapon.Select(template);

    public void Press(Vector2 p)
    {
        Host.Input.PointerDown(p);
        Host.Step();
    }

    public void Hold(Vector2 p, int frames)
    {
        // Each pass runs one full frame, so the number of frames equals the number of uses a held
        // weapon can collect here.
        for (var i = 0; i < frames; i++)
        {
            Host.Input.PointerMove(p);
            Host.Step();
        }
    }

    public void Release(Vector2 p)
    {
        Host.Input.PointerUp(p);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Weapon behaviour that records what the controller asked of it.</summary>
internal sealed class RecordingWeaponData : WeaponData
{
    /// <summary>
    /// Calls keep their order, and the use and exit counts are worked out from this list on each
    /// read.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<Vector3> Targets = new();

    public int Uses => Calls.Count(c => c == "use");

    public int Exits => Calls.Count(c => c == "exit");

    public bool RemoveOnUse { get; set; }

    public override void InitialiseWeapon(Weapon weapon, Vector3 target)
    {
        // The target must be stored on the weapon here, since UseWeapon receives no target of its
        // own.
        weapon.target = target;
        Targets.Add(target);
        Calls.Add("init");
    }

    public override void UseWeapon(Weapon weapon)
    {
        Calls.Add("use");
        if (RemoveOnUse)
        {
            weapon.OnExitWeapon();
        }
    }

    public override void UpdateWeapon(Weapon weapon)
    {
    }

    public override void FixedUpdateWeapon(Weapon weapon)
    {
    }

    public override void CollidedWeapon(Weapon weapon, Collision collision)
    {
    }

    public override void ExitWeapon(Weapon weapon)
    {
        Calls.Add("exit");
        // The exit ends in RemoveWeapon, through which a spent DEFAULT weapon leaves the
        // controller's list. A HOLDTOFIRE instance outlives the end of a burst.
        weapon.RemoveWeapon();
    }
}
