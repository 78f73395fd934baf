namespace Demolix.Content;

/// <summary>The game's props, generated in code. Sizes are metres; each prop stands on y = 0 unless it hangs.</summary>
public static partial class PropLibrary
{
    private static readonly Lazy<IReadOnlyList<PropModel>> Models = new(BuildAll);

    /// <summary>Every prop, built once.</summary>
    public static IReadOnlyList<PropModel> All => Models.Value;

    public static PropModel Get(string name) =>
        All.FirstOrDefault(m => m.Name == name) ?? throw new KeyNotFoundException($"No prop named {name}.");

    /// <summary>Builds every prop afresh (the cached set is shared; use this for a private copy).</summary>
    public static IReadOnlyList<PropModel> BuildAll() =>
    [
        DiningTable(), Chair(), Sofa(), Bookshelf(), Cabinet(), WoodenCrate(), PlasticCrate(), ExplosiveBarrel(), Vase(),
        WineBottle(), SodaBottle(), Flask(), FishTank(), DoorFrame(), WindowFrame(), Lamp(), Television(), CeilingFan(),
        KitchenUnit(), WallCupboard(), Fridge(), GasCylinder(), Extinguisher(), Jar(), OilBottle(), PlantPot(), Desk(), Monitor(),
        FilingCabinet(), WaterCooler(), MetalShelf(), Workbench(),
    ];
}
