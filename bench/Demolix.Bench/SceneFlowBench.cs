using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Demolix.Bench;

/// <summary>
/// Scene changes through the game's own flow: menu, sandbox, menu, mini-game, menu, each behind its fade. The harness
/// times one whole round (fades included, at 60 frames a second of game time); <see cref="TwentyRounds"/> is a plain
/// run that prints, per round, the managed memory after a full collection, the pooled objects and the work of each
/// load (the frame that builds the new scene), which is what has to stay flat and short.
/// </summary>
[MemoryDiagnoser]
public class SceneFlowBench
{
    private static readonly (MenuController.SceneName Scene, string Name)[] Round =
    [
        (MenuController.SceneName.Demolix, GameScenes.Sandbox),
        (MenuController.SceneName.Menu, GameScenes.Menu),
        (MenuController.SceneName.MiniGame, GameScenes.MiniGame),
        (MenuController.SceneName.Menu, GameScenes.Menu),
    ];

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = Start();
        RunRound(_host, null);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void MenuSandboxMenuMiniGameMenu() => RunRound(_host!, null);

    /// <summary>Twenty rounds from a fresh start, one line per round.</summary>
    public static void TwentyRounds()
    {
        using var host = Start();
        Console.WriteLine("round  managed MB  pooled  load ms (sandbox, menu, mini-game, menu)");
        var loads = new List<double>();
        for (var round = 1; round <= 20; round++)
        {
            loads.Clear();
            RunRound(host, loads);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var managed = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
            var pooled = ObjectPoolManager.instance!.Pools.Values.Sum(p => p.All.Count);
            Console.WriteLine($"{round,5}  {managed,10:F1}  {pooled,6}  {string.Join("  ", loads.Select(l => l.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}");
        }
    }

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        GameScenes.Register();
        host.Load(GameScenes.Menu);
        host.RunUntil(() => !FadeTransition.Instance!.CheckFade());
        return host;
    }

    /// <summary>Requests each scene of the round as its button would and waits until it is up and clear.</summary>
    private static void RunRound(HeadlessHost host, List<double>? loads)
    {
        var clock = new Stopwatch();
        foreach (var (scene, name) in Round)
        {
            var expected = SceneManager.IsRegistered(name) ? name : GameScenes.ComingSoon;
            var button = new GameObject("Scene Request").AddComponent<UIButtonSceneLoader>();
            button.sceneName = scene;
            button.OnButtonPressed();
            var before = SceneManager.ActiveScene;
            var loadMs = 0.0;
            for (var i = 0; i < 600 && (SceneManager.ActiveScene.Name != expected || FadeTransition.Instance!.CheckFade()); i++)
            {
                clock.Restart();
                host.Step();
                if (ReferenceEquals(before, SceneManager.ActiveScene))
                {
                    continue;
                }

                // The frame in which the old scene went and the new one was built.
                if (loadMs == 0)
                {
                    loadMs = clock.Elapsed.TotalMilliseconds;
                }
            }

            loads?.Add(loadMs);
            if (scene == MenuController.SceneName.Demolix)
            {
                // Effects still playing when the sandbox is left: the sweep must hand them back, and the next
                // round must reuse them rather than grow the pools.
                foreach (var template in Demolix.Content.WeaponTable.Current.Pooled)
                {
                    ObjectPoolManager.instance!.GetPoolable(template);
                    ObjectPoolManager.instance!.GetPoolable(template);
                }

                host.Step();
            }
        }
    }
}
