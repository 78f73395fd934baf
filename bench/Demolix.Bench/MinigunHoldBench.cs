using System.Diagnostics;
using System.Numerics;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// The minigun held for a minute in the workshop, at the papered wall and at the brick: garbage per frame, gen0
/// collections and the longest pause a frame saw, and the simulation's frame times. Run once with the debris
/// effects pooled, as the game has them, and once with them cloned per impact (the previous way) in the same
/// process, side by side: <c>dotnet run -c Release --project bench/Demolix.Bench -- minigun-hold</c>
/// (<c>minigun-hold pooled</c> runs only the game's way, for comparing collector settings given by the environment).
/// </summary>
public static class MinigunHoldBench
{
    private const int Frames = 3600;

    public static void HoldSixtySeconds(bool pooledOnly = false)
    {
        // As the window host plays: no blocking full collections while a scene runs.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        Console.WriteLine($"collector: {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")}, latency {System.Runtime.GCSettings.LatencyMode}");
        Console.WriteLine("| Debris | Collect at load | Aim | KB per frame | gen0 | gen1 | longest pause ms | first gen0 of play ms | gen0 after the minute ms | frame median ms | p95 ms |");
        Console.WriteLine("|---|---|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var (cloned, collect) in pooledOnly ? new[] { (false, false), (false, true) } : new[] { (false, false), (false, true), (true, false) })
        {
            foreach (var (name, aim) in new[] { ("papered wall", new Vector3(-1.6f, 2.2f, 3.5f)), ("brick", new Vector3(1.2f, 2.2f, 3.5f)) })
            {
                Hold(cloned, collect, name, aim);
            }
        }
    }

    /// <summary>Wall time of a young-generation collection forced now: the pause the next one would cost.</summary>
    private static double Gen0PauseNow()
    {
        var start = Stopwatch.GetTimestamp();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Hold(bool cloned, bool collectAtLoad, string name, Vector3 aimAt)
    {
        // A clean heap for each row, so one row's garbage does not land in the next one's collections.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 5, CollectAfterSceneLoad = collectAtLoad });
        GameScenes.Register();
        host.Load(SandboxScene.WorkshopName);
        host.Run(30);
        if (cloned)
        {
            CloneDebris();
        }

        EngineObject.FindObjectsByType<UIButtonWeapon>(true).First(b => b.Weapon!.GameObject.Name == "Minigun").OnButtonPressed();
        host.Step();
        var p = Camera.Main!.WorldToScreenPoint(aimAt);
        var aim = new Vector2(p.X, p.Y);
        host.Input.PointerDown(aim);
        host.Run(60);
        var firstGen0 = Gen0PauseNow();

        var times = new double[Frames];
        var longestPause = TimeSpan.Zero;
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var allocated = GC.GetTotalAllocatedBytes(true);
        for (var i = 0; i < Frames; i++)
        {
            var pause = GC.GetTotalPauseDuration();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var paused = GC.GetTotalPauseDuration() - pause;
            longestPause = paused > longestPause ? paused : longestPause;
        }

        var perFrame = (GC.GetTotalAllocatedBytes(true) - allocated) / (double)Frames / 1024.0;
        var gen0s = GC.CollectionCount(0) - gen0;
        var gen1s = GC.CollectionCount(1) - gen1;
        var lastGen0 = Gen0PauseNow();
        Array.Sort(times);
        Console.WriteLine($"| {(cloned ? "cloned" : "pooled")} | {(collectAtLoad ? "yes" : "no")} | {name} | {perFrame:F2} | {gen0s} | {gen1s} | {longestPause.TotalMilliseconds:F2} | {firstGen0:F2} | {lastGen0:F2} | {times[Frames / 2]:F2} | {times[Frames * 95 / 100]:F2} |");
        host.Input.PointerUp(aim);
    }

    /// <summary>Makes the debris templates clone and destroy themselves again, as before they were pooled.</summary>
    private static void CloneDebris()
    {
        var debris = EngineObject.FindObjectsByType<DebrisController>().Single();
        foreach (var template in new[] { debris._rockDebris, debris._woodDebris, debris._glassDebris, debris._metalDebris, debris._plasticDebris, debris._wallDebris })
        {
            if (template != null && template.TryGetComponent<Poolable>(out var poolable))
            {
                EngineObject.DestroyImmediate(poolable);
                template.GetComponent<ParticleSystem>()!.Main.StopAction = ParticleStopAction.Destroy;
            }
        }
    }
}
