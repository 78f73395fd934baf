using Platform;

namespace Demolix;

/// <summary>The scenes the game can load, by name.</summary>
public static class GameScenes
{
    public const string First = ShowcaseScene.Name;

    public static void Register()
    {
        ShowcaseScene.Register();
    }
}
