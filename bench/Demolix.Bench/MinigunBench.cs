using System.Numerics;
using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// A second of holding the minigun at the workshop's back wall after ten seconds of warm-up: the allocated bytes
/// per operation over 60 frames are what the held gun and everything it sets off cost per second.
/// </summary>
[MemoryDiagnoser]
public class MinigunBench
{
    private const int Frames = 60;
    private HeadlessHost? _host;
    private Vector2 _aim;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 5 });
        GameScenes.Register();
        _host.Load(SandboxScene.WorkshopName);
        _host.Run(30);
        EngineObject.FindObjectsByType<UIButtonWeapon>(true).First(b => b.Weapon!.GameObject.Name == "Minigun").OnButtonPressed();
        _host.Step();
        var p = Camera.Main!.WorldToScreenPoint(new Vector3(1.2f, 2.2f, 3.5f));
        _aim = new Vector2(p.X, p.Y);
        _host.Input.PointerDown(_aim);
        _host.Step();
        Hold(600);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void HoldTheMinigun() => Hold(Frames);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    private void Hold(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host!.Step();
        }
    }
}
