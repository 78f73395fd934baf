using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Demolix.Bench;

/// <summary>
/// One physics step through the engine layer against the bare library on the same scene and settings: N awake
/// boxes stacked on a floor (sleeping off; the scaling of step cost with awake bodies), and a room of resting
/// furniture with sleeping on. Both worlds are built in the one process (in-process job) before either is timed,
/// and <see cref="Alternating"/> steps them in turn, timing each step, so machine noise falls on both alike.
/// </summary>
[InProcess]
[WarmupCount(3)]
[IterationCount(10)]
[MedianColumn]
public class PhysicsStepBench
{
    private const float Dt = 0.02f;
    private readonly List<double> _platformUs = new();
    private readonly List<double> _rawUs = new();
    private HeadlessHost? _host;
    private World? _raw;

    [Params("Awake100", "Awake250", "Awake500", "Awake1000", "Room")]
    public string Scene { get; set; } = "Awake1000";

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    private bool Sleeping => Scene == "Room";

    [GlobalSetup]
    public void Setup()
    {
        SetupPlatform();
        SetupRaw();
    }

    private void SetupPlatform()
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

    private void SetupRaw()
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
        if (_rawUs.Count > 0)
        {
            var p = Median(_platformUs);
            var r = Median(_rawUs);
            Console.WriteLine($"// alternating {Scene} {(MultiThreaded ? "multi" : "single")}: platform {p:F1} us, raw {r:F1} us, ratio {p / r:F2} ({_rawUs.Count} steps each)");
        }

        _platformUs.Clear();
        _rawUs.Clear();
        _host?.Dispose();
        _raw?.Dispose();
    }

    [Benchmark]
    public void ThroughPlatform() => _host!.Engine.Physics.Step(Dt);

    [Benchmark(Baseline = true)]
    public void RawJitter() => _raw!.Step(Dt, MultiThreaded);

    /// <summary>A step of each world in turn; each is timed on its own and the medians printed at cleanup.</summary>
    [Benchmark]
    public void Alternating()
    {
        var t0 = Stopwatch.GetTimestamp();
        _host!.Engine.Physics.Step(Dt);
        var t1 = Stopwatch.GetTimestamp();
        _raw!.Step(Dt, MultiThreaded);
        var t2 = Stopwatch.GetTimestamp();
        _platformUs.Add((t1 - t0) * 1e6 / Stopwatch.Frequency);
        _rawUs.Add((t2 - t1) * 1e6 / Stopwatch.Frequency);
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private IEnumerable<(Vector3 Pos, Vector3 Size, bool IsStatic)> Layout()
    {
        yield return (new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), true);
        if (Scene.StartsWith("Awake", StringComparison.Ordinal))
        {
            var columns = int.Parse(Scene["Awake".Length..], System.Globalization.CultureInfo.InvariantCulture) / 10;
            for (var col = 0; col < columns; col++)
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
