using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The office: an open-plan floor of desks and monitors under strip lights, filing cabinets and a water cooler by
/// the windows, and on the right a meeting room behind a glass partition that ends at a concrete column.
/// </summary>
public static class Office
{
    public const int Id = 2;

    public static readonly RoomBox Box = new(8f, 2.9f, -7f, 3.2f);

    public static readonly WallOpening WindowLeft = new(-2.9f, -1.5f, 0.9f, 2.2f);

    public static readonly WallOpening WindowRight = new(-0.9f, 0.7f, 0.9f, 2.2f);

    /// <summary>A stretch of plastered block in the meeting room's back wall.</summary>
    public static readonly WallOpening Blockwork = WallOpening.Gap(2f, 3.6f, Box.Height);

    /// <summary>The partition runs from this column back to the back wall.</summary>
    public static readonly Vector3 Column = new(1.5f, 0, -0.05f);

    public static readonly Vector3 Eye = new(0.2f, 2f, Box.Front + 0.4f);

    public static readonly Vector3 LookAt = new(0f, 1.05f, 1.2f);

    public static RoomBlueprint Blueprint { get; } = new(Id, "Office", Eye, Quat.LookRotation(LookAt - Eye), Build);

    public static void Build(Transform room)
    {
        RoomShellBuilder.Shell(room, Box, new ShellLook("floor", Material.WOODFLOOR, "paint_wall_blue", "plaster"), WindowLeft, WindowRight, Blockwork);
        RoomShellBuilder.Decal(room, "Carpet", new Vector3(-1.2f, 0.004f, 0.6f), new Vector3(4.6f, 0.008f, 4.2f), "carpet_office");

        RoomGlass.Window(room, Box, WallSide.Back, WindowLeft, "metal_grey");
        RoomGlass.Window(room, Box, WallSide.Back, WindowRight, "metal_grey");
        // Glass fronts the meeting room toward the camera and closes its side back to the wall.
        RoomGlass.Partition(room, Column + new Vector3(0.22f, 0, 0), new Vector3(Box.Side, 0, Column.Z), 2.3f, 2);
        RoomGlass.Partition(room, Column + new Vector3(0, 0, 0.22f), new Vector3(Column.X, 0, Box.Back), 2.3f, 3);
        RoomMasonry.WallSection(room, Box, WallSide.Back, Blockwork, "Block Wall", MasonryKind.Plaster, RoomMasonry.Plaster());
        RoomMasonry.Pillar(room, "Concrete Column", Column, 0.4f, Box.Height, MasonryKind.Concrete.Cell, WorkshopCarvables.Concrete());

        var sittingChair = OpenPlan(room);
        MeetingRoom(room);

        RoomDummies.Sitting(room, sittingChair);
        RoomDummies.Standing(room, new Vector3(0.75f, 0, 0.2f), 200);
        RoomDummies.Leaning(room, new Vector3(WindowRight.Centre, WindowRight.Sill + 0.06f, Box.Back - RoomGlass.SillReach), 0);

        RoomAmbience.CeilingFan(room, new Vector3(-2.2f, Box.Height, 0.9f), 200f);
        RoomLights.Tube(room, new Vector3(-1f, 0, 0.6f), Box.Height, 0, new Color(1f, 0.92f, 0.8f), 1.5f, 9f);
        RoomLights.Tube(room, new Vector3(2.75f, 0, 1.6f), Box.Height, 90, new Color(1f, 0.9f, 0.75f), 0.9f, 5f);
        RoomLights.Flash(room, new Vector3(0, Box.Height - 0.5f, 0.5f));
        RoomLights.Sun(room, new Vector3(-0.3f, -0.55f, -0.75f));
    }

