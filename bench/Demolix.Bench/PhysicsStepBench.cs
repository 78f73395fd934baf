using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Demolix.Bench;

/// <summary>
/// One physics step through the engine layer against the bare library on the same scene and settings:
/// 1000 awake boxes stacked on a floor (sleeping off), and a room of resting furniture with sleeping on.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
[MedianColumn]
public class PhysicsStepBench
{
    private const float Dt = 0.02f;
    private HeadlessHost? _host;
    private World? _raw;

    [Params("AwakeBoxes1000", "Room")]
    public string Scene { get; set; } = "AwakeBoxes1000";

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    private bool Sleeping => Scene == "Room";

    [GlobalSetup(Target = nameof(ThroughPlatform))]
    public void SetupPlatform()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 }, Dt);
        SceneManager.Register("bench", () =>
        {
            global::Platform.Physics.Physics.SleepingAllowed = Sleeping;
            global::Platform.Physics.Physics.MultiThreaded = MultiThreaded;
            foreach (var (pos, size, isStatic) in Layout())
            {
                var go = new GameObject("Part");
                go.Transform.Position = pos;
                go.AddComponent<BoxCollider>().Size = size;
                if (!isStatic)
                {
                    go.AddComponent<Rigidbody>();
                }
            }
        });
        _host.Load("bench");
        for (var i = 0; i < 150; i++)
        {
            _host.Engine.Physics.Step(Dt);
        }
    }

    [GlobalSetup(Target = nameof(RawJitter))]
    public void SetupRaw()
    {
        _raw = new World { SubstepCount = 4, SolveMode = SolveMode.Deterministic, AllowDeactivation = Sleeping };
        foreach (var (pos, size, isStatic) in Layout())
        {
            var b = _raw.CreateRigidBody();
            if (isStatic)
            {
                b.MotionType = MotionType.Static;
            }

            b.Position = new JVector(pos.X, pos.Y, pos.Z);
            b.AddShape(new BoxShape(size.X, size.Y, size.Z));
            b.Friction = 0.6f;
            if (!isStatic)
            {
                b.SetMassInertia(1f);
                b.Damping = (0f, 0.05f * Dt);
            }
        }

        for (var i = 0; i < 150; i++)
        {
            _raw.Step(Dt, MultiThreaded);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _raw?.Dispose();
    }

    [Benchmark]
    public void ThroughPlatform() => _host!.Engine.Physics.Step(Dt);

    [Benchmark(Baseline = true)]
    public void RawJitter() => _raw!.Step(Dt, MultiThreaded);

    private IEnumerable<(Vector3 Pos, Vector3 Size, bool IsStatic)> Layout()
    {
        yield return (new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), true);
        if (Scene == "AwakeBoxes1000")
        {
            for (var col = 0; col < 100; col++)
            {
                for (var h = 0; h < 10; h++)
                {
                    yield return (new Vector3((col % 10) * 1.5f, 0.5f + h, (col / 10) * 1.5f), Vector3.One, false);
                }
            }

            yield break;
        }

        // A room: walls, a few tables of stacked crates and loose boxes resting on the floor.
        yield return (new Vector3(-10, 2, 0), new Vector3(0.5f, 4, 20), true);
        yield return (new Vector3(10, 2, 0), new Vector3(0.5f, 4, 20), true);
        yield return (new Vector3(0, 2, -10), new Vector3(20, 4, 0.5f), true);
        yield return (new Vector3(0, 2, 10), new Vector3(20, 4, 0.5f), true);
        for (var i = 0; i < 200; i++)
        {
            var x = -8f + ((i % 20) * 0.8f);
            var z = -8f + ((i / 20) * 1.6f);
            yield return (new Vector3(x, 0.25f + ((i % 3) * 0.5f), z), new Vector3(0.5f), false);
        }
    }
}
