/*
 * Sets up a physics scene for three posed dummies and hands them to a director component that runs
 * the action. Build places camera, light and room, then puts each dummy beside furniture measured
 * from the seat height and sill point that DummyFactory supplies. Solid makes the fixed boxes in
 * world space, while Chair and Part make one movable body out of several boxes. The director comes
 * last, because it needs the finished dummies and the chair.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// Three crash-test dummies on a plank floor: one standing, one on a chair, one leaning on a window sill. After a
/// few seconds (or on B) a blast goes off in front of the standing one, the chair is kicked from under the sitting
/// one and the leaning one is knocked off the sill.
/// </summary>
internal static class DummiesScene
{
    public const string Name = "Dummies";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        RenderSettings.AmbientColor = new Color(0.32f, 0.33f, 0.37f);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.16f);
        cam.Transform.Position = new Vector3(0.2f, 2.1f, -4.6f);
        cam.Transform.LookAt(new Vector3(0.2f, 0.8f, 0.6f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.8f;
        sun.Color = new Color(1f, 0.96f, 0.9f);
        sun.Shadows = true;
        sun.Transform.Rotation = Quat.Euler(55, -30, 0);

        var planks = Textured(TextureId.FloorPlanks, new Vector2(4, 4));
        var wall = Textured(TextureId.Plaster, new Vector2(2, 1));
        var wood = Textured(TextureId.WoodOak, Vector2.One);
        // Centred at -0.1 and 0.2 thick, so the top of the floor is at y = 0, the height at which
        // the dummies and the chair are placed.
        Solid("Floor", new Vector3(12, 0.2f, 12), new Vector3(0, -0.1f, 2), planks);
        Solid("Back Wall", new Vector3(12, 3.2f, 0.2f), new Vector3(0, 1.6f, 3.2f), wall);

        var standing = DummyFactory.Spawn(DummyPose.Standing, new Vector3(-1.7f, 0, 0.6f), Quat.Euler(0, 165, 0));

        var seat = DummyFactory.SeatHeight;
        var chairAt = new Vector3(0.1f, 0, 1.2f);
        var chairRotation = Quat.Euler(0, 150, 0);
        var chair = Chair(chairAt, chairRotation, seat, wood);
        // Uses the same position and rotation as the chair, which is built around its occupant's
        // origin. Change both together or the dummy no longer sits on the seat.
        var sitting = DummyFactory.Spawn(DummyPose.Sitting, chairAt, chairRotation, idleAni: 2);

        // The leaning dummy faces +X towards a window in a short side wall, its hands on the sill.
        var sill = DummyFactory.SillPoint;
        var leanAt = new Vector3(1.75f, 0, 0.4f);
        // The dummy is turned 90 degrees, so the sill point's Z runs along world X. The sill's
        // near edge falls at leanAt.X + sill.Z, and the wall begins 0.14 behind it.
        var wallX = leanAt.X + sill.Z + 0.14f;
        // Its centre lies 0.03 below the sill point and it is 0.06 thick, so its top is exactly at
        // the height of the hands.
        Solid("Sill", new Vector3(0.3f, 0.06f, 1.4f), new Vector3(wallX - 0.14f + 0.15f, sill.Y - 0.03f, leanAt.Z), wood);
        // Reaches from the floor to the underside of the sill. The wall above the window covers y
        // = 2.2 to 2.7, and the glass fills the space from the sill up to 2.2, so the three
        // heights depend on each other.
        Solid("Window Wall Low", new Vector3(0.16f, sill.Y - 0.06f, 1.6f), new Vector3(wallX + 0.08f, (sill.Y - 0.06f) / 2f, leanAt.Z), wall);
        Solid("Window Wall High", new Vector3(0.16f, 0.5f, 1.6f), new Vector3(wallX + 0.08f, 2.45f, leanAt.Z), wall);
        var glass = new Material(ShaderKind.Transparent, new Color(0.7f, 0.88f, 1f, 0.3f)) { Name = "Glass" };
        Solid("Window Glass", new Vector3(0.02f, 2.2f - sill.Y, 1.2f), new Vector3(wallX + 0.1f, (sill.Y + 2.2f) / 2f, leanAt.Z), glass);
        var leaning = DummyFactory.Spawn(DummyPose.Leaning, leanAt, Quat.Euler(0, 90, 0), idleAni: 1);

        var director = new GameObject("Director").AddComponent<DummiesDirector>();
        director.Standing = standing;
        director.Sitting = sitting;
        director.Leaning = leaning;
        director.Chair = chair;
    }

    /// <summary>
    /// Builds the image, the texture and the material anew on each call, which is why Build makes
    /// each one once and shares it between boxes.
    /// </summary>
    private static Material Textured(TextureId id, Vector2 scale)
    {
        var image = TextureLibrary.Build(id);
        return new Material(ShaderKind.Lit, Color.White)
        {
            Name = id.ToString(),
            MainTexture = new Texture2D(image.Width, image.Height, image.Rgba, id.ToString()),
            TextureScale = scale,
        };
    }

    /// <summary>
    /// Mesh and collider take the same size, so what is seen is what is hit. There is no rigidbody,
    /// so the box stays where it is put.
    /// </summary>
    private static GameObject Solid(string name, Vector3 size, Vector3 at, Material material, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A plain wooden chair as one body for a dummy sitting at its origin: seat top at <paramref name="seat"/>, back at -Z.</summary>
    private static Rigidbody Chair(Vector3 at, Quaternion rotation, float seat, Material wood)
    {
        var chair = new GameObject("Chair");
        chair.Transform.SetPositionAndRotation(at, rotation);
        // The one rigidbody sits on the root; the parts carry only colliders, so they move
        // together as a single body.
        var body = chair.AddComponent<Rigidbody>();
        body.Mass = 7f;
        Part(chair, "Seat", new Vector3(0.46f, 0.05f, 0.46f), new Vector3(0, seat - 0.025f, 0.12f), wood);
        // The back's front face is at z = -0.11, just where the seat ends (0.12 - 0.23). It starts
        // 0.05 above the seat top.
        Part(chair, "Back", new Vector3(0.46f, 0.5f, 0.04f), new Vector3(0, seat + 0.3f, -0.13f), wood);
        for (var i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the side and i < 2 the rear pair. The legs stand at x =
            // -0.2 or 0.2, and at z = -0.08 or 0.32 once the seat's offset of 0.12 is added.
            var x = (i % 2 == 0 ? -1 : 1) * 0.2f;
            var z = (i < 2 ? -1 : 1) * 0.2f;
            Part(chair, $"Leg {i}", new Vector3(0.045f, seat - 0.05f, 0.045f), new Vector3(x, (seat - 0.05f) / 2f, z + 0.12f), wood);
        }

        return body;
    }

    /// <summary>
    /// Positions the box relative to the chair, so it follows the chair's placement and rotation,
    /// unlike Solid, which works in world space.
    /// </summary>
    private static void Part(GameObject chair, string name, Vector3 size, Vector3 local, Material wood)
    {
        var go = new GameObject(name, chair.Transform);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().SharedMaterial = wood;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
