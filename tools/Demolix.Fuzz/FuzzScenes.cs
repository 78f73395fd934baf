namespace Demolix.Fuzz;

/// <summary>The scenes the fuzz plays by default. A new scene joins by adding its name here.</summary>
public static class FuzzScenes
{
    public static readonly IReadOnlyList<string> All =
    [
        GameScenes.Sandbox,
        Content.SandboxScene.WorkshopName,
        Content.DummiesScene.Name,
        Content.ThrowablesScene.Name,
        GameScenes.MiniGame,
        GameScenes.Menu,
    ];
}
