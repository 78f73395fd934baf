using System.Diagnostics;
using System.Numerics;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// The minigun held for a minute in the workshop, at the papered wall and at the brick: garbage per frame, gen0
/// collections and the longest pause a frame saw, and the simulation's frame times. Run once with the debris
/// effects pooled, as the game has them, and once with them cloned per impact (the previous way) in the same
/// process, side by side: <c>dotnet run -c Release --project bench/Demolix.Bench -- minigun-hold</c>.
/// </summary>
public static class MinigunHoldBench
{
    private const int Frames = 3600;

    public static void HoldSixtySeconds()
    {
        Console.WriteLine("| Debris | Aim | KB per frame | gen0 | longest pause ms | frame median ms | p95 ms |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|");
        foreach (var cloned in new[] { false, true })
        {
            foreach (var (name, aim) in new[] { ("papered wall", new Vector3(-1.6f, 2.2f, 3.5f)), ("brick", new Vector3(1.2f, 2.2f, 3.5f)) })
            {
                Hold(cloned, name, aim);
            }
        }
    }

    private static void Hold(bool cloned, string name, Vector3 aimAt)
    {
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 5 });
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

        var times = new double[Frames];
        var longestPause = TimeSpan.Zero;
        var gen0 = GC.CollectionCount(0);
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
        Array.Sort(times);
        Console.WriteLine($"| {(cloned ? "cloned" : "pooled")} | {name} | {perFrame:F2} | {GC.CollectionCount(0) - gen0} | {longestPause.TotalMilliseconds:F2} | {times[Frames / 2]:F2} | {times[Frames * 95 / 100]:F2} |");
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