    /// <summary>Two desks with monitors, filing cabinets and a bookshelf on the left, the water cooler between the windows.</summary>
    private static Breakable OpenPlan(Transform room)
    {
        var desk = RoomRecipes.Wooden("Desk", 140f, WholeCollider.PartHulls);
        var chair = RoomRecipes.Wooden("Chair", 105f, WholeCollider.PartHulls);
        var monitor = RoomRecipes.Plastic("Monitor", 4f, 70f, WholeCollider.PartHulls);

        // The first desk faces +X, its chair pulled up on that side; the second faces the camera.
        var first = new Vector3(-1.7f, 0, 0.1f);
        BreakableFactory.Place(desk, room, first, 90);
        BreakableFactory.Place(monitor, room, first + new Vector3(-0.12f, 0.75f, 0.2f), 90);
        RoomAmbience.Vessel(room, "Jar", first + new Vector3(0.15f, 0.75f, -0.45f));
        var sitting = BreakableFactory.Place(chair, room, first + new Vector3(0.97f, 0, 0), -90);

        var second = new Vector3(-0.2f, 0, 1.5f);
        BreakableFactory.Place(desk, room, second, 180);
        BreakableFactory.Place(monitor, room, second + new Vector3(0.25f, 0.75f, 0.12f), 180);
        BreakableFactory.Place(monitor, room, second + new Vector3(-0.35f, 0.75f, 0.14f), 195);
        BreakableFactory.Place(chair, room, second + new Vector3(0.1f, 0, -0.8f), 5);

        var cabinet = RoomRecipes.Metal("FilingCabinet", 45f, 200f);
        BreakableFactory.Place(cabinet, room, new Vector3(-Box.Side + 0.32f, 0, 1.55f), 90);
        BreakableFactory.Place(cabinet, room, new Vector3(-Box.Side + 0.32f, 0, 2.05f), 90);
        BreakableFactory.Place(RoomRecipes.Wooden("Bookshelf", 170f), room, new Vector3(-3.5f, 0, Box.Back - 0.17f), 180);
        BreakableFactory.Place(RoomRecipes.Plastic("PlasticCrate", 2f, 130f), room, new Vector3(-3.55f, 0, 0.9f), 80);

        var cooler = BreakableFactory.Place(RoomRecipes.Plastic("WaterCooler", 20f, 90f, WholeCollider.PartHulls), room, new Vector3(-1.2f, 0, Box.Back - 0.25f), 180);
        RoomAmbience.Fill(cooler, 0.125f, 0.28f, 1.06f);
        BreakableFactory.Place(RoomRecipes.Pot(), room, new Vector3(1.05f, 0, Box.Back - 0.3f), 0);
        BreakableFactory.Place(RoomRecipes.Extinguisher(), room, new Vector3(Column.X - 0.35f, 0, Column.Z - 0.1f), 0);
        return sitting;
    }

    /// <summary>The meeting room: a table and chairs, a plant, a lamp and an extinguisher by the block wall.</summary>
    private static void MeetingRoom(Transform room)
    {
        var chair = RoomRecipes.Wooden("Chair", 105f, WholeCollider.PartHulls);
        BreakableFactory.Place(RoomRecipes.Wooden("DiningTable", 120f, WholeCollider.PartHulls), room, new Vector3(2.8f, 0, 1.55f), 0);
        BreakableFactory.Place(chair, room, new Vector3(2.3f, 0, 0.8f), 10);
        BreakableFactory.Place(chair, room, new Vector3(3.2f, 0, 2.3f), 185);
        RoomAmbience.Vessel(room, "WineBottle", new Vector3(2.6f, 0.75f, 1.5f));
        RoomAmbience.Vessel(room, "Flask", new Vector3(3.05f, 0.75f, 1.65f));
        BreakableFactory.Place(RoomRecipes.Pot(), room, new Vector3(3.6f, 0, 0.45f), 40);
        RoomAmbience.FloorLamp(room, new Vector3(3.7f, 0, 2.85f));
        BreakableFactory.Place(RoomRecipes.Extinguisher(), room, new Vector3(2.3f, 0, Box.Back - 0.15f), 0);
    }
}
