using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// Each room's worst moment: a rocket into the explosive in sight nearest the middle of the view, setting off the
/// chain of explosive things around it. Each iteration loads the room alone in the sandbox, lets it settle, fires
/// through the real HUD button, input and weapon controller, and times the frame the first explosive breaks in and
/// the 60 frames after it. The harness figure is warm; <see cref="FirstBlasts"/> measures the first blast of a
/// fresh process per room beside warm ones.
/// </summary>
[MemoryDiagnoser]
public class RoomChainBench
{
    private const int FramesAfterBlast = 60;

    private readonly List<double> _frameMs = new();
    private Chain? _chain;

    [Params(0, 1, 2, 3)]
    public int RoomId { get; set; }

    [IterationSetup]
    public void Setup() => _chain = Chain.Aim(RoomId);

    [Benchmark]
    public void RocketIntoTheExplosives() => _chain!.Run(_frameMs);

    [IterationCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// " + _chain!.Describe(_frameMs));
        _chain.Dispose();
    }

    /// <summary>
    /// For every room: a child process measures its first blast cold, then five warm ones in the same process, and
    /// prints them side by side.
    /// </summary>
    public static void FirstBlasts()
    {
        foreach (var room in RoomCatalog.All)
        {
            using var child = Process.Start(new ProcessStartInfo(Environment.ProcessPath!)
            {
                ArgumentList = { "room-chain-once", room.RoomId.ToString(System.Globalization.CultureInfo.InvariantCulture) },
                RedirectStandardOutput = true,
            })!;
            Console.Write(child.StandardOutput.ReadToEnd());
            child.WaitForExit();
        }
    }

    /// <summary>One room's first blast in this process, then five warm ones; the workshop for a negative number.</summary>
    public static void Once(int roomId, bool verbose = false)
    {
        Chain.Verbose = verbose;
        var frames = new List<double>();
        var name = roomId < 0 ? "Workshop" : RoomCatalog.All.Single(r => r.RoomId == roomId).Name;
        for (var run = 0; run < 6; run++)
        {
            using var chain = roomId < 0 ? Chain.Aim("Workshop") : Chain.Aim(roomId);
            chain.Run(frames);
            Console.WriteLine($"{name,-12} {(run == 0 ? "first" : "warm "),-5} {chain.Describe(frames)}");
        }
    }

    /// <summary>A room standing in the headless sandbox with the rocket on its way to the chosen explosive.</summary>
    internal sealed class Chain : IDisposable
    {
        private readonly HeadlessHost _host;
        private readonly Breakable _target;
        private readonly global::Jitter2.World _world;
        private readonly List<double> _narrowMs = new();
        private double _narrowThisFrame;
        private double _stepThisFrame;
        private double _solveThisFrame;
        private readonly double[] _stagesThisFrame = new double[16];
        private int _blastIndex = -1;

        private Chain(HeadlessHost host, Breakable target)
        {
            _host = host;
            _target = target;

            // The library's own narrow phase (pair tests and the sweeps of fast bodies), summed over a frame's steps.
            _world = host.Engine.Physics.World;
            _world.PostStep += OnPostStep;
        }

        public HeadlessHost Host => _host;

        /// <summary>Prints the first frames after the blast one by one, with the library's share of each.</summary>
        public static bool Verbose { get; set; }

        public Breakable Target => _target;

        public static Chain Aim(int roomId) => Aim(RoomPreviewScene.NameOf(RoomCatalog.All.Single(r => r.RoomId == roomId)));

        /// <summary>Any sandbox scene: the workshop or a room alone.</summary>
        public static Chain Aim(string scene, Action<HeadlessHost>? beforeLoad = null, int seed = 3)
        {
            var host = new HeadlessHost(new EngineOptions { RandomSeed = seed });
            GameScenes.Register();
            beforeLoad?.Invoke(host);
            host.Load(scene);
            host.Run(120);
            EngineObject.FindObjectsByType<UIButtonWeapon>(true).First(b => b.Weapon!.GameObject.Name == "Rocket Launcher").OnButtonPressed();
            host.Step();
            var camera = Camera.Main!;
            var target = EngineObject.FindObjectsByType<Breakable>()
                .Where(b => b._explosive && Sees(camera, b))
                .OrderByDescending(b => Vector3.Dot(Vector3.Normalize(b.Transform.Position - camera.Transform.Position), camera.Transform.Forward))
                .First();
            var aim = camera.WorldToScreenPoint(AimPoint(target));
            host.Input.PointerDown(new Vector2(aim.X, aim.Y));
            host.Step();
            host.Input.PointerUp(new Vector2(aim.X, aim.Y));
            return new Chain(host, target);
        }

