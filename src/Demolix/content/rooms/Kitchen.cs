using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The kitchen: a run of sage units under a stone worktop along the back wall, tiles behind it, glass-fronted
/// cupboards of jars either side of the window, a white fridge beside a bare brick chimney breast, gas bottles in the
/// corner and a table in the middle under the pendant light.
/// </summary>
public static class Kitchen
{
    public const int Id = 1;

    public static readonly RoomBox Box = new(7f, 2.8f, -6.5f, 3f);

    public static readonly WallOpening Window = new(-2.3f, -0.7f, 1.05f, 2.2f);

    public static readonly WallOpening Chimney = WallOpening.Gap(2f, 3.2f, Box.Height);

    /// <summary>Top of the worktop, and the z of its front edge.</summary>
    public const float Worktop = 0.9f;

    public static readonly float WorktopFront = Box.Back - 0.64f;

    public static readonly float[] UnitsAt = [-2.72f, -1.91f, -1.1f, -0.29f, 0.52f];

    public static readonly float[] CupboardsAt = [-2.75f, -0.25f, 0.55f];

    private const float CupboardFoot = 1.45f;

    public static readonly Vector3 Eye = new(0.3f, 1.95f, Box.Front + 0.4f);

    public static readonly Vector3 LookAt = new(0f, 1.1f, 1.2f);

    public static RoomBlueprint Blueprint { get; } = new(Id, "Kitchen", Eye, Quat.LookRotation(LookAt - Eye), Build);

    public static void Build(Transform room)
    {
        RoomShellBuilder.Shell(room, Box, new ShellLook("floor", Material.WOODFLOOR, "paint_wall", "plaster"), Window, Chimney);
        // Tiles behind the worktop up to the cupboards, broken by the window.
        RoomShellBuilder.Decal(room, "Splashback", new Vector3(-2.7f, (Worktop + CupboardFoot) * 0.5f, Box.Back - 0.004f), new Vector3(0.8f, CupboardFoot - Worktop, 0.008f), "tiles");
        RoomShellBuilder.Decal(room, "Splashback", new Vector3(-1.5f, (Worktop + Window.Sill) * 0.5f, Box.Back - 0.004f), new Vector3(1.6f, Window.Sill - Worktop, 0.008f), "tiles");
        RoomShellBuilder.Decal(room, "Splashback", new Vector3(0.15f, (Worktop + CupboardFoot) * 0.5f, Box.Back - 0.004f), new Vector3(1.7f, CupboardFoot - Worktop, 0.008f), "tiles");
        RoomShellBuilder.Decal(room, "Rug", new Vector3(-0.7f, 0.004f, -0.4f), new Vector3(2.4f, 0.008f, 1.8f), "carpet");

        RoomGlass.Window(room, Box, WallSide.Back, Window);
        RoomMasonry.WallSection(room, Box, WallSide.Back, Chimney, "Brick Chimney", MasonryKind.Brick, WorkshopCarvables.Brick());

        Units(room);
        Cupboards(room);
        Furniture(room, out var chair);

        RoomDummies.Leaning(room, new Vector3(-1.45f, Worktop, WorktopFront), 0);
        RoomDummies.Sitting(room, chair);
        RoomDummies.Standing(room, new Vector3(-2.2f, 0, 1.3f), 150);

        RoomAmbience.CeilingFan(room, new Vector3(-1.6f, Box.Height, -0.2f));
        RoomLights.Pendant(room, new Vector3(-0.8f, 0, -0.4f), Box.Height, RoomLights.Warm, 1.6f, 9f, "metal_red");
        RoomLights.Flash(room, new Vector3(0, Box.Height - 0.5f, 0.5f));
        RoomLights.Fill(room, new Vector3(0, 2.5f, -3.5f));
        RoomLights.Sun(room, new Vector3(0.3f, -0.55f, -0.75f));
    }

