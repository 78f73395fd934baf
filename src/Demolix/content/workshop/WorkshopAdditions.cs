namespace Demolix.Content;

/// <summary>
/// What the workshop holds beyond its furniture and guns: carvable masonry, dummies, a ceiling fan, bottles of
/// liquid and the thrown and field weapons on their keys.
/// </summary>
public static class WorkshopAdditions
{
    public static void Build(Transform room, WorkshopKeys keys, Canvas canvas)
    {
        WorkshopCarvables.Build(room);
        WorkshopDummies.Build(room);
        WorkshopAmbience.Fan(room);
        WorkshopAmbience.Bottles(room);
        WorkshopArsenal.Build(keys, canvas);
    }
}
