/*
 * Loads the balloon gallery into a headless host and gives tests a player's view of it: press
 * elements by name, click screen points, run time and read texts. Handlers on the game's static
 * events turn score, lives, start and end into strings in one list, so tests can compare their
 * order. Dispose has to run, because the static events would otherwise keep calling into a
 * finished fixture.
 */
using System.Numerics;
using Balloon_Pop;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.MiniGame;

/// <summary>The real balloon gallery in a headless host, with the game's events recorded as they come.</summary>
internal sealed class GalleryFixture : IDisposable
{
    public GalleryFixture(int seed = 5)
    {
        // Exceptions thrown by game code are passed on and fail the test, and the seed makes
        // random waits and kinds repeatable.
        Host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, RandomSeed = seed });
        GameScenes.Register();
        Host.Load(GalleryScene.Name);
        // The scene comes up out of black; the fade takes the pointer until it has gone.
        Host.Run(30);
        // Attached after loading and the fade, so Events holds what happens from here on.
        GameController.onScoreChangedE += OnScore;
        GameController.onLivesChangedE += OnLives;
        GameController.onGameStartedE += OnStarted;
        GameController.onGameEndedE += OnEnded;
        Log.MessageLogged += OnLog;
    }

    public HeadlessHost Host { get; }

    public List<string> Events { get; } = [];

    public List<(LogLevel Level, string Message)> Logs { get; } = [];

    public GameController Game => GameController.instance!;

    /// <summary>
    /// Searches the scene on each access and returns a new list, so a result kept by a test does
    /// not follow later spawns or pops.
    /// </summary>
    public List<Balloon> Balloons => EngineObject.FindObjectsByType<Balloon>().Where(b => b.IsAlive()).ToList();

    public List<Spawner> Spawners => EngineObject.FindObjectsByType<Spawner>().Where(s => s.IsAlive()).ToList();

    /// <summary>
    /// Holds for the camera as it stands now; after a zoom or sway the point has to be computed
    /// again.
    /// </summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Clicks the screen point at the centre of a UI element, as a player would.</summary>
    public void Press(string elementName)
    {
        // Inactive elements are searched too, and Single demands that the name occurs once in the
        // scene.
        var rect = EngineObject.FindObjectsByType<RectTransform>(true).Single(r => r.GameObject.Name == elementName);
        Click(rect.ScreenRect.Center);
    }

    public void Click(Vector2 screen)
    {
        // Down and up fall in separate frames, so one click advances the game by two frames.
        Host.Input.PointerDown(screen);
        Host.Step();
        Host.Input.PointerUp(screen);
        Host.Step();
    }

    public void Start()
    {
        Press("Start Card");
        Assert.Equal(GameController.GameState.ACTIVE, Game._gameState);
    }

    /// <summary>
    /// Rounds up to whole frames, so 0.01 s at 60 frames a second still runs one.
    /// </summary>
    public void RunSeconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds / Host.FrameSeconds));

    /// <summary>Ends the running game by letting lives drain in the danger zone.</summary>
    public void LoseAllLives()
    {
        // The limit of 36000 frames is ten minutes at 60 frames a second.
        Host.RunUntil(() => Game._gameState == GameController.GameState.NOT_ACTIVE, 60 * 600);
    }

    public bool Visible(string name) =>
        EngineObject.FindObjectsByType<RectTransform>(true).Single(r => r.GameObject.Name == name).GameObject.ActiveInHierarchy;

    public string TextOf(string name) =>
        EngineObject.FindObjectsByType<Text>(true).Single(t => t.GameObject.Name == name).Value;

    private void OnScore(int v) => Events.Add($"score {v}");

    private void OnLives(int v) => Events.Add($"lives {v}");

    private void OnStarted() => Events.Add("started");

    private void OnEnded() => Events.Add("ended");

    private void OnLog(LogLevel level, string message) => Logs.Add((level, message));

    public void Dispose()
    {
        GameController.onScoreChangedE -= OnScore;
        GameController.onLivesChangedE -= OnLives;
        GameController.onGameStartedE -= OnStarted;
        GameController.onGameEndedE -= OnEnded;
        Log.MessageLogged -= OnLog;
        Host.Dispose();
    }
}
