/*
 * Supplies the textures for the dummy's skin and attaches four flat marker quads as children of
 * the head and torso, so they move with those parts. The quad mesh and marker material are built
 * on first use and shared by all markers. Skin builds a new texture per call, which DummyFactory
 * keeps for reuse.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>The dummy's painted skin and the black-and-yellow target markers on its head and chest.</summary>
internal static class DummyLook
{
    private static readonly Lazy<Material> s_marker = new(() => new Material(ShaderKind.Transparent, Color.White)
    {
        Name = "Dummy Marker",
        MainTexture = ToTexture(TextureId.DummyMarker),
    });

    private static readonly Lazy<Mesh> s_quad = new(() => Primitives.Plane(1f, 1f));

    public static Texture2D Skin() => ToTexture(TextureId.DummySkin);

    public static void AddMarkers(Transform head, Transform torso)
    {
        // Turning 90 degrees about Z points the quad's +Y side towards -X, outwards from the left;
        // the right side uses -90.
        Marker("Marker Left", head, new Vector3(-0.101f, 0.01f, 0f), Quat.Euler(0f, 0f, 90f), 0.085f);
        Marker("Marker Right", head, new Vector3(0.101f, 0.01f, 0f), Quat.Euler(0f, 0f, -90f), 0.085f);
        Marker("Marker Chest Left", torso, new Vector3(-0.191f, 0.06f, 0f), Quat.Euler(0f, 0f, 90f), 0.1f);
        Marker("Marker Chest Right", torso, new Vector3(0.191f, 0.06f, 0f), Quat.Euler(0f, 0f, -90f), 0.1f);
    }

    private static void Marker(string name, Transform part, Vector3 at, Quaternion facing, float size)
    {
        var go = new GameObject(name, part);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = facing;
        // The plane is one unit wide in X and Z, so the scale is its size directly.
        go.Transform.LocalScale = new Vector3(size, 1f, size);
        go.AddComponent<MeshFilter>().SharedMesh = s_quad.Value;
        go.AddComponent<MeshRenderer>().SharedMaterial = s_marker.Value;
    }

    private static Texture2D ToTexture(TextureId id)
    {
        var image = TextureLibrary.Build(id);
        return new Texture2D(image.Width, image.Height, image.Rgba, id.ToString());
    }
}
