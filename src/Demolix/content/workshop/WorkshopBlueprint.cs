using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The workshop as a sandbox room: the test room whose furniture, glass, masonry, dummies, fan and bottles the
/// weapon and destruction tests aim at, and the sandbox's room while the room catalog is empty.
/// </summary>
public static class WorkshopBlueprint
{
    public static readonly Vector3 EyePosition = new(0, 1.9f, -3.05f);
    public static readonly Vector3 LookAt = new(0.1f, 0.95f, 1.7f);

    public static readonly RoomBlueprint Room =
        new(900, "Workshop", EyePosition, Quat.LookRotation(LookAt - EyePosition), Build);

    private static void Build(Transform room)
    {
        WorkshopRoom.Build(room);
        var wallCentre = new Vector3(0, 0, WorkshopRoom.Back + 0.1f);
        GlassFactory.Window(room, wallCentre, WorkshopRoom.Hole);
        GlassFactory.Leaning(room, "Pane", new Vector2(0.9f, 1.0f), 0.012f, new Vector3(WorkshopRoom.Side, 0, 2.15f), -Vector3.UnitX, 9f);
        GlassFactory.Leaning(room, "Pane", new Vector2(0.8f, 0.9f), 0.012f, new Vector3(-WorkshopRoom.Side, 0, 0.55f), Vector3.UnitX, 9f);
        WorkshopProps.Build(room);
        WorkshopCarvables.Build(room);
        WorkshopDummies.Build(room);
        WorkshopAmbience.Fan(room);
        WorkshopAmbience.Bottles(room);
    }
}
