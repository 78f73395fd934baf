using System.Numerics;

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

    public static FanRotate Fan(Transform room) => RoomAmbience.CeilingFan(room, FanAt);

    public static Liquid[] Bottles(Transform room)
    {
        (string Model, float X)[] bottles = [("WineBottle", -0.25f), ("SodaBottle", 0f), ("Flask", 0.24f)];
        var liquids = new Liquid[bottles.Length];
        for (var i = 0; i < bottles.Length; i++)
        {
            var (model, x) = bottles[i];
            liquids[i] = RoomAmbience.Vessel(room, model, ShelfAt + new Vector3(x, ShelfTop, 0.02f), 20f * i);
        }

        return liquids;
    }
}
