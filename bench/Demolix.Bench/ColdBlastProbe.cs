using System.Diagnostics;
using System.Numerics;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// The first blast of a process, which no in-process harness can repeat: starts the workshop headless, lets it
/// settle, fires a rocket into the explosive barrels and prints how long the process took to reach the scene, the
/// blast frame (with the compiling and collecting inside it) and the worst frame of the second after it. Run it once
/// per process under each runtime setting; <c>--compiled</c> also lists the methods compiled in the blast frame and
/// in the second after it, with their time, tier and thread.
/// </summary>
internal static class ColdBlastProbe
{
    private const int FramesAfterBlast = 60;

    public static void Run(bool listCompiled = false)
    {
        using var trace = listCompiled ? new JitTrace() : null;
        var started = Process.GetCurrentProcess().StartTime;
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 3 }, 0.02f);
        GameScenes.Register();
        host.Load(SandboxScene.WorkshopName);
        var loadMs = clock.Elapsed.TotalMilliseconds;
        var toSceneMs = (DateTime.Now - started).TotalMilliseconds;
        var cold = Chain(host);
        var warmUp = BlastWarmUp.Start();

        // The same chain again in a fresh room: what the game's own code costs once warm.
        host.Load(SandboxScene.WorkshopName);
        var warm = Chain(host);
        if (cold == null || warm == null)
        {
            Console.WriteLine("cold-blast: the barrels did not break");
            return;
        }

        FormattableString line = $"cold-blast: to scene {toSceneMs:F0} ms (load {loadMs:F0} ms); first blast {cold.Blast:F1} ms (compiling {cold.BlastJit:F1} ms of it, collecting {cold.BlastGc:F1} ms), second after max {cold.AfterMax:F1} ms mean {cold.AfterMean:F1} ms, over 8 ms {cold.Over8}; warm blast {warm.Blast:F1} ms, second after max {warm.AfterMax:F1} ms mean {warm.AfterMean:F1} ms; warm-up {(warmUp.IsCompleted ? "done" : "not done")} before the shot ({BlastWarmUp.Done.Methods} methods, {BlastWarmUp.Done.Took.TotalMilliseconds:F0} ms on its thread)";
        Console.WriteLine(FormattableString.Invariant(line));
        if (trace != null)
        {
            JitTrace.Print("the first blast frame", trace.Between(cold.BlastFrom, cold.BlastTo));
            JitTrace.Print("the shot to a second after the first blast", trace.Between(cold.From, cold.To));
        }
    }

    /// <summary>Settles the room, fires a rocket into the barrels and times the frames from the shot to a second after the blast.</summary>
    private static Times? Chain(HeadlessHost host)
    {
        host.Run(120);
        host.Input.KeyDown(Key.Alpha2);
        host.Step();
        host.Input.KeyUp(Key.Alpha2);
        host.Step();
        var barrels = EngineObject.FindObjectsByType<Breakable>().Where(b => b.GameObject.Name == "ExplosiveBarrel").ToArray();
        var aim = Camera.Main!.WorldToScreenPoint(barrels[0].Transform.Position + new Vector3(0, 0.45f, -0.3f));
        host.Input.PointerDown(new Vector2(aim.X, aim.Y));
        host.Step();
        host.Input.PointerUp(new Vector2(aim.X, aim.Y));

        var frames = new List<(DateTime Start, double Ms, double JitMs, double GcMs)>();
        var blast = -1;
        for (var i = 0; i < 300 && (blast < 0 || i < blast + FramesAfterBlast); i++)
        {
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: false);
            var gc = GC.GetTotalPauseDuration();
            var start = DateTime.UtcNow;
            var t = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            frames.Add((start, ms, (System.Runtime.JitInfo.GetCompilationTime(currentThread: false) - jit).TotalMilliseconds,
                (GC.GetTotalPauseDuration() - gc).TotalMilliseconds));
            if (blast < 0 && barrels.All(b => b.IsBroken))
            {
                blast = i;
            }
        }

        if (blast < 0)
        {
            return null;
        }

        var end = DateTime.UtcNow;
        var after = frames.Skip(blast + 1).Select(f => f.Ms).ToList();
        var worst = Enumerable.Range(0, blast + 1).MaxBy(i => frames[i].Ms);
        return new Times(frames[worst].Ms, frames[worst].JitMs, frames[worst].GcMs, after.Max(), after.Average(), after.Count(ms => ms > 8),
            frames[worst].Start, worst + 1 < frames.Count ? frames[worst + 1].Start : end, frames[0].Start, end);
    }

    /// <summary>The worst frame from the shot to the blast and the second after it; the moments bound the compiling trace.</summary>
    private sealed record Times(double Blast, double BlastJit, double BlastGc, double AfterMax, double AfterMean, int Over8,
        DateTime BlastFrom, DateTime BlastTo, DateTime From, DateTime To);
}
