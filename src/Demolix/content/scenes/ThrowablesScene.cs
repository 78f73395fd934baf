/*
 * Builds a self-contained test range in code when its scene is requested. Build sets up the
 * projectile layers, camera, lights, fixed floor and wall, and the crates, then the controllers,
 * pool manager and audio that the weapons run with. Static makes things with a collider but no
 * body, while Crate adds a Rigidbody so that its boxes can be knocked about. The weapon list comes
 * from the current WeaponTable, so this scene keeps none of its own.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// A small room for trying the thrown and field weapons: a floor, a back wall, stacks of crates and a camera on
/// its rig. Every weapon is on the same key as in the workshop (7 grenade ... R earthquake); D detonates the
/// remote charges.
/// </summary>
public static class ThrowablesScene
{
    public const string Name = "Throwables";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        ProjectileBodies.SetUpLayers();
        RenderSettings.AmbientColor = new Color(0.3f, 0.31f, 0.35f);
        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = new Vector3(0, 3.2f, -7);
        var cam = new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.16f);
        // Comes after the rig is placed, because the camera takes its position from the rig and
        // the aim is worked out from there.
        cam.Transform.LookAt(new Vector3(0, 0.8f, 2));
        cam.AddComponent<CameraShaker>();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.7f;
        sun.Transform.Rotation = Quat.Euler(50, -30, 0);
        var lamp = new GameObject("Room Light").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Intensity = 1.5f;
        lamp.Range = 18f;
        lamp.Color = new Color(1f, 0.88f, 0.7f);
        lamp.Transform.Position = new Vector3(0, 5, 0);
        lamp.GameObject.AddComponent<SceneLight>();

        // The centre is half the thickness below zero, which puts the top of the floor at y 0. The
        // crate heights rely on that.
        Static("Floor", new Vector3(0, -0.25f, 0), new Vector3(24, 0.5f, 24), new Color(0.5f, 0.46f, 0.42f));
        Static("Back Wall", new Vector3(0, 2, 6), new Vector3(14, 4, 0.4f), new Color(0.75f, 0.7f, 0.62f));
        Crates();

        var sandbox = new GameObject("Sandbox");
        sandbox.AddComponent<WeaponController>();
        sandbox.AddComponent<InputController>();
        new GameObject("Pools").AddComponent<ObjectPoolManager>();
        var audio = new GameObject("Audio").AddComponent<AudioController>();
        audio._audioSources = [Source(audio.GameObject), Source(audio.GameObject), Source(audio.GameObject)];
        // No label is assigned to _selectedLabel here, unlike in the workshop, so WeaponKeys
        // cannot count on having one.
        sandbox.AddComponent<WeaponKeys>()._weapons = [.. WeaponTable.Current.Entries];
    }

    private static void Crates()
    {
        var wood = new Material(ShaderKind.Lit, new Color(0.72f, 0.52f, 0.3f)) { Name = "Crate" };
        var blue = new Material(ShaderKind.Lit, new Color(0.3f, 0.45f, 0.75f)) { Name = "Blue Crate" };
        var mesh = Primitives.Box(new Vector3(0.6f, 0.6f, 0.6f));
        // Stacks a pyramid of 3, 2 and 1 crates. The 0.62 spacing leaves a 0.02 gap between 0.6
        // boxes, and each row shifts by half a spacing to rest across the gap below. The top crate
        // ends up at x -0.88, y 1.5.
        for (var row = 0; row < 3; row++)
        {
            for (var i = 0; i < 3 - row; i++)
            {
                Crate(mesh, wood, new Vector3(-1.5f + (i * 0.62f) + (row * 0.31f), 0.3f + (row * 0.6f), 2));
            }
        }

        // Two layers of three: i = 4 is column 1, layer 1, at x 1.9 and y 0.9, directly above i =
        // 1.
        for (var i = 0; i < 6; i++)
        {
            Crate(mesh, blue, new Vector3(1.2f + ((i % 3) * 0.7f), 0.3f + ((i / 3) * 0.6f), 3.5f));
        }

        Crate(mesh, wood, new Vector3(-3f, 0.3f, 4.5f));
        Crate(mesh, blue, new Vector3(3.5f, 0.3f, 0.5f));
    }

    private static void Crate(Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject("Crate");
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        // Repeats the size of the mesh built in Crates. Change both together, along with the 0.3
        // and 0.6 heights there, or the boxes will float or overlap.
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        go.AddComponent<Rigidbody>().Mass = 2f;
    }

    private static void Static(string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Lit, color) { Name = name };
        // The same size goes to mesh and collider, so what is hit matches what is seen.
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Adds a further source to the host on each call, so three calls give the audio object three.
    /// None of them starts playing by itself.
    /// </summary>
    private static AudioSource Source(GameObject host)
    {
        var source = host.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
