using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The sandbox: the rooms of the catalog as templates, the camera rig, the weapon and input controllers, the
/// effect pools and sound, the HUD, and the boundary that stops bodies thrown out of the room.
/// </summary>
public static class SandboxScene
{
    /// <summary>The scene's name, as scene requests use it.</summary>
    public const string Name = GameScenes.Sandbox;

    /// <summary>Half extent of the boundary volume around the room's origin.</summary>
    private static readonly Vector3 BoundaryHalfSize = new(18f, 12f, 18f);

    /// <summary>The sandbox with the workshop as its one room, where the weapon and destruction tests aim.</summary>
    public const string WorkshopName = "Workshop";

    public static void Register()
    {
        SceneManager.Register(Name, () => Build(RoomCatalog.All.Count > 0 ? RoomCatalog.All : [WorkshopBlueprint.Room]));
        SceneManager.Register(WorkshopName, () => Build([WorkshopBlueprint.Room]));
    }

    /// <summary>Builds the sandbox with the given rooms (the first is where play starts).</summary>
    public static void Build(IReadOnlyList<RoomBlueprint> blueprints)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        ProjectileBodies.SetUpLayers();
        CameraRig();

        var weapons = WeaponTable.Current;
        GameServices.Ensure([.. weapons.Pooled, .. WorkshopServices.DebrisEffects]);
        WorkshopServices.Pools([.. weapons.Pooled, .. WorkshopServices.DebrisEffects]);
        WorkshopServices.Audio();
        WorkshopServices.Debris();
        WorkshopServices.GlassShatter();

        var sandbox = new GameObject("Sandbox");
        var rooms = Templates(blueprints, sandbox.Transform);
        sandbox.AddComponent<WeaponController>();
        var input = sandbox.AddComponent<InputController>();
        sandbox.AddComponent<GraphicsController>();
        sandbox.AddComponent<DesktopLook>();
        sandbox.AddComponent<GamepadControls>();
        Boundary(sandbox.Transform);
        SandboxHud.Build(weapons.Entries, rooms, input);
        sandbox.AddComponent<RoomPictures>()._rooms = [.. rooms];
        var controller = sandbox.AddComponent<RoomController>();
        controller._rooms = [.. rooms];
    }

    /// <summary>Each blueprint wrapped once into a room template whose camera placement is in world space.</summary>
    private static List<Room> Templates(IReadOnlyList<RoomBlueprint> blueprints, Transform at)
    {
        var rooms = new List<Room>(blueprints.Count);
        foreach (var blueprint in blueprints)
        {
            var root = GameObject.CreateTemplate(blueprint.Name);
            var room = root.AddComponent<Room>();
            room._roomId = blueprint.RoomId;
            room._roomName = blueprint.Name;
            room._cameraPositioning = at.TransformPoint(blueprint.CameraPosition);
            room._cameraRotation = at.Rotation * blueprint.CameraRotation;
            room._roomImage = new Sprite(RoomPictures.NewPicture(blueprint.Name));
            blueprint.Build(root.Transform);
            rooms.Add(room);
        }

        return rooms;
    }

    private static void CameraRig()
    {
        var rig = new GameObject("Camera Rig");
        var go = new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.62f, 0.76f, 0.92f);
        go.AddComponent<CameraShaker>();
        rig.AddComponent<CameraController>();
    }

    private static void Boundary(Transform sandbox)
    {
        // Aiming rays pass through it: the camera stands inside the volume.
        var go = new GameObject("Room Boundary", sandbox) { Layer = Physics.IgnoreRaycastLayer };
        go.Transform.LocalPosition = new Vector3(0, BoundaryHalfSize.Y - 2f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = BoundaryHalfSize * 2f;
        box.IsTrigger = true;
        go.AddComponent<RoomBoundary>();
    }
}
