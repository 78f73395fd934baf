/*
 * Measures two engine costs on one shared host: copying a linked object tree, and stepping frames
 * whose component callbacks do nothing. Setup builds the template once per tree size, plus 500
 * idle objects that stay alive while either benchmark runs. Each clone is destroyed within its own
 * operation, so the population stays level.
 */
using BenchmarkDotNet.Attributes;

namespace Demolix.Bench;

/// <summary>Cloning object trees and running frames of idle components.</summary>
[MemoryDiagnoser]
public class CoreBench
{
    private HeadlessHost? _host;
    private GameObject? _template;

    [Params(50, 200, 800)]
    public int Objects { get; set; }

    internal sealed class Payload : Component
    {
        public float Strength = 1;
        public Payload? Partner;
        public List<Transform> Points = new();
    }

    /// <summary>
    /// Both overrides are empty, so a frame's time is the engine's cost of calling them.
    /// </summary>
    internal sealed class Idle : Component
    {
        protected override void Update()
        {
        }

        protected override void FixedUpdate()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });
        _template = GameObject.CreateTemplate("tree");
        var parents = new List<GameObject> { _template };
        for (var i = 1; i < Objects; i++)
        {
            // Index i / 4 always names an object already in the list: 1 to 3 hang from the root, 4
            // to 7 from n1, and 49 from n12.
            var go = new GameObject("n" + i, parents[i / 4].Transform);
            parents.Add(go);
        }

        foreach (var go in parents)
        {
            var a = go.AddComponent<Payload>();
            var b = go.AddComponent<Payload>();
            a.Partner = b;
            a.Points.Add(go.Transform);
        }

        for (var i = 0; i < 500; i++)
        {
            new GameObject("idle").AddComponent<Idle>();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Clone a tree of <see cref="Objects"/> objects with two components each, then destroy it.</summary>
    [Benchmark]
    public void CloneTree()
    {
        var clone = EngineObject.Instantiate(_template!);
        EngineObject.DestroyImmediate(clone);
    }

    /// <summary>One 20 ms frame (one physics step) over 500 idle components: must allocate nothing.</summary>
    [Benchmark]
    public void IdleFrame() => _host!.Engine.Step(0.02f);
}
