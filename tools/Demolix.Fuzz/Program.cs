using System.Globalization;

namespace Demolix.Fuzz;

/// <summary>
/// dotnet run -c Release --project tools/Demolix.Fuzz -- [--frames N] [--seeds 1,2,3] [--scenes A,B] [--reload-every N]
/// [--max-speed M/S] [--max-spin RAD/S] [--soak MINUTES]
/// Plays each scene with each seed and prints one line per run; exits 1 if any run found a fault. With --soak, holds
/// minigun fire with a rocket every 10 s in the first scene given (the sandbox by default) for that many minutes of
/// game time, with the first seed, reporting counts and memory every minute.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = 100_000;
        int[] seeds = [1, 2, 3];
        var scenes = FuzzScenes.All;
        var reloadEvery = 3000;
        var limits = new FuzzLimits();
        float? soak = null;
        var scenesGiven = false;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--frames":
                    frames = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--seeds":
                    seeds = value.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
                    break;
                case "--scenes":
                    scenes = value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    scenesGiven = true;
                    break;
                case "--soak":
                    soak = float.Parse(value, CultureInfo.InvariantCulture);
                    break;
                case "--max-spin":
                    limits = limits with { MaxSpin = float.Parse(value, CultureInfo.InvariantCulture) };
                    break;
                case "--max-speed":
                    limits = limits with { MaxSpeed = float.Parse(value, CultureInfo.InvariantCulture) };
                    break;
                case "--reload-every":
                    reloadEvery = int.Parse(value, CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'.");
                    return 2;
            }
        }

        Log.ConsoleLevel = LogLevel.Error;
        if (soak is { } minutes)
        {
            var plan = new SoakPlan { Scene = scenesGiven && scenes.Count > 0 ? scenes[0] : GameScenes.Sandbox, Seed = seeds[0], Minutes = minutes, Limits = limits };
            return new SoakDriver(plan, Console.WriteLine).Run() == null ? 0 : 1;
        }

        var faults = 0;
        foreach (var scene in scenes)
        {
            foreach (var seed in seeds)
            {
                var report = new FuzzDriver(new FuzzPlan { Scene = scene, Seed = seed, Frames = frames, ReloadEvery = reloadEvery, Limits = limits }).Run();
                Console.WriteLine(report);
                faults += report.Fault == null ? 0 : 1;
            }
        }

        return faults == 0 ? 0 : 1;
    }
}
