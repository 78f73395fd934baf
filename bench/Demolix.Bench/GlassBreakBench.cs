using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Demolix.Bench;

/// <summary>
/// One whole glass break: ten sites, the diagram, clipping, and up to ten piece clones with their prism meshes,
/// convex colliders and bodies. Each iteration breaks a fresh pane made from the same template.
/// </summary>
[MemoryDiagnoser]
public class GlassBreakBench
{
    private HeadlessHost? _host;
    private BreakableSurface? _template;
    private BreakableSurface? _pane;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 3 });
        new GameObject("GlassShatter").AddComponent<ParticleSystem>().GameObject.AddComponent<GlobalGlassShatter>();
        var t = GameObject.CreateTemplate("pane");
        t.Tag = "Glass";
        t.Layer = BreakableSurface.glassLayer;
        t.Transform.LocalScale = new Vector3(2, 1.5f, 0.05f);
        t.AddComponent<MeshFilter>();
        t.AddComponent<MeshRenderer>();
        t.AddComponent<MeshCollider>().Convex = true;
        t.AddComponent<Rigidbody>().UseGravity = false;
        _template = t.AddComponent<BreakableSurface>();
        _template.Reloads = true;
    }

    [IterationSetup]
    public void MakePane()
    {
        _host!.Engine.Step(0.001f);
        _pane = EngineObject.Instantiate(_template!, new Vector3(0, 1, 0), Quaternion.Identity);
    }

    [Benchmark]
    public void BreakPane() => _pane!.Break(_pane.Transform.Position, _pane.Transform.Position, 0f, 0f, false);

    [IterationCleanup]
    public void Clear()
    {
        foreach (var p in EngineObject.FindObjectsByType<BreakableSurface>(true))
        {
            EngineObject.DestroyImmediate(p.GameObject);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
