using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The garage: a concrete floor under industrial lights, steel shelving of crates and cans under the left window, a
/// wooden loading deck stacked with crates, oil drums against a bare brick stretch of the back wall, a workbench under
/// the high windows and a corner where someone watches television.
/// </summary>
public static class Garage
{
    public const int Id = 3;

    public static readonly RoomBox Box = new(8f, 3.4f, -7.5f, 3.5f);

    public static readonly WallOpening WindowLeft = new(-3.4f, -2f, 1.9f, 2.9f);

    public static readonly WallOpening WindowRight = new(1.8f, 3.2f, 1.9f, 2.9f);

    public static readonly WallOpening Brick = WallOpening.Gap(-0.8f, 0.8f, Box.Height);

    public static readonly Vector3 Eye = new(0.3f, 2.2f, Box.Front + 0.4f);

    public static readonly Vector3 LookAt = new(0f, 1.2f, 1.3f);

    public static RoomBlueprint Blueprint { get; } = new(Id, "Garage", Eye, Quat.LookRotation(LookAt - Eye), Build);

    /// <summary>The loading deck: its centre on the floor and its size; crates stand on its top.</summary>
    private static readonly Vector3 DeckCentre = new(-2.5f, 0, 0.7f);

    private static readonly Vector3 DeckSize = new(2f, 0.15f, 1.6f);

    public static void Build(Transform room)
    {
        RoomShellBuilder.Shell(room, Box, new ShellLook("concrete_floor", Material.ROCK, "paint_wall", "concrete", Skirting: null), WindowLeft, WindowRight, Brick);
        // A painted safety line across the floor, and the wooden deck the crates are unloaded onto.
        RoomShellBuilder.Decal(room, "Floor Line", new Vector3(0.3f, 0.003f, 1.7f), new Vector3(5.2f, 0.006f, 0.1f), "paint_yellow");
        RoomShellBuilder.Solid(room, "Loading Deck", DeckCentre + new Vector3(0, DeckSize.Y * 0.5f, 0), DeckSize, "floor", Material.WOODFLOOR);

        RoomGlass.Window(room, Box, WallSide.Back, WindowLeft, "metal_grey");
        RoomGlass.Window(room, Box, WallSide.Back, WindowRight, "metal_grey");
        GlassFactory.Leaning(room, "Pane", new Vector2(0.9f, 1.1f), 0.012f, new Vector3(Box.Side, 0, 0.9f), -Vector3.UnitX, 9f);
        RoomMasonry.WallSection(room, Box, WallSide.Back, Brick, "Brick Wall", MasonryKind.Brick, WorkshopCarvables.Brick());
        RoomMasonry.Pillar(room, "Concrete Pillar", new Vector3(-1.6f, 0, 2.3f), 0.4f, Box.Height, MasonryKind.Concrete.Cell, WorkshopCarvables.Concrete());
        RoomMasonry.Pillar(room, "Concrete Pillar", new Vector3(1.4f, 0, 1.9f), 0.4f, Box.Height, MasonryKind.Concrete.Cell, WorkshopCarvables.Concrete());

        Shelving(room);
        Deck(room);
        var chair = Corner(room);
        Drums(room);

        RoomDummies.Leaning(room, new Vector3(2.55f, 0.9f, Box.Back - 0.71f), 0);
        RoomDummies.Sitting(room, chair);
        RoomDummies.Standing(room, new Vector3(-1.3f, 0, -0.6f), 165);

        RoomAmbience.CeilingFan(room, new Vector3(-0.4f, Box.Height, 0.2f), 180f);
        RoomLights.Pendant(room, new Vector3(-1.8f, 0, 0.8f), Box.Height, new Color(1f, 0.86f, 0.66f), 1.3f, 8f);
        RoomLights.Pendant(room, new Vector3(1.8f, 0, 0.8f), Box.Height, new Color(1f, 0.86f, 0.66f), 1.3f, 8f);
        RoomLights.Flash(room, new Vector3(0, Box.Height - 0.6f, 0.8f), 12f);
        RoomLights.Fill(room, new Vector3(0, 2.5f, -3.5f));
        RoomLights.Sun(room, new Vector3(0.25f, -0.7f, -0.65f), 0.5f);
    }

