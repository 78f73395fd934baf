using System.Numerics;
using Balloon_Pop;

namespace Demolix.Content;

/// <summary>
/// The balloon template and its variety: each clone takes one of a few colours, and the smaller the balloon the
/// more it is worth.
/// </summary>
public static class GalleryBalloons
{
    /// <summary>Colour, size and points of each kind of balloon; the last kinds are rarer.</summary>
    public static readonly (string Name, Color Colour, float Radius, int Points, float Weight)[] Kinds =
    [
        ("Red", new Color(0.9f, 0.12f, 0.15f), 0.24f, 10, 4f),
        ("Blue", new Color(0.15f, 0.4f, 0.95f), 0.22f, 15, 3f),
        ("Green", new Color(0.2f, 0.75f, 0.3f), 0.2f, 20, 2f),
        ("Purple", new Color(0.6f, 0.25f, 0.85f), 0.17f, 30, 1.2f),
        ("Gold", new Color(1f, 0.78f, 0.15f), 0.14f, 50, 0.6f),
    ];

    private static readonly Dictionary<string, Material> s_skins = new(StringComparer.Ordinal);

    /// <summary>The balloon every spawn point releases; its look and points are picked when it is cloned.</summary>
    public static GameObject Template(GameObject popEffect)
    {
        var root = GameObject.CreateTemplate("Balloon");
        root.Layer = GameController.BalloonLayer;
        var body = root.AddComponent<Rigidbody>();
        // Light and free of gravity: the one push of lift it gets at birth carries it up at a steady pace.
        body.Mass = 1f;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 2f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // It drifts slower than the speed at which bodies are let fall asleep, and must keep rising.
        body.SleepThreshold = 0f;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.24f;

        var skin = new GameObject("Skin", root.Transform) { Layer = GameController.BalloonLayer, Tag = BalloonKind.SkinTag };
        skin.Transform.LocalScale = new Vector3(1f, 1.15f, 1f);
        skin.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.24f, 20);
        skin.AddComponent<MeshRenderer>().SharedMaterial = Skin(Kinds[0].Name, Kinds[0].Colour);
        var knot = new GameObject("Knot", root.Transform) { Layer = GameController.BalloonLayer, Tag = BalloonKind.SkinTag };
        knot.Transform.LocalPosition = new Vector3(0, -0.29f, 0);
        knot.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.03f, 8);
        knot.AddComponent<MeshRenderer>().SharedMaterial = Skin(Kinds[0].Name, Kinds[0].Colour);
        var line = new GameObject("String", root.Transform) { Layer = GameController.BalloonLayer };
        line.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        line.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(0.004f, 0.6f, 6);
        line.AddComponent<MeshRenderer>().SharedMaterial = GalleryLooks.Get("string");

        var balloon = root.AddComponent<Balloon>();
        balloon._balloonPopEffect = popEffect;
        balloon._scorePointsValue = Kinds[0].Points;
        var kind = root.AddComponent<BalloonKind>();
        kind._looks = [.. Kinds.Select(k => new BalloonLook { Skin = Skin(k.Name, k.Colour), Scale = k.Radius / Kinds[0].Radius, Points = k.Points, Weight = k.Weight })];
        return root;
    }

    private static Material Skin(string name, Color colour)
    {
        lock (s_skins)
        {
            if (!s_skins.TryGetValue(name, out var m))
            {
                m = new Material(ShaderKind.Lit, colour) { Name = "balloon_" + name };
                s_skins.Add(name, m);
            }

            return m;
        }
    }
}
