using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The lighting every room shares: pendant lights on the ceiling, the flash light that shots and blasts brighten, a
/// low sun through the windows and a warm ambient.
/// </summary>
public static class RoomLights
{
    public static readonly Color Warm = new(1f, 0.82f, 0.6f);

    /// <summary>A pendant shade on a rod with a glowing bulb and its point light, hanging from a ceiling <paramref name="height"/> high.</summary>
    public static Light Pendant(Transform room, Vector3 at, float height, Color colour, float intensity, float range, string shadeLook = "metal_grey")
    {
        var fixture = new GameObject("Ceiling Light", room);
        fixture.Transform.Position = new Vector3(at.X, height - 0.32f, at.Z);
        Part(fixture.Transform, "Shade", Primitives.Cylinder(0.28f, 0.14f, 24), shadeLook, new Vector3(0, 0.08f, 0));
        Part(fixture.Transform, "Rod", Primitives.Cylinder(0.012f, 0.3f, 8), "metal_grey", new Vector3(0, 0.22f, 0));
        Part(fixture.Transform, "Bulb", Primitives.Sphere(0.09f, 16), "lamp_glow", Vector3.Zero);
        return MainLight(Point(room, "Room Light", fixture.Transform.Position - new Vector3(0, 0.12f, 0), colour, intensity, range));
    }

    /// <summary>A long fluorescent tube fitting flush with the ceiling, lit along its length.</summary>
    public static Light Tube(Transform room, Vector3 at, float height, float yaw, Color colour, float intensity, float range)
    {
        var fixture = new GameObject("Tube Light", room);
        fixture.Transform.SetPositionAndRotation(new Vector3(at.X, height - 0.04f, at.Z), Quat.Euler(0, yaw, 0));
        Part(fixture.Transform, "Housing", Primitives.Box(new Vector3(1.3f, 0.06f, 0.22f)), "metal_white", Vector3.Zero);
        Part(fixture.Transform, "Tube", Primitives.Box(new Vector3(1.2f, 0.04f, 0.12f)), "lamp_glow", new Vector3(0, -0.04f, 0));
        return MainLight(Point(room, "Room Light", new Vector3(at.X, height - 0.3f, at.Z), colour, intensity, range));
    }

    /// <summary>
    /// Soft light from the open side, as from a hall behind the camera, so what faces the player is not left to the
    /// ambient alone.
    /// </summary>
    public static Light Fill(Transform room, Vector3 at, float intensity = 0.7f, float range = 8f) =>
        Point(room, "Fill Light", at, new Color(1f, 0.9f, 0.78f), intensity, range);

    /// <summary>
    /// The light that flashes. Shots and blasts add fixed amounts (5, 20) to its intensity; its colour is dim, so a
    /// blast reads as a bright flare rather than a white screen, and the room lights keep their tone.
    /// </summary>
    public static void Flash(Transform room, Vector3 at, float range = 11f)
    {
        var flash = new GameObject("Flash Light", room);
        flash.Transform.Position = at;
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.1f, 0.082f, 0.06f);
        light.Intensity = 1f;
        light.Range = range;
        flash.AddComponent<SceneLight>();
    }

    /// <summary>The sun, from behind the back wall, and the ambient every room shares.</summary>
    public static void Sun(Transform room, Vector3 direction, float intensity = 0.45f)
    {
        var sun = new GameObject("Sun", room).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.93f, 0.8f);
        sun.Intensity = intensity;
        sun.Transform.Rotation = Quat.LookRotation(direction);
        RenderSettings.AmbientColor = new Color(0.3f, 0.28f, 0.27f);
    }

    /// <summary>A warm glow in a lamp's shade, a child of the lamp so it goes out when the lamp breaks.</summary>
    public static void LampGlow(Transform lamp, float height, Color colour, float intensity = 0.9f, float range = 4f)
    {
        Point(lamp, "Lamp Light", lamp.Position + new Vector3(0, height, 0), colour, intensity, range);
        var glow = new GameObject("Glow", lamp);
        glow.Transform.LocalPosition = new Vector3(0, height, 0);
        glow.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.05f, 10);
        glow.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("lamp_glow");
    }

    public static Light Point(Transform parent, string name, Vector3 at, Color colour, float intensity, float range)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = colour;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>The ceiling lights are the rooms' main lights: the top graphics level draws their shadows.</summary>
    private static Light MainLight(Light light)
    {
        light.Shadows = true;
        return light;
    }

    private static void Part(Transform parent, string name, Mesh mesh, string look, Vector3 local)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(look);
        go.Transform.LocalPosition = local;
    }
}
