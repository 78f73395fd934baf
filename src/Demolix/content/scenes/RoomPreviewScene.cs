namespace Demolix.Content;

/// <summary>
/// One scene per room blueprint ("Room0", "Room1", ...): the sandbox with that room alone, the camera at the room's own
/// placement with the sandbox's 30 degree field of view. It lets each room be played and pictured on its own.
/// </summary>
public static class RoomPreviewScene
{
    public const float FieldOfView = 30f;

    public static string NameOf(RoomBlueprint room) => "Room" + room.RoomId;

    public static void Register()
    {
        foreach (var room in RoomCatalog.All)
        {
            SceneManager.Register(NameOf(room), () => Build(room));
        }
    }

    /// <summary>The sandbox with this room alone, so it plays with the full HUD.</summary>
    private static void Build(RoomBlueprint blueprint) => SandboxScene.Build([blueprint]);
}
