/*
 * Assembles the workshop scene in code: camera, room shell, glass, props, effects, services,
 * labels and the sandbox object that carries the controllers. Build does the work and is reached
 * either through the scene manager after Register, or through BuildWithServices, which ensures the
 * game services first. Order matters where one step feeds the next: the explosion goes into the
 * weapons, both go into the pools, and the canvas and label must exist before the key component is
 * wired.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The workshop: a furnished, lit room full of things to break, the six guns on the number keys and a camera looking
/// in from the open side. It stands in for the sandbox rooms until those exist.
/// </summary>
public static class WorkshopScene
{
    public const string Name = "workshop";

    public const string Help = "1 Pistol   2 Rocket   3 Sniper   4 Shotgun   5 Machine gun   6 Minigun   -   click the room to fire, hold for the guns";

    /// <summary>
    /// The front wall stands at z = -3.5, so the eye at -3.0 is half a unit inside the room.
    /// </summary>
    public static readonly Vector3 EyePosition = new(0, 1.85f, -3.0f);
    /// <summary>
    /// A point in the room, not a direction; CameraRig subtracts the eye from it, giving (0.1,
    /// -0.9, 4.7), a slight downward view.
    /// </summary>
    public static readonly Vector3 LookAt = new(0.1f, 0.95f, 1.7f);

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The workshop as a scene of the game's flow: with the run's services (fade, scene buttons, pools).</summary>
    public static void BuildWithServices()
    {
        GameServices.Ensure();
        Build();
    }

    private static void Build()
    {
        ProjectileBodies.SetUpLayers();
        CameraRig();

        var room = new GameObject("Workshop Room");
        WorkshopRoom.Build(room.Transform);
        // Half the back wall's 0.2 thickness beyond its inner face, so z = 3.6. The thickness is
        // private to WorkshopRoom, so this 0.1 has to be changed by hand along with it.
        var wallCentre = new Vector3(0, 0, WorkshopRoom.Back + 0.1f);
        GlassFactory.Window(room.Transform, wallCentre, WorkshopRoom.Hole);
        GlassFactory.Leaning(room.Transform, "Pane", new Vector2(0.9f, 1.0f), 0.012f, new Vector3(WorkshopRoom.Side, 0, 2.15f), -Vector3.UnitX, 9f);
        GlassFactory.Leaning(room.Transform, "Pane", new Vector2(0.8f, 0.9f), 0.012f, new Vector3(-WorkshopRoom.Side, 0, 0.55f), Vector3.UnitX, 9f);
        WorkshopProps.Build(room.Transform);

        // The same explosion object is given to the weapons and to the pool list below.
        var explosion = WorkshopEffects.Explosion().GetComponent<Poolable>()!;
        var weapons = WeaponLibrary.Build(explosion, EffectLibrary.WoodSplinters());
        WorkshopServices.Pools([explosion, weapons.Bullet]);
        WorkshopServices.Audio();
        WorkshopServices.Debris();
        WorkshopServices.GlassShatter();
        var canvas = WorkshopServices.Ui();
        WorkshopServices.Label(canvas, "Help", new Vector2(16, -10), new Vector2(1250, 30), 20, new Color(1f, 0.97f, 0.9f, 0.95f)).Value = Help;
        var selected = WorkshopServices.Label(canvas, "Weapon", new Vector2(16, -36), new Vector2(600, 34), 26, new Color(1f, 0.85f, 0.45f));

        var sandbox = new GameObject("Sandbox");
        sandbox.AddComponent<RoomController>()._activeRoom = room;
        sandbox.AddComponent<WeaponController>();
        sandbox.AddComponent<InputController>();
        var keys = sandbox.AddComponent<WorkshopKeys>();
        keys._weapons = [.. weapons.InKeyOrder];
        // Paired with the weapons by index, so the order must match InKeyOrder and the Help text.
        // WorkshopKeys uses the weapon object's own name for any index past the end of this list.
        keys._names = ["Pistol", "Rocket launcher", "Sniper rifle", "Shotgun", "Machine gun", "Minigun"];
        keys._selectedLabel = selected;
        WorkshopAdditions.Build(room.Transform, keys, canvas);
    }

    private static void CameraRig()
    {
        var rig = new GameObject("Camera Rig");
        // The pose is set on the rig and the camera hangs beneath it as a child, so local movement
        // of the camera is relative to this view.
        rig.Transform.SetPositionAndRotation(EyePosition, Quat.LookRotation(LookAt - EyePosition));
        var go = new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.62f, 0.76f, 0.92f);
        go.AddComponent<CameraShaker>();
    }
}
