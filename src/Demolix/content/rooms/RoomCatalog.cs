namespace Demolix.Content;

/// <summary>Every room of the sandbox, in the order the room window lists them; the first is where play starts.</summary>
public static class RoomCatalog
{
    private static readonly RoomBlueprint[] Rooms = [LivingRoom.Blueprint, Kitchen.Blueprint, Office.Blueprint, Garage.Blueprint];

    public static IReadOnlyList<RoomBlueprint> All => Rooms;
}
