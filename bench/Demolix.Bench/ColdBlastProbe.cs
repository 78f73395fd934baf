using System.Diagnostics;
using System.Numerics;
using Demolix.Content;

namespace Demolix.Bench;

/// <summary>
/// The first blast of a process, which no in-process harness can repeat: starts the workshop headless, lets it
/// settle, fires a rocket into the explosive barrels and prints how long the process took to reach the scene, the
/// blast frame and the worst frame of the second after it. Run it once per process under each runtime setting.
/// </summary>
internal static class ColdBlastProbe
{
    private const int FramesAfterBlast = 60;

    public static void Run()
    {
        var started = Process.GetCurrentProcess().StartTime;
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new EngineOptions { RandomSeed = 3 }, 0.02f);
        GameScenes.Register();
        host.Load(SandboxScene.WorkshopName);
        var loadMs = clock.Elapsed.TotalMilliseconds;
        var toSceneMs = (DateTime.Now - started).TotalMilliseconds;
        var cold = Blast(host);

        // The same chain again in a fresh room: what the game's own code costs once warm.
        host.Load(SandboxScene.WorkshopName);
        var warm = Blast(host);
        if (cold == null || warm == null)
        {
            Console.WriteLine("cold-blast: the barrels did not break");
            return;
        }

        FormattableString line = $"cold-blast: to scene {toSceneMs:F0} ms (load {loadMs:F0} ms); first blast {cold.Value.Blast:F1} ms (compiling {cold.Value.BlastJit:F1} ms of it), second after max {cold.Value.AfterMax:F1} ms mean {cold.Value.AfterMean:F1} ms, over 8 ms {cold.Value.Over8}; warm blast {warm.Value.Blast:F1} ms, second after max {warm.Value.AfterMax:F1} ms mean {warm.Value.AfterMean:F1} ms";
        Console.WriteLine(FormattableString.Invariant(line));
    }

    /// <summary>Settles the room, fires a rocket into the barrels and times the frames from the shot to a second after the blast.</summary>
    private static (double Blast, double BlastJit, double AfterMax, double AfterMean, int Over8)? Blast(HeadlessHost host)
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

        var frames = new List<double>();
        var jitMs = new List<double>();
        var blast = -1;
        for (var i = 0; i < 300 && (blast < 0 || i < blast + FramesAfterBlast); i++)
        {
            var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: false);
            var t = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            jitMs.Add((System.Runtime.JitInfo.GetCompilationTime(currentThread: false) - jit).TotalMilliseconds);
            if (blast < 0 && barrels.All(b => b.IsBroken))
            {
                blast = i;
            }
        }

        if (blast < 0)
        {
            return null;
        }

        var after = frames.Skip(blast + 1).ToList();
        var worst = frames.Take(blast + 1).ToList().IndexOf(frames.Take(blast + 1).Max());
        return (frames[worst], jitMs[worst], after.Max(), after.Average(), after.Count(ms => ms > 8));
    }
}
