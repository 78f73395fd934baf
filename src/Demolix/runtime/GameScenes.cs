using Demolix.Content;

namespace Demolix;

/// <summary>The scenes the game can load, by name.</summary>
public static class GameScenes
{
    /// <summary>The scene names the scene flow loads by.</summary>
    public const string Sandbox = "Demolix";
    public const string MiniGame = "MiniGame";
    public const string Menu = "Menu";

    /// <summary>Stands in for a scene this build does not have yet.</summary>
    public const string ComingSoon = "ComingSoon";

    public const string First = Menu;

    public static void Register()
    {
        SandboxScene.Register();
        ShowcaseScene.Register();
        ThrowablesScene.Register();
        DummiesScene.Register();
        RoomPreviewScene.Register();
        GalleryScene.Register();
        MenuScene.Register();
        ComingSoonScene.Register();
    }
}
