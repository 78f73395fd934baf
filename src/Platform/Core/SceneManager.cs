namespace Platform.Core;

/// <summary>Scene loading by name. A load requested during a frame takes place at the end of that frame.</summary>
public static class SceneManager
{
    private static SceneRegistry R => Engine.Current.Scenes;

    public static Scene ActiveScene => R.ActiveScene;

    /// <summary>Registers how to build a scene; the builder creates the scene's objects.</summary>
    public static void Register(string name, Action builder) => R.Register(name, builder);

    public static bool IsRegistered(string name) => R.Has(name);

    public static IEnumerable<string> RegisteredNames => R.Names;

    public static void LoadScene(string name) => R.RequestLoad(name);

    public static event Action<Scene>? SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => R.ActiveSceneChanged += value;
        remove => R.ActiveSceneChanged -= value;
    }
}
