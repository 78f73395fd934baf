using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Demolix.Bench;

/// <summary>
/// Switching a few objects off and on while many routines run elsewhere in the scene: what each deactivation costs
/// in stopping the switched objects' routines.
/// </summary>
[MemoryDiagnoser]
public class RoutineStopBench
{
    private readonly List<Runner> _switched = new();
    private HeadlessHost? _host;

    [Params(100, 2000)]
    public int RunningElsewhere { get; set; }

    internal sealed class Runner : Component
    {
        public static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { RandomSeed = 1 });
        for (var i = 0; i < RunningElsewhere; i++)
        {
            var r = new GameObject("busy").AddComponent<Runner>();
            r.StartCoroutine(Runner.Forever());
        }

        for (var i = 0; i < 20; i++)
        {
            _switched.Add(new GameObject("switched").AddComponent<Runner>());
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>Twenty objects each start a routine, go inactive (stopping it) and come back, then one frame runs.</summary>
    [Benchmark]
    public void SwitchTwentyObjects()
    {
        foreach (var r in _switched)
        {
            r.StartCoroutine(Runner.Forever());
            r.GameObject.SetActive(false);
            r.GameObject.SetActive(true);
        }

        _host!.Step();
    }
}
