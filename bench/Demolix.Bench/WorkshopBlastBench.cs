using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// The workshop's worst moment: a rocket into the two explosive barrels, breaking them and much around them. Each
/// iteration loads the room, lets it settle, fires through the real input and weapon controller and simulates from
/// the shot through the blast to a second after it. The blast frame and the frames after it are timed one by one
/// and printed with the body count, since the average of the whole run hides the peak.
/// </summary>
[MemoryDiagnoser]
public class WorkshopBlastBench
{
    private const int FramesAfterBlast = 60;

    private readonly List<double> _frameMs = new();
    private HeadlessHost? _host;
    private Breakable[] _barrels = [];
    private int _blastIndex;

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        GameScenes.Register();
        _host.Load(SandboxScene.WorkshopName);
        _host.Run(180);
        Select("Rocket Launcher");
        _barrels = EngineObject.FindObjectsByType<Breakable>().Where(b => b.GameObject.Name == "ExplosiveBarrel").ToArray();
        var aim = Camera.Main!.WorldToScreenPoint(_barrels[0].Transform.Position + new Vector3(0, 0.45f, -0.3f));
        _host.Input.PointerDown(new Vector2(aim.X, aim.Y));
        _host.Step();
        _host.Input.PointerUp(new Vector2(aim.X, aim.Y));
    }

    [Benchmark]
    public void RocketIntoTheBarrels()
    {
        _frameMs.Clear();
        _blastIndex = -1;
        var clock = new Stopwatch();
        for (var i = 0; i < 300 && (_blastIndex < 0 || i < _blastIndex + FramesAfterBlast); i++)
        {
            clock.Restart();
            _host!.Step();
            _frameMs.Add(clock.Elapsed.TotalMilliseconds);
            if (_blastIndex < 0 && _barrels.All(b => b.IsBroken))
            {
                _blastIndex = i;
            }
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        if (_blastIndex >= 0)
        {
            var after = _frameMs.Skip(_blastIndex).ToList();
            var bodies = EngineObject.FindObjectsByType<Rigidbody>().Count(b => b.GameObject.ActiveInHierarchy);
            var awake = EngineObject.FindObjectsByType<Rigidbody>().Count(b => b.GameObject.ActiveInHierarchy && !b.IsSleeping);
            Console.WriteLine($"// blast frame {after[0]:F2} ms; next 10 max {after.Skip(1).Take(10).Max():F2} ms; " +
                $"frames 1-{after.Count - 1} mean {after.Skip(1).Average():F2} max {after.Skip(1).Max():F2} ms; " +
                $"over 4 ms: {after.Count(ms => ms > 4)}; bodies {bodies} ({awake} awake)");
        }

        _host?.Dispose();
    }

    private void Select(string template)
    {
        EngineObject.FindObjectsByType<UIButtonWeapon>(true).First(b => b.Weapon!.GameObject.Name == template).OnButtonPressed();
        _host!.Step();
    }
}
