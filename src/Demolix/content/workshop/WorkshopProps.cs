/*
 * Furnishes the room in two steps: it first makes one template per kind of breakable, then places
 * each template one or more times under the room's transform with a position and an angle. A floor
 * lamp comes last, through RoomAmbience.
 */
using System.Numerics;

namespace Demolix.Content;

/// <summary>
/// The furniture and clutter of the workshop, with the toughness every room gives each kind of thing.
/// </summary>
public static class WorkshopProps
{
    public static void Build(Transform room)
    {
        var table = RoomRecipes.Wooden("DiningTable", 120f, WholeCollider.PartHulls);
        var chair = RoomRecipes.Wooden("Chair", 105f, WholeCollider.PartHulls);
        var shelf = RoomRecipes.Wooden("Bookshelf", 170f);
        var cabinet = RoomRecipes.Wooden("Cabinet", 160f);
        var crate = RoomRecipes.Wooden("WoodenCrate", 200f);
        var plastic = RoomRecipes.Plastic("PlasticCrate", 2f, 130f);
        // Derived from the plastic crate by swapping one look key for another, so the plastic
        // template has to be made first.
        var orange = RoomRecipes.Recoloured(plastic, "plastic_blue", "plastic_orange");
        var barrel = RoomRecipes.Barrel();

        BreakableFactory.Place(table, room, new Vector3(1.3f, 0, 1.0f), 0);
        BreakableFactory.Place(chair, room, new Vector3(0.85f, 0, 0.22f), 12);
        BreakableFactory.Place(chair, room, new Vector3(2.72f, 0, 1.1f), -90);
        // Back is 7 * 0.5 = 3.5, which puts the shelf at z = 3.33; it follows the back wall if the
        // room's depth changes, while its x stays fixed.
        BreakableFactory.Place(shelf, room, new Vector3(2.6f, 0, WorkshopRoom.Back - 0.17f), 180);
        BreakableFactory.Place(cabinet, room, new Vector3(WorkshopRoom.Side - 0.235f, 0, 0.9f), -90);

        BreakableFactory.Place(crate, room, new Vector3(-2.95f, 0, 2.7f), 0);
        // Stacked on the crate above which it shares x and z, 0.6 up, so the two must be moved
        // together.
        BreakableFactory.Place(crate, room, new Vector3(-2.95f, 0.6f, 2.7f), 12);
        BreakableFactory.Place(crate, room, new Vector3(-3.25f, 0, 1.6f), -18);
        BreakableFactory.Place(plastic, room, new Vector3(-2.35f, 0, 3.15f), 0);
        BreakableFactory.Place(orange, room, new Vector3(0.55f, 0, 2.95f), 18);
        BreakableFactory.Place(plastic, room, new Vector3(0.55f, 0.3f, 2.95f), 8);

        BreakableFactory.Place(barrel, room, new Vector3(-1.0f, 0, 2.95f), 0);
        BreakableFactory.Place(barrel, room, new Vector3(-0.35f, 0, 3.1f), 40);

        RoomAmbience.FloorLamp(room, new Vector3(3.55f, 0, 3.05f));
    }
}
