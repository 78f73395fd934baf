using Demolix.Content;

namespace Demolix;

/// <summary>The scenes the game can load, by name.</summary>
public static class GameScenes
{
    public const string First = WorkshopScene.Name;

    public static void Register()
    {
        WorkshopScene.Register();
        ShowcaseScene.Register();
        ThrowablesScene.Register();
        DummiesScene.Register();
        RoomPreviewScene.Register();
        GalleryScene.Register();
    }
}
