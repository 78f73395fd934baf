using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The workshop's shell: a wooden floor, papered walls with a window in the back one, a plaster ceiling, skirting,
/// a rug, the ceiling light and the sun, and outside a lawn and a catch box so nothing flies off for ever. The open
/// side (toward the camera, -Z) has a wall that only collides.
/// </summary>
public static class WorkshopRoom
{
    public const float Width = 8f;
    public const float Height = 3f;
    public const float Depth = 7f;

    public const float Back = Depth * 0.5f;
    public const float Front = -Depth * 0.5f;
    public const float Side = Width * 0.5f;
    private const float Wall = 0.2f;
    private const float ColliderDepth = 1f;

    /// <summary>The window opening in the back wall (centre x, sill height, width, height), matching the window frame prop.</summary>
    public static readonly (float CenterX, float Sill, float Width, float Height) Hole = (-1.6f, 0.84f, 1.32f, 1.12f);

    public static void Build(Transform room)
    {
        var size = new Vector3(Width, Height, Depth);
        Static(room, RoomShell.Floor(size), Vector3.Zero, 0, -Vector3.UnitY, "floor", Material.WOODFLOOR);
        Static(room, RoomShell.Ceiling(size), Vector3.Zero, 0, Vector3.UnitY, "plaster", Material.WALL);
        foreach (var part in RoomShell.WallWithWindow(Width + (2 * Wall), Height, Hole, Wall))
        {
            Static(room, part, new Vector3(0, 0, Back + (Wall * 0.5f)), 0, Vector3.UnitZ, "wallpaper", Material.WALL);
        }

        Static(room, RoomShell.Wall(Depth, Height, Wall), new Vector3(-Side - (Wall * 0.5f), 0, 0), 90, -Vector3.UnitZ, "wallpaper", Material.WALL);
        Static(room, RoomShell.Wall(Depth, Height, Wall), new Vector3(Side + (Wall * 0.5f), 0, 0), -90, -Vector3.UnitZ, "wallpaper", Material.WALL);
        var front = Static(room, RoomShell.Wall(Width, Height, Wall), new Vector3(0, 0, Front - (Wall * 0.5f)), 0, -Vector3.UnitZ, "plaster", Material.WALL);
        front.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled = false;

        Visual(room, RoomShell.Skirting(Width), new Vector3(0, 0, Back), 180, "skirting");
        Visual(room, RoomShell.Skirting(Depth), new Vector3(-Side, 0, 0), 90, "skirting");
        Visual(room, RoomShell.Skirting(Depth), new Vector3(Side, 0, 0), -90, "skirting");
        Rug(room);
        Outside(room);
        Lights(room);
    }

    /// <summary>
    /// A static slab: its mesh, a box collider and the impact material. The collider reaches a metre deep on the
    /// slab's outer side (<paramref name="outward"/>, in the slab's frame), so pieces thrown hard at it cannot pass
    /// through within one physics step. The floor's and ceiling's colliders also run on a metre past the room's
    /// sides, and walls standing on the floor or reaching the ceiling run on into them: the colliders overlap at the
    /// room's edges instead of meeting at one line, a seam a piece pressed into the corner can be squeezed through.
    /// </summary>
    private static GameObject Static(Transform room, PropPart part, Vector3 position, float yaw, Vector3 outward, string look, Material material)
    {
        var go = Visual(room, part, position, yaw, look);
        var size = part.Mesh.Bounds.Size;
        var axis = Vector3.Abs(outward);
        var extra = (ColliderDepth * axis) - (size * axis);
        Vector3 pastMin, pastMax;
        if (outward.Y != 0)
        {
            pastMin = pastMax = new Vector3(ColliderDepth, 0, ColliderDepth);
        }
        else
        {
            var bottom = part.LocalPosition.Y - (size.Y * 0.5f);
            var top = part.LocalPosition.Y + (size.Y * 0.5f);
            pastMin = new Vector3(0, bottom <= 1e-3f ? ColliderDepth : 0, 0);
            pastMax = new Vector3(0, top >= Height - 1e-3f ? ColliderDepth : 0, 0);
        }

        var box = go.AddComponent<BoxCollider>();
        box.Center = part.LocalPosition + (outward * (Vector3.Dot(extra, axis) * 0.5f)) + ((pastMax - pastMin) * 0.5f);
        box.Size = size + extra + pastMin + pastMax;
        go.AddComponent<ObjectProperties>()._objectMaterial = material;
        return go;
    }