    /// <summary>Two steel shelving units against the back wall under the left window, stocked with crates, cans and jars.</summary>
    private static void Shelving(Transform room)
    {
        var shelf = RoomRecipes.Metal("MetalShelf", 35f, 190f, WholeCollider.PartHulls);
        var crate = RoomRecipes.Plastic("PlasticCrate", 2f, 130f);
        var orange = RoomRecipes.Recoloured(crate, "plastic_blue", "plastic_orange");
        // Clear of the window sill, which reaches a few centimetres into the room above the shelves' back posts.
        var z = Box.Back - 0.28f;
        foreach (var x in new[] { -3.3f, -2f })
        {
            BreakableFactory.Place(shelf, room, new Vector3(x, 0, z), 180);
            BreakableFactory.Place(x < -3f ? crate : orange, room, new Vector3(x - 0.25f, 0.131f, z - 0.02f), 0);
            BreakableFactory.Place(orange, room, new Vector3(x + 0.25f, 0.711f, z - 0.02f), 0);
            RoomAmbience.Vessel(room, "OilBottle", new Vector3(x - 0.35f, 1.291f, z));
            RoomAmbience.Vessel(room, "OilBottle", new Vector3(x - 0.15f, 1.291f, z - 0.04f));
            RoomAmbience.Vessel(room, "Jar", new Vector3(x + 0.3f, 1.291f, z));
            RoomAmbience.Vessel(room, "Jar", new Vector3(x, 1.871f, z));
        }
    }

    /// <summary>The loading deck left of the middle, stacked with crates.</summary>
    private static void Deck(Transform room)
    {
        var crate = RoomRecipes.Wooden("WoodenCrate", 200f);
        var top = DeckSize.Y;
        BreakableFactory.Place(crate, room, new Vector3(-3.0f, top, 1.05f), 0);
        BreakableFactory.Place(crate, room, new Vector3(-3.0f, top + 0.6f, 1.05f), 10);
        BreakableFactory.Place(crate, room, new Vector3(-2.25f, top, 1.1f), -6);
        BreakableFactory.Place(crate, room, new Vector3(-2.0f, top, 0.3f), 25);
        BreakableFactory.Place(RoomRecipes.Plastic("PlasticCrate", 2f, 130f), room, new Vector3(-2.95f, top, 0.25f), 80);
    }

    /// <summary>The television on a crate, a chair in front of it and a lamp; the workbench with its cans.</summary>
    private static Breakable Corner(Transform room)
    {
        BreakableFactory.Place(RoomRecipes.Wooden("WoodenCrate", 200f), room, new Vector3(1.6f, 0, -0.3f), 0);
        BreakableFactory.Place(RoomRecipes.Plastic("Television", 12f, 90f, WholeCollider.PartHulls), room, new Vector3(1.6f, 0.601f, -0.3f), 90);
        var chair = BreakableFactory.Place(RoomRecipes.Wooden("Chair", 105f, WholeCollider.PartHulls), room, new Vector3(2.62f, 0, -0.3f), -90);
        RoomAmbience.FloorLamp(room, new Vector3(3.3f, 0, -0.95f));

        BreakableFactory.Place(RoomRecipes.Wooden("Workbench", 220f, WholeCollider.PartHulls), room, new Vector3(2.4f, 0, Box.Back - 0.36f), 180);
        RoomAmbience.Vessel(room, "OilBottle", new Vector3(1.85f, 0.9f, Box.Back - 0.45f));
        RoomAmbience.Vessel(room, "Jar", new Vector3(2.05f, 0.9f, Box.Back - 0.5f));
        RoomAmbience.Vessel(room, "Flask", new Vector3(3.0f, 0.9f, Box.Back - 0.45f));
        return chair;
    }

    /// <summary>Oil drums and gas bottles against the brick: a blast among them opens the wall.</summary>
    private static void Drums(Transform room)
    {
        var barrel = RoomRecipes.Barrel();
        BreakableFactory.Place(barrel, room, new Vector3(-0.35f, 0, Box.Back - 0.35f), 0);
        BreakableFactory.Place(barrel, room, new Vector3(0.3f, 0, Box.Back - 0.33f), 30);
        BreakableFactory.Place(barrel, room, new Vector3(-0.05f, 0, Box.Back - 0.95f), 60);
        var gas = RoomRecipes.GasCylinder();
        BreakableFactory.Place(gas, room, new Vector3(0.95f, 0, Box.Back - 0.2f), 0);
        BreakableFactory.Place(gas, room, new Vector3(-1.1f, 0, Box.Back - 0.25f), 45);
    }
}
