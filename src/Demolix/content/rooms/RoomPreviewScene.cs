using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// One scene per room blueprint ("room0", "room1", ...): the room alone with every weapon on its key as in the workshop
/// and the camera at the room's own placement with the sandbox's 30 degree field of view. It lets each room be played
/// and pictured on its own.
/// </summary>
public static class RoomPreviewScene
{
    public const float FieldOfView = 30f;

    public static string NameOf(RoomBlueprint room) => "room" + room.RoomId;

    public static void Register()
    {
        foreach (var room in RoomCatalog.All)
        {
            SceneManager.Register(NameOf(room), () => Build(room));
        }
    }

    private static void Build(RoomBlueprint blueprint)
    {
        ProjectileBodies.SetUpLayers();
        var rig = new GameObject("Camera Rig");
        rig.Transform.SetPositionAndRotation(blueprint.CameraPosition, blueprint.CameraRotation);
        var go = new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.62f, 0.76f, 0.92f);
        go.AddComponent<CameraShaker>();

        var room = new GameObject(blueprint.Name);
        blueprint.Build(room.Transform);

        var weapons = WeaponTable.Current;
        WorkshopServices.Pools(weapons.Pooled);
        WorkshopServices.Audio();
        WorkshopServices.Debris();
        WorkshopServices.GlassShatter();
        var canvas = WorkshopServices.Ui();
        var selected = WorkshopServices.Label(canvas, "Weapon", new Vector2(16, -10), new Vector2(600, 34), 24, new Color(1f, 0.85f, 0.45f));

        var sandbox = new GameObject("Sandbox");
        sandbox.AddComponent<RoomController>()._activeRoom = room;
        sandbox.AddComponent<WeaponController>();
        sandbox.AddComponent<InputController>();
        var keys = sandbox.AddComponent<WeaponKeys>();
        keys._weapons = [.. weapons.Entries];
        keys._selectedLabel = selected;
    }
}
