using System.Numerics;
using Tweening;

namespace Demolix.Tests.Menus;

/// <summary>
/// The real game started headless in its first scene, the menu, with its own settings file (kept between fixtures
/// made on the same path, so a "restart" is a new fixture on the same file). Helpers press buttons by object name
/// through the pointer, as a player would.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly bool _ownsDirectory;

    public MenuFixture(string? settingsPath = null, int width = 1280, int height = 720, bool waitForFade = true)
    {
        _ownsDirectory = settingsPath == null;
        SettingsPath = settingsPath ?? Path.Combine(Directory.CreateTempSubdirectory("demolix-menu-").FullName, "settings.json");
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = 5, SettingsPath = SettingsPath, ScreenWidth = width, ScreenHeight = height });
        Log.MessageLogged += Record;
        GameScenes.Register();
        Host.Load(GameScenes.First);
        Host.Step();

        // Tests start from the menu at rest, after it has come up out of black.
        if (waitForFade)
        {
            Host.RunUntil(() => !FadeTransition.Instance!.CheckFade(), 60);
        }
    }

    public HeadlessHost Host { get; }

    public string SettingsPath { get; }

    public List<string> Warnings { get; } = new();

    public string SceneName => SceneManager.ActiveScene.Name;

    public static T Find<T>(string objectName) where T : class
    {
        foreach (var c in EngineObject.FindObjectsByType<T>(true))
        {
            if (c is Component component && component.GameObject.Name == objectName)
            {
                return c;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} on an object named '{objectName}'.");
    }

    public static WindowTween Window(string name) => Find<WindowTween>(name);

    /// <summary>Presses and releases the pointer on the centre of the named button, then lets a frame pass.</summary>
    public void Click(string objectName) => Click(Find<Button>(objectName).GameObject);

    public void Click(GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        var p = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
        Host.Input.PointerDown(p);
        Host.Step();
        Host.Input.PointerUp(p);
        Host.Step();
    }

    /// <summary>Presses a button the way a click would, wherever it is (under an overlay too).</summary>
    public static void Press(string objectName)
    {
        // Most buttons stand on the clicking base; the graphics buttons on the quiet one.
        if (EngineObject.FindObjectsByType<global::UIButton>(true).FirstOrDefault(b => b.GameObject.Name == objectName) is { } clicking)
        {
            clicking.OnButtonPressed();
            return;
        }

        Find<UIButton>(objectName).OnButtonPressed();
    }

    public void Step(int frames = 1) => Host.Run(frames);

    public int RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>Opens a window by its button and waits until it and its contents are at rest.</summary>
    public void OpenWindow(string buttonName, string windowName)
    {
        Click(buttonName);
        var window = Window(windowName);
        RunUntil(() => window.CheckOpen() && window.CheckIdle());
    }

    /// <summary>Waits for a requested scene to be loaded and clear of its fade.</summary>
    public void WaitForScene(string name)
    {
        RunUntil(() => SceneName == name && FadeTransition.Instance is { } f && !f.CheckFade(), 1200);
    }

    /// <summary>Requests a scene as a scene button would and waits until it is up.</summary>
    public void GoTo(MenuController.SceneName scene, string expectedName)
    {
        var button = new GameObject("Request " + scene).AddComponent<UIButtonSceneLoader>();
        button.sceneName = scene;
        button.OnButtonPressed();
        WaitForScene(expectedName);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Warning)
        {
            Warnings.Add(message);
        }
    }

    public void Dispose()
    {
        Log.MessageLogged -= Record;
        Host.Dispose();
        if (_ownsDirectory)
        {
            // A restart test hands the path on; the directory of a fixture that made its own goes with it.
            try
            {
                Directory.Delete(Path.GetDirectoryName(SettingsPath)!, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
