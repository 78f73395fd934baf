using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// The laser held on a wall: its beam and sparks stream, strike and are reported every frame. One held frame must
/// allocate nothing once warm, and ten seconds of holding must cost as much per frame at the end as at the start.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LaserBench
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Aim = new(0.5f, 1.5f, 5.8f);

    private HeadlessHost? _host;
    private WeaponController? _controller;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _controller) = Build();
        for (var i = 0; i < 60; i++)
        {
            Hold(_host, _controller);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>One frame with the laser held on the wall, after a second of warming up.</summary>
    [Benchmark]
    public void HeldFrame() => Hold(_host!, _controller!);

    /// <summary>
    /// Holds the laser for ten seconds of frames, printing the median frame time of the first and the last second
    /// and the bytes allocated after the first second.
    /// </summary>
    public static void HoldTenSeconds()
    {
        var (host, controller) = Build();
        var times = new double[600];
        long allocatedAfterWarm = 0;
        for (var i = 0; i < times.Length; i++)
        {
            if (i == 60)
            {
                allocatedAfterWarm = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = Stopwatch.GetTimestamp();
            Hold(host, controller);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAfterWarm;
        var particles = 0;
        foreach (var ps in EngineObject.FindObjectsByType<ParticleSystem>())
        {
            particles += ps.ParticleCount;
        }

        Console.WriteLine($"laser hold: first second median {Median(times, 0):F3} ms, last second median {Median(times, 540):F3} ms, " +
            $"{allocated} bytes allocated over the last nine seconds ({allocated / 540.0:F1} per frame), {particles} live particles");
        host.Dispose();
    }

    private static void Hold(HeadlessHost host, WeaponController controller)
    {
        controller.FireWeapon(Aim);
        host.Step();
    }

    private static double Median(double[] times, int from)
    {
        var second = times.AsSpan(from, 60).ToArray();
        Array.Sort(second);
        return (second[29] + second[30]) / 2;
    }

    private static (HeadlessHost Host, WeaponController Controller) Build()
    {
        var host = new HeadlessHost(new EngineOptions { RandomSeed = 3 }, Frame);
        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = new Vector3(0, 3, -6);
        new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" }.AddComponent<Camera>();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 2, 6);
        wall.AddComponent<BoxCollider>().Size = new Vector3(14, 4, 0.4f);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.25f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(24, 0.5f, 24);
        var controller = new GameObject("Sandbox").AddComponent<WeaponController>();
        host.Step();
        UIButtonWeapon.Select(FieldWeapons.Laser());
        return (host, controller);
    }
}
