using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The furniture and clutter of the workshop and how tough each is. Strengths are set against a pistol round
/// (a hit of about 110): crates take three, a table or chair two, a barrel goes off at the first; a rocket breaks
/// anything it lands next to. Masses come from the parts' volumes (wood 600 kg/m3); the drum and the plastic crate
/// are hollow, so they get their real weights.
/// </summary>
public static class WorkshopProps
{
    private const float WoodDensity = 600f;

    public static void Build(Transform room)
    {
        var woodBreak = ClipLibrary.Variants("WoodBreak", SoundLibrary.WoodBreakVariants);
        GameObject[] dust = [EffectLibrary.ShatterDust()];
        BreakableRecipe Wooden(string model, float strength, WholeCollider collider, GameObject[]? fx = null) =>
            new(model, WoodMass(model), strength, Material.WOOD, collider, woodBreak, fx ?? dust);

        var table = Wooden("DiningTable", 120f, WholeCollider.PartHulls);
        var chair = Wooden("Chair", 105f, WholeCollider.PartHulls);
        var shelf = Wooden("Bookshelf", 170f, WholeCollider.Box);
        var cabinet = Wooden("Cabinet", 160f, WholeCollider.Box);
        var crate = Wooden("WoodenCrate", 200f, WholeCollider.Box);
        var plastic = new BreakableRecipe("PlasticCrate", 2f, 130f, Material.PLASTIC, WholeCollider.Box,
            [ClipLibrary.Get("PlasticImpact1")], dust);
        var orange = plastic with
        {
            MaterialOverrides = new Dictionary<string, string> { ["plastic_blue"] = "plastic_orange" },
        };
        var barrel = new BreakableRecipe("ExplosiveBarrel", 30f, 60f, Material.METAL, WholeCollider.PartHulls,
            [ClipLibrary.Get("Explosion")], [WorkshopEffects.Explosion()])
        {
            Explosive = true,
            ExplosiveForce = 400f,
            ExplosiveRange = 3.5f,
        };
        var lamp = new BreakableRecipe("Lamp", 6f, 50f, Material.METAL, WholeCollider.PartHulls, [ClipLibrary.Get("MetalCrunch")], []);

        BreakableFactory.Place(table, room, new Vector3(1.3f, 0, 1.0f), 0);
        BreakableFactory.Place(chair, room, new Vector3(0.85f, 0, 0.22f), 12);
        BreakableFactory.Place(chair, room, new Vector3(2.72f, 0, 1.1f), -90);
        BreakableFactory.Place(shelf, room, new Vector3(2.6f, 0, WorkshopRoom.Back - 0.17f), 180);
        BreakableFactory.Place(cabinet, room, new Vector3(WorkshopRoom.Side - 0.235f, 0, 0.9f), -90);

        BreakableFactory.Place(crate, room, new Vector3(-2.95f, 0, 2.7f), 0);
        BreakableFactory.Place(crate, room, new Vector3(-2.95f, 0.6f, 2.7f), 12);
        BreakableFactory.Place(crate, room, new Vector3(-3.25f, 0, 1.6f), -18);
        BreakableFactory.Place(plastic, room, new Vector3(-2.35f, 0, 3.15f), 0);
        BreakableFactory.Place(orange, room, new Vector3(0.55f, 0, 2.95f), 18);
        BreakableFactory.Place(plastic, room, new Vector3(0.55f, 0.3f, 2.95f), 8);

        BreakableFactory.Place(barrel, room, new Vector3(-1.0f, 0, 2.95f), 0);
        BreakableFactory.Place(barrel, room, new Vector3(-0.35f, 0, 3.1f), 40);

        var floorLamp = BreakableFactory.Place(lamp, room, new Vector3(3.55f, 0, 3.05f), 0);
        LampLight(floorLamp.Transform);
    }

    private static float WoodMass(string model)
    {
        var volume = 0f;
        foreach (var part in PropLibrary.Get(model).Whole)
        {
            volume += MathF.Max(part.Volume, 0f);
        }

        return volume * WoodDensity;
    }

    /// <summary>A warm glow in the floor lamp's shade; it goes out with the lamp.</summary>
    private static void LampLight(Transform lamp)
    {
        var go = new GameObject("Lamp Light", lamp);
        go.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.7f, 0.4f);
        light.Intensity = 0.9f;
        light.Range = 4f;
        var glow = new GameObject("Glow", lamp);
        glow.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        glow.AddComponent<MeshFilter>().SharedMesh = Primitives.Sphere(0.05f, 10);
        glow.AddComponent<MeshRenderer>().SharedMaterial = WorkshopMaterials.Get("lamp_glow");
    }
}
