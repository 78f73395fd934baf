using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// Things that give the workshop life: a ceiling fan turning over the left half of the room, and three glass
/// bottles of coloured liquid standing loose on top of the bookshelf, each breaking like glass when hit.
/// </summary>
public static class WorkshopAmbience
{
    public static readonly Vector3 FanAt = new(-1.3f, WorkshopRoom.Height, 0.9f);

    /// <summary>Top of the bookshelf the bottles stand on.</summary>
    public const float ShelfTop = 1.8f;

    public static readonly Vector3 ShelfAt = new(2.6f, 0, WorkshopRoom.Back - 0.17f);

    public static FanRotate Fan(Transform room)
    {
        var model = PropLibrary.Get("CeilingFan");
        var fan = new GameObject("Ceiling Fan", room);
        fan.Transform.Position = FanAt;
        FanRotate? rotor = null;
        foreach (var part in model.Whole)
        {
            var go = new GameObject(part.Name, fan.Transform);
            go.Transform.LocalPosition = part.LocalPosition;
            go.AddComponent<MeshFilter>().SharedMesh = part.Mesh;
            go.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get(part.Material);
            if (part.Name == "rotor")
            {
                rotor = go.AddComponent<FanRotate>();
                rotor._rotationAxis = FanRotate.Axis.Y;
                rotor.RotateSpeed = 240f;
            }
        }

        return rotor ?? throw new InvalidOperationException("The ceiling fan model has no rotor.");
    }

    public static Liquid[] Bottles(Transform room)
    {
        var smash = new[] { ClipLibrary.GlassSmashSmall };
        GameObject[] shards = [EffectLibrary.GlassShatter()];
        BreakableRecipe Bottle(string model, float mass) => new(model, mass, 25f, Material.GLASS, WholeCollider.PartHulls, smash, shards);

        // Liquid bodies: plain cylinders just inside each bottle's straight lower part.
        (string Model, float Mass, float Radius, float Height, float X)[] bottles =
        [
            ("WineBottle", 0.9f, 0.032f, 0.18f, -0.25f),
            ("SodaBottle", 0.5f, 0.025f, 0.12f, 0f),
            ("Flask", 0.4f, 0.045f, 0.1f, 0.24f),
        ];
        var liquids = new Liquid[bottles.Length];
        for (var i = 0; i < bottles.Length; i++)
        {
            var (model, mass, radius, height, x) = bottles[i];
            var at = ShelfAt + new Vector3(x, ShelfTop + 0.002f, 0.02f);
            var bottle = BreakableFactory.Place(Bottle(model, mass), room, at, 20f * i);
            liquids[i] = LiquidBody(bottle.Transform, radius, height);
        }

        return liquids;
    }

    /// <summary>The liquid goes with the whole bottle: when the bottle shatters it is hidden with it.</summary>
    private static Liquid LiquidBody(Transform bottle, float radius, float height)
    {
        var go = new GameObject("Liquid", bottle);
        go.Transform.LocalPosition = new Vector3(0, 0.008f + (height * 0.5f), 0);
        go.AddComponent<MeshFilter>().SharedMesh = Primitives.Cylinder(radius, height, 14);
        go.AddComponent<MeshRenderer>().SharedMaterial = new Platform.Rendering.Material(ShaderKind.Liquid, Color.White) { Name = "Liquid" };
        return go.AddComponent<Liquid>();
    }
}
