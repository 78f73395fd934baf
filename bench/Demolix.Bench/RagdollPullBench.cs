using System.Numerics;
using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// One frame (one fixed step) of three collapsed dummies and 150 loose boxes and balls, everything within 8 m pulled
/// towards a point above the floor the way a thrown black hole pulls: a sphere query and a force per body each step.
/// Measured after two seconds of pulling, when the pile at the centre is fully in contact.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MedianColumn]
[MemoryDiagnoser]
public class RagdollPullBench
{
    private const float Dt = 0.02f;
    private HeadlessHost? _host;

    [Params(false, true)]
    public bool MultiThreaded { get; set; }

    internal sealed class Pull : Component
    {
        public Vector3 Centre = new(0, 1.2f, 0);
        public float Radius = 8f;
        public float Strength = 60f;
        private readonly Collider[] _found = new Collider[512];

        protected override void FixedUpdate()
        {
            var n = global::Platform.Physics.Physics.OverlapSphereNonAlloc(Centre, Radius, _found);
            for (var i = 0; i < n; i++)
            {
                var body = _found[i].AttachedRigidbody;
                if (body == null || body.IsKinematic)
                {
                    continue;
                }

                var towards = Centre - body.WorldCenterOfMass;
                var d = towards.Length();
                // A body right at the centre has nowhere to be pulled.
                if (d > 1e-4f)
                {
                    body.AddForce(towards * (Strength * body.Mass / d), ForceMode.Force);
                }
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 }, Dt);
        SceneManager.Register("bench", () =>
        {
            global::Platform.Physics.Physics.MultiThreaded = MultiThreaded;
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
            var rand = new Random(3);
            for (var i = 0; i < 150; i++)
            {
                var go = new GameObject("Loose");
                go.Transform.Position = new Vector3((rand.NextSingle() * 12f) - 6f, 0.3f + (rand.NextSingle() * 2f), (rand.NextSingle() * 12f) - 6f);
                if (i % 2 == 0)
                {
                    go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
                }
                else
                {
                    go.AddComponent<SphereCollider>().Radius = 0.15f;
                }

                go.AddComponent<Rigidbody>().Mass = 2f;
            }

            SpawnDummies();
        });
        _host.Load("bench");
        _host.Step();
        foreach (var c in EngineObject.FindObjectsByType<Character>())
        {
            c.TurnToRagdoll();
        }

        new GameObject("Black Hole").AddComponent<Pull>();
        _host.Run(100);
    }

    private static void SpawnDummies()
    {
        for (var i = 0; i < 3; i++)
        {
            DummyFactory.Spawn(DummyPose.Standing, new Vector3(-2.5f + (i * 2.5f), 0, 3f), Quaternion.Identity);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step();
}
