using BenchmarkDotNet.Running;

namespace Demolix.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // A plain timed run outside the harness: per-frame medians over a long hold, which the harness cannot show.
        if (args is ["laser-hold"])
        {
            LaserBench.HoldTenSeconds();
            return;
        }

        if (args is ["room-chain"])
        {
            RoomChainBench.FirstBlasts();
            return;
        }

        if (args is ["room-chain-once", var room, ..])
        {
            RoomChainBench.Once(int.Parse(room, System.Globalization.CultureInfo.InvariantCulture), args.Contains("-v"));
            return;
        }

        if (args is ["breach", .. var breach])
        {
            BreachProbe.Run(breach.Length > 0 ? int.Parse(breach[0], System.Globalization.CultureInfo.InvariantCulture) : 2);
            return;
        }

        if (args is ["rest", .. var rest])
        {
            RestProbe.Run(rest.Length > 0 ? int.Parse(rest[0], System.Globalization.CultureInfo.InvariantCulture) : 1, rest.Contains("-v"));
            return;
        }

        if (args is ["minigun-hold"] or ["minigun-hold", "pooled"])
        {
            MinigunHoldBench.HoldSixtySeconds(pooledOnly: args.Length == 2);
            return;
        }

        if (args is ["voxel-strikes"])
        {
            VoxelStrikeProbe.Run();
            return;
        }

        if (args is ["scene-rounds"])
        {
            SceneFlowBench.TwentyRounds();
            return;
        }

        // The first blast of a process: one measurement per process, so it runs outside the harness too.
        if (args is ["cold-blast"] or ["cold-blast", "--compiled"])
        {
            ColdBlastProbe.Run(listCompiled: args.Length > 1);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
