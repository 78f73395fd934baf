using System.Numerics;
using Material = ObjectProperties.ObjectMaterialProperty;

namespace Demolix.Content;

/// <summary>
/// The living room: the workshop grown up. Its furniture, dummies, masonry and bottles stand where the workshop had
/// them; the room runs four metres further toward the camera, which stands by the open front wall and takes in the
/// whole back wall with the window and the brick section at the sandbox's narrow field of view.
/// </summary>
public static class LivingRoom
{
    public const int Id = 0;

    public static readonly RoomBox Box = new(WorkshopRoom.Width, WorkshopRoom.Height, WorkshopRoom.Front - 4f, WorkshopRoom.Back);

    public static readonly WallOpening Window = new(
        WorkshopRoom.Hole.CenterX - (WorkshopRoom.Hole.Width * 0.5f),
        WorkshopRoom.Hole.CenterX + (WorkshopRoom.Hole.Width * 0.5f),
        WorkshopRoom.Hole.Sill,
        WorkshopRoom.Hole.Sill + WorkshopRoom.Hole.Height);

    public static readonly WallOpening Brick = WallOpening.Gap(WorkshopCarvables.BrickLeft, WorkshopCarvables.BrickRight, WorkshopRoom.Height);

    public static readonly Vector3 Eye = new(0.2f, 2.05f, Box.Front + 0.35f);

    public static readonly Vector3 LookAt = new(0.1f, 1.1f, 1.6f);

    public static RoomBlueprint Blueprint { get; } = new(Id, "Living Room", Eye, Quat.LookRotation(LookAt - Eye), Build);

    public static void Build(Transform room)
    {
        RoomShellBuilder.Shell(room, Box, new ShellLook("floor", Material.WOODFLOOR, "wallpaper", "plaster"), Window, Brick);
        RoomShellBuilder.Decal(room, "Rug", new Vector3(0.9f, 0.004f, 0.9f), new Vector3(3f, 0.008f, 2.1f), "carpet");

        RoomGlass.Window(room, Box, WallSide.Back, Window);
        GlassFactory.Leaning(room, "Pane", new Vector2(0.9f, 1.0f), 0.012f, new Vector3(Box.Side, 0, 2.15f), -Vector3.UnitX, 9f);
        GlassFactory.Leaning(room, "Pane", new Vector2(0.8f, 0.9f), 0.012f, new Vector3(-Box.Side, 0, 0.55f), Vector3.UnitX, 9f);
        WorkshopProps.Build(room);
        // A gas bottle at the foot of the brick: the barrels' chain reaches it, and it bites into the brick.
        BreakableFactory.Place(RoomRecipes.GasCylinder(), room, new Vector3(1.25f, 0, Box.Back - 0.22f), 20);
        BreakableFactory.Place(RoomRecipes.Pot(), room, new Vector3(2.9f, 0, -0.3f), 0);
        // What makes it a living room: a sofa in the part the workshop never had.
        BreakableFactory.Place(RoomRecipes.Recoloured(RoomRecipes.Wooden("Sofa", 150f), "fabric", "fabric_sofa"), room, new Vector3(-0.4f, 0, -0.35f), 0);

        RoomMasonry.WallSection(room, Box, WallSide.Back, Brick, "Brick Wall", WorkshopCarvables.BrickKind, WorkshopCarvables.Brick());
        RoomMasonry.Pillar(room, "Concrete Pillar", WorkshopCarvables.PillarCentre, 0.4f, Box.Height, WorkshopCarvables.PillarKind.Cell, WorkshopCarvables.Concrete());
        Dummies(room);
        WorkshopAmbience.Fan(room);
        WorkshopAmbience.Bottles(room);

        RoomLights.Pendant(room, new Vector3(0.3f, 0, 0.6f), Box.Height, RoomLights.Warm, 1.7f, 10f);
        RoomLights.Flash(room, new Vector3(0, Box.Height - 0.6f, 0.8f));
        RoomLights.Fill(room, new Vector3(0, 2.5f, -3.5f));
        RoomLights.Sun(room, new Vector3(0.35f, -0.6f, -0.7f));
    }

    /// <summary>
    /// One dummy stands by the crates, one sits on the chair at the head of the table, one leans on the window sill
    /// looking out, its hands short of the glazing beads so its idle sway never pushes the pane.
    /// </summary>
    private static void Dummies(Transform room)
    {
        RoomDummies.Standing(room, WorkshopDummies.StandingAt, 145);
        RoomDummies.Sitting(room, WorkshopDummies.Chair(room).GetComponent<Breakable>()!);
        RoomDummies.Leaning(room, new Vector3(Window.Centre, Window.Sill + 0.06f, Box.Back - RoomGlass.SillReach), 0);
    }
}
