using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The workshop: a furnished, lit room full of things to break, every weapon of the game on the keyboard and a
/// camera looking in from the open side. It stands in for the sandbox rooms until those exist.
/// </summary>
public static class WorkshopScene
{
    public const string Name = "workshop";

    public static readonly Vector3 EyePosition = new(0, 1.85f, -3.0f);
    public static readonly Vector3 LookAt = new(0.1f, 0.95f, 1.7f);

    private const float LineHeight = 26f;

    private static readonly Color HelpColour = new(1f, 0.97f, 0.9f, 0.95f);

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
        BuildRoom(room.Transform);

        var weapons = WeaponTable.Current;
        WorkshopServices.Pools(weapons.Pooled);
        WorkshopServices.Audio();
        WorkshopServices.Debris();
        WorkshopServices.GlassShatter();
        var canvas = WorkshopServices.Ui();
        var lines = HelpLines(weapons);
        for (var i = 0; i < lines.Length; i++)
        {
            WorkshopServices.Label(canvas, "Help " + (i + 1), new Vector2(16, -10 - (i * LineHeight)), new Vector2(1250, 30), 20, HelpColour).Value = lines[i];
        }

        var selected = WorkshopServices.Label(canvas, "Weapon", new Vector2(16, -10 - (lines.Length * LineHeight)), new Vector2(1250, 34), 26, new Color(1f, 0.85f, 0.45f));

        var sandbox = new GameObject("Sandbox");
        sandbox.AddComponent<GraphicsController>();
        sandbox.AddComponent<RoomController>()._activeRoom = room;
        sandbox.AddComponent<WeaponController>();
        sandbox.AddComponent<InputController>();
        var keys = sandbox.AddComponent<WeaponKeys>();
        keys._weapons = [.. weapons.Entries];
        keys._selectedLabel = selected;
    }

    /// <summary>The room and everything in it: shell, window and panes, furniture, masonry, dummies, fan and bottles.</summary>
    public static void BuildRoom(Transform room)
    {
        WorkshopRoom.Build(room);
        var wallCentre = new Vector3(0, 0, WorkshopRoom.Back + 0.1f);
        GlassFactory.Window(room, wallCentre, WorkshopRoom.Hole);
        GlassFactory.Leaning(room, "Pane", new Vector2(0.9f, 1.0f), 0.012f, new Vector3(WorkshopRoom.Side, 0, 2.15f), -Vector3.UnitX, 9f);
        GlassFactory.Leaning(room, "Pane", new Vector2(0.8f, 0.9f), 0.012f, new Vector3(-WorkshopRoom.Side, 0, 0.55f), Vector3.UnitX, 9f);
        WorkshopProps.Build(room);
        WorkshopCarvables.Build(room);
        WorkshopDummies.Build(room);
        WorkshopAmbience.Fan(room);
        WorkshopAmbience.Bottles(room);
    }

    /// <summary>One help line per weapon group: its keys and names; the first line also says how to fire.</summary>
    public static string[] HelpLines(WeaponTable weapons)
    {
        var groups = Enum.GetValues<UIWeaponsPanel.GroupName>();
        var lines = new string[groups.Length];
        for (var i = 0; i < groups.Length; i++)
        {
            var names = string.Join("   ", weapons.InGroup(groups[i]).Select(e => $"{e.KeyLabel} {e.Name}"));
            lines[i] = $"{groups[i]}:   {names}";
        }

        lines[0] += "   (D detonates)";
        lines[1] += "   -   click the room to fire, hold for the guns";
        return lines;
    }

    private static void CameraRig()
    {
        var rig = new GameObject("Camera Rig");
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