    /// <summary>The base units with what stands on the worktop, the gas bottles in the corner beside them.</summary>
    private static void Units(Transform room)
    {
        var unit = RoomRecipes.Wooden("KitchenUnit", 170f);
        foreach (var x in UnitsAt)
        {
            BreakableFactory.Place(unit, room, new Vector3(x, 0, Box.Back - 0.31f), 180);
        }

        const float top = Worktop;
        RoomAmbience.Vessel(room, "WineBottle", new Vector3(-2.85f, top, Box.Back - 0.25f));
        RoomAmbience.Vessel(room, "OilBottle", new Vector3(-2.65f, top, Box.Back - 0.2f));
        RoomAmbience.Vessel(room, "SodaBottle", new Vector3(0.2f, top, Box.Back - 0.3f));
        RoomAmbience.Vessel(room, "Jar", new Vector3(0.45f, top, Box.Back - 0.25f));
        RoomAmbience.Vessel(room, "Flask", new Vector3(0.72f, top, Box.Back - 0.3f));
        RoomAmbience.Vessel(room, "Jar", new Vector3(-0.5f, top, Box.Back - 0.3f));

        var gas = RoomRecipes.GasCylinder();
        BreakableFactory.Place(gas, room, new Vector3(-3.3f, 0, Box.Back - 0.25f), 0);
        // Two more tucked against the chimney breast: whatever sets them off takes a bite out of the brick.
        BreakableFactory.Place(gas, room, new Vector3(1.85f, 0, Box.Back - 0.18f), 40);
        BreakableFactory.Place(gas, room, new Vector3(2.45f, 0, Box.Back - 0.2f), 70);
        BreakableFactory.Place(RoomRecipes.Metal("Fridge", 70f, 220f), room, new Vector3(1.32f, 0, Box.Back - 0.36f), 180);
    }

    /// <summary>Wall cupboards with two glass doors each and jars on their shelves.</summary>
    private static void Cupboards(Transform room)
    {
        const float depth = 0.33f, board = 0.018f;
        foreach (var x in CupboardsAt)
        {
            RoomShellBuilder.Fixture(room, "WallCupboard", new Vector3(x, CupboardFoot, Box.Back - (depth * 0.5f) - 0.005f), 180, Material.WOOD);
            foreach (var side in new[] { -1f, 1f })
            {
                RoomGlass.Glazed(room, "Cupboard Door", new Vector3(x + (side * 0.2f), CupboardFoot + 0.02f, Box.Back - depth - 0.03f), 0.38f, 0.66f, "paint_sage");
            }

            var shelves = new[] { CupboardFoot + board, CupboardFoot + 0.35f + (board * 0.5f) };
            RoomAmbience.Vessel(room, "Jar", new Vector3(x - 0.2f, shelves[0], Box.Back - 0.15f));
            RoomAmbience.Vessel(room, x > 0 ? "WineBottle" : "Jar", new Vector3(x + 0.18f, shelves[0], Box.Back - 0.16f));
            RoomAmbience.Vessel(room, "Jar", new Vector3(x + 0.05f, shelves[1], Box.Back - 0.15f));
        }
    }

    private static void Furniture(Transform room, out Breakable sittingChair)
    {
        var table = RoomRecipes.Wooden("DiningTable", 120f, WholeCollider.PartHulls);
        var chair = RoomRecipes.Wooden("Chair", 105f, WholeCollider.PartHulls);
        // The table stands left of the middle, so the chimney breast and the gas bottles by it are in plain view;
        // the sitting dummy takes the chair at its right end.
        BreakableFactory.Place(table, room, new Vector3(-0.8f, 0, -0.4f), 0);
        BreakableFactory.Place(chair, room, new Vector3(-1.2f, 0, -1.2f), 8);
        BreakableFactory.Place(chair, room, new Vector3(-2.05f, 0, -0.35f), 80);
        sittingChair = BreakableFactory.Place(chair, room, new Vector3(0.62f, 0, -0.35f), -90);

        BreakableFactory.Place(RoomRecipes.Wooden("Cabinet", 160f), room, new Vector3(Box.Side - 0.235f, 0, -1.6f), -90);
        RoomAmbience.Vessel(room, "WineBottle", new Vector3(Box.Side - 0.25f, 0.9f, -1.8f));
        var crate = RoomRecipes.Recoloured(RoomRecipes.Plastic("PlasticCrate", 2f, 130f), "plastic_blue", "plastic_orange");
        BreakableFactory.Place(crate, room, new Vector3(2.75f, 0, 1.6f), 15);
        BreakableFactory.Place(RoomRecipes.Plastic("PlasticCrate", 2f, 130f), room, new Vector3(2.75f, 0.3f, 1.6f), 5);
        BreakableFactory.Place(RoomRecipes.Pot(), room, new Vector3(2.85f, 0, 0.9f), 0);
        RoomAmbience.FloorLamp(room, new Vector3(3.1f, 0, -0.6f));
        GlassFactory.Leaning(room, "Pane", new Vector2(0.7f, 0.8f), 0.012f, new Vector3(-Box.Side, 0, -0.4f), Vector3.UnitX, 9f);
        // A spare oven door of glass waits against the wall beside the chimney.
        GlassFactory.Leaning(room, "Pane", new Vector2(0.6f, 0.55f), 0.012f, new Vector3(Box.Side, 0, 2.45f), -Vector3.UnitX, 10f);
    }
}
