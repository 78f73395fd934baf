/*
 * Registers three scenes that share a small set of helpers. Two of them run the full Build with a
 * different eye and target, while the third only places a camera. Build sets the ambient colour,
 * camera and lights, makes the floor and walls, then hands over to the helpers for the grid of
 * pieces, the special materials and the fountains. Meshes go through Solid, and textures are
 * painted pixel by pixel through Put. Layout and brick grain use fixed random seeds, so a rebuild
 * repeats them.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// A lit room full of objects for looking at the renderer: checker floor, textured walls, 300 meshes in several
/// materials, glass, a liquid and a glow, a point light and a sun. "Empty" is the same camera with nothing to draw.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const string EmptyName = "Empty";
    public const string CloseUpName = "ShowcaseCloseUp";

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        // Repeats the eye and target of the parameterless Build, so both scenes show the same view
        // with and without content. The numbers are written out in both places and have to change
        // together.
        SceneManager.Register(EmptyName, () => AddCamera(new Vector3(0, 6, -11), new Vector3(0, 1.2f, 3)));
        // The target's x of 1.5 is midway between the glass pane at -3 and the dummy at 6, the two
        // ends of the row of special objects, so that row is centred.
        SceneManager.Register(CloseUpName, () => Build(new Vector3(1.5f, 2.6f, -9.5f), new Vector3(1.5f, 1f, -5.6f)));
    }

    private static void Build() => Build(new Vector3(0, 6, -11), new Vector3(0, 1.2f, 3));

    private static void Build(Vector3 eye, Vector3 target)
    {
        RenderSettings.AmbientColor = new Color(0.28f, 0.29f, 0.33f);
        AddCamera(eye, target);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 0.75f;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Transform.Rotation = Quat.Euler(50, -35, 0);

        var lamp = new GameObject("Room Light").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Intensity = 1.6f;
        lamp.Range = 16f;
        lamp.Color = new Color(1f, 0.85f, 0.65f);
        lamp.Transform.Position = new Vector3(0, 5.5f, 1);

        var checker = Checker(64, 8, new Color(0.78f, 0.76f, 0.72f), new Color(0.45f, 0.43f, 0.4f));
        var floor = Solid("Floor", Primitives.Plane(20, 20), new Material(ShaderKind.Lit, Color.White) { MainTexture = checker, TextureScale = new Vector2(5, 5) });
        floor.Transform.Position = Vector3.Zero;

        var bricks = Bricks();
        var wallMaterial = new Material(ShaderKind.Lit, new Color(0.9f, 0.85f, 0.8f)) { MainTexture = bricks, TextureScale = new Vector2(0.5f, 0.5f) };
        wallMaterial.SetFloat("_Triplanar", 1);
        // Walls are 7 high with centres at 3.5, so they run from y 0 to 7. The -z side has no
        // wall, because the default eye at z -11 looks in through it.
        Solid("Back Wall", Primitives.Box(new Vector3(20, 7, 0.5f)), wallMaterial).Transform.Position = new Vector3(0, 3.5f, 10);
        Solid("Left Wall", Primitives.Box(new Vector3(0.5f, 7, 20)), wallMaterial).Transform.Position = new Vector3(-10, 3.5f, 0);
        Solid("Right Wall", Primitives.Box(new Vector3(0.5f, 7, 20)), wallMaterial).Transform.Position = new Vector3(10, 3.5f, 0);

        AddPieces(300);
        AddSpecials();
        AddFountains(4, 500);
    }

    /// <summary>Looping particle fountains that keep about <paramref name="perEffect"/> particles alive each.</summary>
    private static void AddFountains(int count, int perEffect)
    {
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Fountain " + i);
            go.Transform.Position = new Vector3(-6 + (i * 4), 0.2f, 4);
            go.Transform.Rotation = Quat.Euler(-90, 0, 0);
            var ps = go.AddComponent<ParticleSystem>();
            ps.Main.StartLifetime = 2f;
            ps.Main.StartSpeed = new MinMaxFloat(3f, 5f);
            ps.Main.StartSize = new MinMaxFloat(0.08f, 0.18f);
            ps.Main.GravityModifier = 0.6f;
            ps.Main.MaxParticles = perEffect;
            ps.Main.SimulationSpace = ParticleSimulationSpace.World;
            // The cast keeps the division fractional: four fountains get hues 0, 0.25, 0.5 and
            // 0.75, where integer division would give 0 for all of them.
            ps.Main.StartColor = Color.FromHsv(i / (float)count, 0.7f, 1f);
            // Rate times lifetime gives the number alive: 250 a second for 2 seconds is 500, equal
            // to MaxParticles. The divisor mirrors StartLifetime, so change the two together.
            ps.Emission.RateOverTime = perEffect / 2f;
            ps.Shape.ShapeType = ParticleShapeType.Cone;
            ps.Shape.Angle = 15f;
            ps.Shape.Radius = 0.1f;
            ps.Renderer.Additive = true;
        }
    }

    private static void AddCamera(Vector3 eye, Vector3 target)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.BackgroundColor = new Color(0.12f, 0.13f, 0.16f);
        cam.Transform.Position = eye;
        // Needs the position set first, since the rotation is worked out from where the camera
        // stands.
        cam.Transform.LookAt(target);
    }

    /// <summary>
    /// Lays pieces out in rows of 20. A count of 300 fills 15 rows, from z -4 to 8.6; a sixteenth
    /// at 9.5 would push its boxes into the back wall, whose inner face is at 9.75.
    /// </summary>
    private static void AddPieces(int count)
    {
        Mesh[] meshes =
        [
            Primitives.Box(new Vector3(0.6f, 0.6f, 0.6f)),
            Primitives.Sphere(0.35f, 12),
            Primitives.Cylinder(0.28f, 0.7f, 12),
            Primitives.Capsule(0.22f, 0.8f, 12),
        ];
        Material[] materials =
        [
            new(ShaderKind.Lit, new Color(0.85f, 0.3f, 0.22f)) { Name = "Red" },
            new(ShaderKind.Lit, new Color(0.25f, 0.55f, 0.85f)) { Name = "Blue" },
            new(ShaderKind.Lit, new Color(0.95f, 0.8f, 0.3f)) { Name = "Yellow" },
            new(ShaderKind.Lit, new Color(0.4f, 0.75f, 0.4f)) { Name = "Green" },
            new(ShaderKind.Lit, Color.White) { Name = "Wood", MainTexture = Stripes() },
        ];
        // Each piece draws four numbers in a fixed order, one for height and three for rotation.
        // Adding or removing a draw changes the pieces that follow.
        var rand = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var (col, row) = (i % 20, i / 20);
            // The mesh changes with each piece, the material after every three: piece 7 is a
            // capsule (7 % 4 = 3) in yellow (7 / 3 = 2). The pairing repeats after 60 pieces, by
            // which point each mesh has appeared in each material.
            var piece = Solid($"Piece {i}", meshes[i % meshes.Length], materials[(i / 3) % materials.Length]);
            // Heights stay from 0.4 to below 0.8: a random part under 0.2, plus up to 0.2 in steps
            // of 0.05 when the index is not a multiple of 3.
            var y = 0.4f + (rand.NextSingle() * 0.2f) + ((i % 3) == 0 ? 0f : (float)(i % 5) * 0.05f);
            piece.Transform.Position = new Vector3(-8.5f + (col * 0.9f), y, -4 + (row * 0.9f));
            piece.Transform.Rotation = Quat.Euler(rand.NextSingle() * 40, rand.NextSingle() * 360, rand.NextSingle() * 40);
        }
    }

    /// <summary>
    /// Lines the objects up at z -5.6, in front of the first row of pieces at -4, so the
    /// see-through ones have something behind them.
    /// </summary>
    private static void AddSpecials()
    {
        var glass = new Material(ShaderKind.Transparent, new Color(0.7f, 0.9f, 1f, 0.35f)) { Name = "Glass" };
        Solid("Glass Pane", Primitives.Box(new Vector3(3, 2.5f, 0.08f)), glass).Transform.Position = new Vector3(-3, 1.6f, -5.6f);

        var liquid = new Material(ShaderKind.Liquid, Color.White) { Name = "Liquid" };
        liquid.SetColor("_Colour", new Color(0.2f, 0.85f, 0.35f));
        liquid.SetFloat("_Amount", 0.6f);
        // Liquid and jar share x and z and must move together. The liquid is 0.05 narrower in
        // radius and 0.1 shorter, which keeps its side and top clear of the jar's.
        Solid("Liquid", Primitives.Cylinder(0.5f, 1.6f, 24), liquid).Transform.Position = new Vector3(3, 0.8f, -5.6f);
        var jar = new Material(ShaderKind.Transparent, new Color(0.9f, 0.95f, 1f, 0.25f)) { Name = "Jar" };
        var jarObject = Solid("Jar", Primitives.Cylinder(0.55f, 1.7f, 24), jar);
        jarObject.Transform.Position = new Vector3(3, 0.85f, -5.6f);

        var glow = new Material(ShaderKind.Additive, new Color(1.6f, 0.9f, 0.3f, 1f)) { Name = "Glow" };
        Solid("Glow", Primitives.Sphere(0.45f, 20), glow).Transform.Position = new Vector3(0, 1.4f, -5.6f);

        var dummy = new Material(ShaderKind.Lit, Color.White) { Name = "Dummy" };
        dummy.SetColor("_DummyColour", new Color(0.95f, 0.55f, 0.75f));
        Solid("Dummy", Primitives.Capsule(0.4f, 1.8f, 20), dummy).Transform.Position = new Vector3(6, 0.9f, -5.6f);
    }

    /// <summary>
    /// Makes an object that is only drawn, with no collider or body. The caller places it through
    /// the returned object.
    /// </summary>
    private static GameObject Solid(string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = material;
        return go;
    }

    private static Platform.Core.Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var px = new byte[size * size * 4];
        // 64 pixels over 8 cells gives cells of 8, so pixel (8, 0) takes b and (8, 8) takes a.
        // Keep cells between 1 and size: 0 fails here, and a larger value makes cell 0, which
        // fails in the loop.
        var cell = size / cells;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
                Put(px, (y * size) + x, c);
            }
        }

        return new Platform.Core.Texture2D(size, size, px, "Checker");
    }

    private static Platform.Core.Texture2D Bricks()
    {
        const int size = 128;
        var px = new byte[size * size * 4];
        var rand = new Random(3);
        var mortar = new Color(0.75f, 0.72f, 0.68f);
        for (var y = 0; y < size; y++)
        {
            var row = y / 16;
            for (var x = 0; x < size; x++)
            {
                // Odd rows slide by half a 32-pixel brick. The modulo wraps the brick cut by the
                // edge: in row 1, x 112 to 127 and x 0 to 15 both belong to brick 0, so its shade
                // matches where the texture repeats.
                var shifted = (x + (row % 2 * 16)) % size;
                var edge = y % 16 < 2 || shifted % 32 < 2;
                // The integer division yields a brick index from 0 to 3, so a brick has one shade
                // throughout, between 0.45 and 0.65.
                var shade = 0.55f + (0.1f * (float)Math.Sin((row * 7) + (shifted / 32 * 3)));
                var c = edge ? mortar : new Color(shade + 0.15f, shade * 0.55f, shade * 0.42f);
                var n = (rand.NextSingle() - 0.5f) * 0.06f;
                Put(px, (y * size) + x, new Color(c.R + n, c.G + n, c.B + n));
            }
        }

        return new Platform.Core.Texture2D(size, size, px, "Bricks");
    }

    private static Platform.Core.Texture2D Stripes()
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The inner sine sways the stripes sideways as y grows, by up to 2 / 0.6, or about
                // 3 pixels. g stays within 0 to 1 and blends from dark to light brown.
                var g = 0.5f + (0.5f * MathF.Sin((x * 0.6f) + (MathF.Sin(y * 0.15f) * 2f)));
                Put(px, (y * size) + x, new Color(0.55f + (0.2f * g), 0.38f + (0.12f * g), 0.22f + (0.06f * g)));
            }
        }

        return new Platform.Core.Texture2D(size, size, px, "Wood");
    }

    /// <summary>
    /// Takes a pixel index, not a byte offset: pixel 5 fills bytes 20 to 23. Channels are clamped
    /// before the cast so they fit a byte, and alpha is written as opaque whatever c holds.
    /// </summary>
    private static void Put(byte[] px, int i, Color c)
    {
        px[(i * 4) + 0] = (byte)(Mathf.Clamp01(c.R) * 255);
        px[(i * 4) + 1] = (byte)(Mathf.Clamp01(c.G) * 255);
        px[(i * 4) + 2] = (byte)(Mathf.Clamp01(c.B) * 255);
        px[(i * 4) + 3] = 255;
    }
}
