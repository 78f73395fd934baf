using System.Numerics;
using Balloon_Pop;
using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// The balloon gallery with two hundred balloons in the air and the spawn routine running: the cost of a frame of
/// the mini-game's simulation and what it allocates, over 60 frames after a warm-up.
/// </summary>
[MemoryDiagnoser]
public class GalleryBench
{
    private const int Frames = 60;
    private const int Balloons = 200;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        GameScenes.Register();
        _host.Load(GalleryScene.Name);
        _host.Step();
        var game = GameController.instance!;
        game._startingLives = 1_000_000;
        EngineObject.FindFirstObjectByType<UIButtonStartGame>()!.OnButtonPressed();
        var spawner = EngineObject.FindFirstObjectByType<Spawner>()!;
        var template = EngineObject.FindFirstObjectByType<SpawnController>()!._balloon!;
        var random = new Random(7);
        for (var i = 0; i < Balloons; i++)
        {
            spawner.Spawn(template);
        }

        // Spread them over the booth at different heights so they rise through the frame rather than in one clump.
        var k = 0;
        foreach (var balloon in EngineObject.FindObjectsByType<Balloon>())
        {
            var x = -3.5f + (7f * (float)random.NextDouble());
            var y = 1.6f + (2.2f * (k++ % 20) / 20f);
            balloon.GetComponent<Rigidbody>()!.Position = new Vector3(x, y, 0.4f + (2.2f * (float)random.NextDouble()));
        }

        Run(120);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void TwoHundredBalloons() => Run(Frames);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host!.Step();
        }
    }
}