        public void Run(List<double> frameMs)
        {
            frameMs.Clear();
            _narrowMs.Clear();
            _blastIndex = -1;
            for (var i = 0; i < 300 && (_blastIndex < 0 || i < _blastIndex + FramesAfterBlast + 1); i++)
            {
                _narrowThisFrame = 0;
                _stepThisFrame = 0;
                _solveThisFrame = 0;
                Array.Clear(_stagesThisFrame);
                var start = Stopwatch.GetTimestamp();
                _host.Step();
                frameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                if (Verbose && _blastIndex >= 0 && i > _blastIndex && i <= _blastIndex + 12)
                {
                    Console.WriteLine($"  frame +{i - _blastIndex}: {frameMs[^1]:F2} ms, library step {_stepThisFrame:F2} (narrow phase {_narrowThisFrame:F2}, solver {_solveThisFrame:F2})" + Stages());
                }

                _narrowMs.Add(_narrowThisFrame);
                if (_blastIndex < 0 && _target.IsBroken)
                {
                    _blastIndex = i;
                }
            }
        }

        public string Describe(List<double> frameMs)
        {
            if (_blastIndex < 0)
            {
                return "the rocket set nothing off";
            }

            var after = frameMs.Skip(_blastIndex + 1).ToList();
            var narrowAfter = _narrowMs.Skip(_blastIndex + 1).ToList();
            var broken = EngineObject.FindObjectsByType<Breakable>(true).Count(b => b.IsBroken);
            var bodies = EngineObject.FindObjectsByType<Rigidbody>().Count(b => b.GameObject.ActiveInHierarchy);
            return $"blast frame {frameMs[_blastIndex]:F2} ms; next {after.Count} mean {after.Average():F2} max {after.Max():F2} ms; " +
                $"{broken} broken, {bodies} bodies; narrow phase: blast {_narrowMs[_blastIndex]:F2}, next {narrowAfter[0]:F2}, " +
                $"next 60 mean {narrowAfter.Average():F2} max {narrowAfter.Max():F2} ms";
        }

        /// <summary>The library's other stages that took a noticeable part of the frame.</summary>
        private string Stages()
        {
            var text = "";
            for (var k = 0; k < _world.DebugTimings.Length; k++)
            {
                if (_stagesThisFrame[k] >= 0.3 && k != (int)global::Jitter2.World.Timings.NarrowPhase && k != (int)global::Jitter2.World.Timings.Solve)
                {
                    text += $", {(global::Jitter2.World.Timings)k} {_stagesThisFrame[k]:F2}";
                }
            }

            return text;
        }

        public void Dispose()
        {
            _world.PostStep -= OnPostStep;
            _host.Dispose();
        }

        private void OnPostStep(global::Jitter2.TimeStep ts)
        {
            _narrowThisFrame += _world.DebugTimings[(int)global::Jitter2.World.Timings.NarrowPhase];
            _solveThisFrame += _world.DebugTimings[(int)global::Jitter2.World.Timings.Solve];
            for (var k = 0; k < _world.DebugTimings.Length; k++)
            {
                _stepThisFrame += _world.DebugTimings[k];
                _stagesThisFrame[k] += _world.DebugTimings[k];
            }
        }

        /// <summary>High on the object, where it shows over whatever stands in front of it.</summary>
        private static Vector3 AimPoint(Breakable target)
        {
            var top = target.GameObject.GetComponents<Collider>().Max(c => c.Bounds.Max.Y);
            var foot = target.Transform.Position;
            return foot + new Vector3(0, (top - foot.Y) * 0.75f, 0);
        }

        private static bool Sees(Camera camera, Breakable target)
        {
            var p = camera.WorldToScreenPoint(AimPoint(target));
            return Physics.Raycast(camera.ScreenPointToRay(new Vector2(p.X, p.Y)), out var hit, 100f) && hit.Collider?.GetComponentInParent<Breakable>() == target;
        }
    }
}
