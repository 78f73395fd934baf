using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// How tough each kind of furniture is, shared by every room. Strengths are set against a pistol round (a hit of
/// about 110): crates take three, a table or chair two, explosive things go off at the first; a rocket breaks
/// anything it lands next to. Wooden masses come from the parts' volumes (600 kg/m3); hollow things get real weights.
/// </summary>
public static class RoomRecipes
{
    private const float WoodDensity = 600f;

    public static BreakableRecipe Wooden(string model, float strength, WholeCollider collider = WholeCollider.Box) =>
        new(model, WoodMass(model), strength, Material.WOOD, collider, ClipLibrary.Variants("WoodBreak", SoundLibrary.WoodBreakVariants), [EffectLibrary.ShatterDust()]);

    public static BreakableRecipe Metal(string model, float mass, float strength, WholeCollider collider = WholeCollider.Box) =>
        new(model, mass, strength, Material.METAL, collider, [ClipLibrary.Get("MetalCrunch")], [EffectLibrary.ShatterDust()]);

    public static BreakableRecipe Plastic(string model, float mass, float strength, WholeCollider collider = WholeCollider.Box) =>
        new(model, mass, strength, Material.PLASTIC, collider, [ClipLibrary.Get("PlasticImpact1")], [EffectLibrary.ShatterDust()]);

    /// <summary>Glass vessels: bottles, jars, flasks. They break like glass at the lightest hit.</summary>
    public static BreakableRecipe Vessel(string model, float mass) =>
        new(model, mass, 25f, Material.GLASS, WholeCollider.PartHulls, [ClipLibrary.Get("GlassSmashSmall")], [EffectLibrary.GlassShatter()]);

    /// <summary>A terracotta pot with a shrub: it cracks like stone.</summary>
    public static BreakableRecipe Pot() =>
        new("PlantPot", 6f, 60f, Material.ROCK, WholeCollider.PartHulls, [ClipLibrary.Get("RockImpact0")], [EffectLibrary.ShatterDust()]);

    public static BreakableRecipe Lamp() =>
        new("Lamp", 6f, 50f, Material.METAL, WholeCollider.PartHulls, [ClipLibrary.Get("MetalCrunch")], []);

    /// <summary>Things that go off: the oil drum throws a room corner about; a gas cylinder less; an extinguisher least.</summary>
    public static BreakableRecipe Explosive(string model, float mass, float force, float range) =>
        new(model, mass, 60f, Material.METAL, WholeCollider.PartHulls, [ClipLibrary.Get("Explosion")], [WorkshopEffects.Explosion()])
        {
            Explosive = true,
            ExplosiveForce = force,
            ExplosiveRange = range,
        };

    public static BreakableRecipe Barrel() => Explosive("ExplosiveBarrel", 30f, 400f, 3.5f);

    public static BreakableRecipe GasCylinder() => Explosive("GasCylinder", 14f, 340f, 3f);

    public static BreakableRecipe Extinguisher() => Explosive("Extinguisher", 6f, 260f, 2.5f);

    public static BreakableRecipe Recoloured(BreakableRecipe recipe, string from, string to) =>
        recipe with { MaterialOverrides = new Dictionary<string, string> { [from] = to } };

    private static float WoodMass(string model)
    {
        var volume = 0f;
        foreach (var part in PropLibrary.Get(model).Whole)
        {
            volume += MathF.Max(part.Volume, 0f);
        }

        return volume * WoodDensity;
    }
}
