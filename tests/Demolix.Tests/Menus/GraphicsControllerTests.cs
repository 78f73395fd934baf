/*
 * Follows the graphics level from measurement or storage to the render asset, the announcements
 * and the button's pips. Launch builds a host over the test's settings file and loads a scene made
 * in code; disposing that host and launching again stands for a restart. StoreSettledLevel
 * prepares the file for tests that must skip the measurement. Render asset and events are static,
 * so the constructor subscribes and Dispose restores them, while _announced and _warnings collect
 * what happened in between.
 */
using System.Numerics;
using Xunit;

namespace Demolix.Tests.Menus;

/// <summary>
/// The graphics level through a small scene with the controller and the graphics button, launched again and again
/// over one settings file the way a player starts the game.
/// </summary>
public sealed class GraphicsControllerTests : IDisposable
{
    private const string SceneName = "GraphicsLevels";
    /// <summary>
    /// Inside the button's rectangle of 100 to 300 by 100 to 180, and above the pips, which end at
    /// y = 130.
    /// </summary>
    private static readonly Vector2 ButtonPoint = new(150, 140);
    private readonly string _dir = Directory.CreateTempSubdirectory("demolix-graphics-").FullName;
    /// <summary>
    /// Taken before a test replaces the static asset, so that Dispose can hand it back to later
    /// tests.
    /// </summary>
    private readonly RenderAsset _savedAsset = RenderSettings.Asset;
    private readonly List<int> _announced = new();
    private readonly List<string> _warnings = new();