    private static GameObject Visual(Transform room, PropPart part, Vector3 position, float yaw, string look)
    {
        var go = new GameObject(part.Name, room);
        go.Transform.SetPositionAndRotation(position, Quat.Euler(0, yaw, 0));
        var mesh = new GameObject("mesh", go.Transform);
        mesh.Transform.LocalPosition = part.LocalPosition;
        mesh.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
        mesh.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(look);
        return go;
    }

    private static void Rug(Transform room)
    {
        var rug = new GameObject("Rug", room);
        rug.Transform.Position = new Vector3(0.9f, 0.004f, 0.9f);
        rug.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(3f, 0.008f, 2.1f));
        rug.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("carpet");
    }

    private static void Outside(Transform room)
    {
        var lawn = new GameObject("Lawn", room);
        // The lawn runs under the whole house, just below its floor, so nothing finds a gap at the foot of a wall.
        lawn.Transform.Position = new Vector3(0, -0.52f, 10f);
        lawn.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(60f, 1f, 60f));
        lawn.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("grass");
        lawn.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        // The thick wall colliders leave open squares at the outer corners; close them.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = new GameObject("Corner", room);
            corner.Transform.Position = new Vector3(x * (Side + 0.5f), Height * 0.5f, z * ((Depth * 0.5f) + 0.5f));
            corner.AddComponent<BoxCollider>().Size = new Vector3(1.01f, Height + 2f, 1.01f);
        }

        // Whatever leaves through the window ends on something, so every bullet and rocket finishes its flight.
        var fence = new GameObject("Catch Box", room);
        fence.Transform.Position = new Vector3(0, 6f, Back + 20f);
        fence.AddComponent<BoxCollider>().Size = new Vector3(60f, 20f, 1f);
    }

    private static void Lights(Transform room)
    {
        var fixture = new GameObject("Ceiling Light", room);
        fixture.Transform.Position = new Vector3(0.3f, Height - 0.32f, 0.6f);
        var shade = new GameObject("Shade", fixture.Transform);
        shade.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(0.28f, 0.14f, 24);
        shade.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("metal_grey");
        shade.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        var rod = new GameObject("Rod", fixture.Transform);
        rod.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(0.012f, 0.3f, 8);
        rod.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("metal_grey");
        rod.Transform.LocalPosition = new Vector3(0, 0.22f, 0);
        var bulb = new GameObject("Bulb", fixture.Transform);
        bulb.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.09f, 16);
        bulb.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("lamp_glow");

        var lamp = new GameObject("Room Light", room);
        lamp.Transform.Position = fixture.Transform.Position - new Vector3(0, 0.12f, 0);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.82f, 0.6f);
        light.Intensity = 1.7f;
        light.Range = 10f;
        light.Shadows = true;

        // Shots and blasts add fixed amounts (5, 20) to the flashing light's intensity. The flash is a light of its
        // own with a dim colour, so a blast reads as a bright flare rather than a white screen, and the room light
        // keeps its warm tone.
        var flash = new GameObject("Flash Light", room);
        flash.Transform.Position = new Vector3(0, Height - 0.6f, 0.8f);
        var flashLight = flash.AddComponent<Light>();
        flashLight.Type = LightType.Point;
        flashLight.Color = new Color(0.1f, 0.082f, 0.06f);
        flashLight.Intensity = 1f;
        flashLight.Range = 11f;
        flash.AddComponent<SceneLight>();

        var sun = new GameObject("Sun", room).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Intensity = 0.45f;
        sun.Transform.Rotation = Quat.LookRotation(new Vector3(0.35f, -0.6f, -0.7f));
        RenderSettings.AmbientColor = new Color(0.3f, 0.28f, 0.27f);
    }
}