    public GraphicsControllerTests()
    {
        GraphicsController.onGraphicsChangedE += Record;
        Log.MessageLogged += OnLog;
    }

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose()
    {
        GraphicsController.onGraphicsChangedE -= Record;
        Log.MessageLogged -= OnLog;
        RenderSettings.Asset = _savedAsset;
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The third row starts close to the slow machine's final scale and must still end at exactly
    /// 0.5, so the result comes from the level and not from wherever the measurement stopped.
    /// </summary>
    public static TheoryData<string, float, float, int, float> FirstLaunches => new()
    {
        // machine, seconds per frame, starting scale of the renderer, level it ends at, its scale
        { "fast", 1f / 60f, 1f, 2, 0.75f },
        { "slow", 1f / 30f, 1f, 1, 0.5f },
        { "slow, renderer starting at 0.55", 1f / 30f, 0.55f, 1, 0.5f },
    };

    [Theory]
    [MemberData(nameof(FirstLaunches))]
    public void TheFirstLaunchMeasuresTheFrameRateAndSettlesOnALevel(string machine, float frameSeconds, float startScale, int level, float scale)
    {
        RenderSettings.Asset = new RenderAsset { ResolutionScale = startScale };
        using (var launch = Launch(frameSeconds))
        {
            Assert.True(Controller()._setResolution, machine);
            Assert.Equal(startScale, RenderSettings.Asset.ResolutionScale);
            // The version is stored while the measurement is still running. That is why a launch
            // broken off by quitting counts as done next time.
            Assert.Equal(Application.Version, Prefs.GetString(GraphicsController.VersionKey));
            // 600 frames are 10 seconds at 60 frames per second and 20 at 30; a measurement that
            // has not settled by then fails the test.
            launch.RunUntil(() => !Controller()._setResolution, maxFrames: 600);
            Assert.Equal(level, Controller()._graphicsLevel);
            Assert.Equal(scale, RenderSettings.Asset.ResolutionScale);
            Assert.True(RenderSettings.Asset.SupportsHdr);
            Assert.Equal(level, _announced[^1]);
        }

        // The next launch of the same version applies the stored level at once, without measuring.
        _announced.Clear();
        // A fresh asset and an empty list make sure that the second launch itself applies and
        // announces the level.
        RenderSettings.Asset = new RenderAsset();
        using (Launch(frameSeconds))
        {
            Assert.False(Controller()._setResolution);
            Assert.NotEmpty(_announced);
            Assert.All(_announced, a => Assert.Equal(level, a));
            Assert.Equal(scale, RenderSettings.Asset.ResolutionScale);
        }
    }

    [Fact]
    public void AMeasurementBrokenOffByQuittingIsNotRepeated()
    {
        using (var launch = Launch(1f / 60f))
        {
            // Half a second is too short for the measurement to finish, as the next assertion
            // confirms.
            launch.Run(30);
            Assert.True(Controller()._setResolution);
        }

        using (Launch(1f / 60f))
        {
            Assert.False(Controller()._setResolution);
            Assert.Equal(GraphicsController.DefaultLevel, Controller()._graphicsLevel);
        }
    }

    [Fact]
    public void TheButtonCyclesTheLevelsAndEachSurvivesARestart()
    {
        // Starting from level 2, one press per launch gives 3, then wraps to 0 and goes on to 1
        // and 2. Each step begins with the level the previous launch stored, so the rows depend on
        // their order.
        var expected = new (int Level, float Scale, bool Hdr, bool Shadows)[]
        {
            (3, 1f, true, true), (0, 0.5f, false, false), (1, 0.5f, true, false), (2, 0.75f, true, false),
        };
        StoreSettledLevel(2);
        foreach (var step in expected)
        {
            using (var launch = Launch(1f / 60f))
            {
                Press(launch);
                Assert.Equal(step.Level, _announced[^1]);
                var asset = RenderSettings.Asset;
                Assert.Equal((step.Scale, step.Hdr, step.Shadows), (asset.ResolutionScale, asset.SupportsHdr, asset.ShadowMapSize > 0));
                // Pips up to and including the level are lit: level 1 gives on, on, off, off, and
                // level 0 still lights one.
                Assert.Equal(Enumerable.Range(0, 4).Select(i => i <= step.Level ? "on" : "off"), Pips());
            }

            // This launch presses nothing, so the level it reports can only come from the settings
            // file.
            using (Launch(1f / 60f))
            {
                Assert.Equal(step.Level, Controller()._graphicsLevel);
            }
        }
    }

    [Fact]
    public void EachChangeOfTheActiveSceneAnnouncesTheLevelAgain()
    {
        StoreSettledLevel(3);
        using var launch = Launch(1f / 60f);
        // Keeps the controller alive across the load. The next scene is built without one, so the
        // announcement must come from this controller reacting to the scene change.
        EngineObject.DontDestroyOnLoad(Controller().GameObject);
        _announced.Clear();
        SceneManager.Register("Pips only", () => BuildScene(withController: false));
        launch.Load("Pips only");
        // Exactly one entry: a second announcement for the same change would fail here.
        Assert.Equal([3], _announced);
        Assert.Equal(["on", "on", "on", "on"], Pips());

        // The menu opening in the sandbox re-applies and re-announces it too.
        _announced.Clear();
        global::UI.RaiseMenuShowUI();
        Assert.Equal([3], _announced);
    }

    /// <summary>
    /// Two integers outside the levels and two values of other types, boxed as object so that the
    /// test can store each with its own Prefs setter.
    /// </summary>
    public static TheoryData<string, object> BadStoredLevels => new()
    {
        { "above the top level", 9 },
        { "below zero", -1 },
        { "a text", "high" },
        { "a fraction", 1.5f },
    };

    [Theory]
    [MemberData(nameof(BadStoredLevels))]
    public void AStoredLevelThatCannotBeUsedFallsBackToTheDefaultWithAWarning(string what, object stored)
    {
        // Level 0 has a scale of 0.5, so the 0.75 expected later cannot be a leftover. It also
        // stores the version, without which the launch would measure instead of reading the level.
        StoreSettledLevel(0);
        using (var h = new HeadlessHost(new EngineOptions { SettingsPath = SettingsPath, RethrowExceptions = true }))
        {
            // Clears the stored integer first, so that the bad value is the only one under this
            // key whatever its type.
            Prefs.DeleteKey(GraphicsController.ResolutionKey);
            switch (stored)
            {
                case int i:
                    Prefs.SetInt(GraphicsController.ResolutionKey, i);
                    break;
                case float f:
                    Prefs.SetFloat(GraphicsController.ResolutionKey, f);
                    break;
                default:
                    Prefs.SetString(GraphicsController.ResolutionKey, (string)stored);
                    break;
            }

            Prefs.Save();
        }

        using (Launch(1f / 60f))
        {
            Assert.Equal(GraphicsController.DefaultLevel, Controller()._graphicsLevel);
            Assert.Equal(0.75f, RenderSettings.Asset.ResolutionScale);
            // The fallback is also written back. The -5 would come out if the key were missing, so
            // it cannot be mistaken for a real level.
            Assert.Equal(GraphicsController.DefaultLevel, Prefs.GetInt(GraphicsController.ResolutionKey, -5));
            Assert.Single(_warnings, w => w.Contains("graphics level", StringComparison.Ordinal));
            Assert.NotNull(what);
        }
    }

    [Fact]
    public void SlowMotionAlternatesTheTimeScaleBetweenAFifthAndOne()
    {
        StoreSettledLevel(2);
        using var launch = Launch(1f / 60f);
        // The repeated true must leave the scale at 0.2: the argument sets the speed, and a plain
        // toggle would fail at the fourth step.
        foreach (var slow in new[] { true, false, true, true, false })
        {
            global::UI.RaiseSlowTime(slow);
            Assert.Equal(slow ? 0.2f : 1f, Time.TimeScale);
        }
    }

    private void Record(int level) => _announced.Add(level);

    private void OnLog(LogLevel level, string message)
    {
        // Other log levels are dropped, so a test can expect exactly one matching warning.
        if (level == LogLevel.Warning)
        {
            _warnings.Add(message);
        }
    }

    /// <summary>A settings file as a finished first launch leaves it.</summary>
    private void StoreSettledLevel(int level)
    {
        // A host is needed because Prefs works on the settings file of the running host. Saving
        // before it is disposed makes the values available to the next launch.
        using var h = new HeadlessHost(new EngineOptions { SettingsPath = SettingsPath, RethrowExceptions = true });
        Prefs.SetString(GraphicsController.VersionKey, Application.Version);
        Prefs.SetInt(GraphicsController.ResolutionKey, level);
        Prefs.Save();
    }

    /// <summary>
    /// The caller owns the host and must dispose it before launching again. The scene is registered
    /// after the host is created and before it is loaded, and the fixed random seed keeps runs
    /// repeatable.
    /// </summary>
    private HeadlessHost Launch(float frameSeconds)
    {
        var host = new HeadlessHost(new EngineOptions { SettingsPath = SettingsPath, RethrowExceptions = true, RandomSeed = 3 }, frameSeconds);
        SceneManager.Register(SceneName, () => BuildScene(withController: true));
        host.Load(SceneName);
        return host;
    }

    private static void BuildScene(bool withController)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        if (withController)
        {
            new GameObject("Graphics").AddComponent<GraphicsController>();
        }

        var button = Box("Graphics Button", canvas.Transform, 100, 100, 200, 80).GameObject;
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        var graphics = button.AddComponent<UIButtonGraphics>();
        // The texture names "on" and "off" are what Pips reads back, so they must match the
        // strings in the assertions.
        graphics._graphicsOn = new Sprite(Texture2D.Solid(Color.White, "on"));
        graphics._graphicsOff = new Sprite(Texture2D.Solid(Color.Black, "off"));
        graphics._graphicsPip = [.. Enumerable.Range(0, 4).Select(i =>
        {
            var pip = Box("Pip " + i, button.Transform, 10 + (i * 30), 10, 20, 20).GameObject.AddComponent<Image>();
            // The pips lie on top of the button; as raycast targets they could take a press meant
            // for it.
            pip.RaycastTarget = false;
            return pip;
        })];
    }

    /// <summary>An element anchored at the bottom-left corner of its parent: its rect is (x, y, w, h).</summary>
    private static RectTransform Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        // With both anchors and the pivot at zero, position and size are measured from the
        // parent's corner and do not depend on the parent's size.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    private static GraphicsController Controller() => EngineObject.FindFirstObjectByType<GraphicsController>()!;

    /// <summary>
    /// A pip without a sprite reads as "none", so a button that has not been updated fails the
    /// comparison instead of throwing.
    /// </summary>
    private static IEnumerable<string> Pips() =>
        EngineObject.FindFirstObjectByType<UIButtonGraphics>()!._graphicsPip.Select(p => p!.Sprite?.Texture.Name ?? "none");

    /// <summary>
    /// Press and release get a frame each, at the same point, so the event system sees a complete
    /// click.
    /// </summary>
    private static void Press(HeadlessHost launch)
    {
        launch.Input.PointerDown(ButtonPoint);
        launch.Step();
        launch.Input.PointerUp(ButtonPoint);
        launch.Step();
    }
}
