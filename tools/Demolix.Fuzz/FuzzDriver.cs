using System.Numerics;

namespace Demolix.Fuzz;

/// <summary>
/// Plays a scene headless as a careless, hostile player would, from a seed: weapon keys and rapid switching, held and
/// repeated fire, clicks anywhere (on and off the screen), the sandbox's keys (slow motion, reset, detonate, aiming
/// mode, menu), scene reloads, frame hitches and window resizes. After every frame it checks the world; the run stops
/// at the first fault, which names the frame so the same seed replays it.
/// </summary>
public sealed class FuzzDriver
{
    private const float FrameSeconds = 1f / 60f;

    private static readonly Key[] WeaponKeys =
    [
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0,
    ];

    private static readonly Key[] OtherKeys = [Key.Space, Key.R, Key.D, Key.Tab, Key.Escape];

    private static readonly (int Width, int Height)[] WindowSizes =
    [
        (1280, 720), (1920, 1080), (800, 600), (640, 360), (2560, 1440), (720, 1280), (320, 240),
    ];

    private readonly FuzzPlan _plan;
    private readonly Random _random;
    private int _errors;
    private string? _firstError;

    public FuzzDriver(FuzzPlan plan)
    {
        _plan = plan;
        _random = new Random(plan.Seed);
    }

    public FuzzReport Run()
    {
        var report = new FuzzReport { Plan = _plan };
        Log.MessageLogged += OnLog;
        try
        {
            using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false, RandomSeed = _plan.Seed }, FrameSeconds);
            GameScenes.Register();
            host.Load(_plan.Scene);
            var check = new WorldCheck(_plan.Limits);
            for (var frame = 1; frame <= _plan.Frames && report.Fault == null; frame++)
            {
                if (_plan.ReloadEvery > 0 && frame % _plan.ReloadEvery == 0)
                {
                    Reload(host, report);
                }

                Mischief(host);
                host.Step();
                host.FrameSeconds = FrameSeconds;
                report.FramesRun = frame;
                report.Fault = FaultAfterFrame(host, check);
                report.PeakObjects = Math.Max(report.PeakObjects, check.Objects);
                report.PeakBodies = Math.Max(report.PeakBodies, check.Bodies);
                report.PeakParticles = Math.Max(report.PeakParticles, check.Particles);
                if (report.Fault != null)
                {
                    report.Fault = $"frame {frame}: {report.Fault}";
                }
            }

            if (report.Fault == null && report.MemoryAfterReloads.Count >= 3)
            {
                // The first reading is taken once everything is warm; growth after that is what reloads leak.
                var growth = report.MemoryAfterReloads[^1] - report.MemoryAfterReloads[0];
                if (growth > _plan.Limits.MaxReloadGrowth)
                {
                    report.Fault = $"the heap grew {growth >> 20} MB over {report.MemoryAfterReloads.Count} reloads";
                }
            }
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }

        return report;
    }

    private string? FaultAfterFrame(HeadlessHost host, WorldCheck check)
    {
        if (_errors > 0)
        {
            return $"{_errors} error(s) logged, the first: {_firstError}";
        }

        return host.Engine.QuitRequested ? null : check.Run(host.Engine);
    }

    private void Reload(HeadlessHost host, FuzzReport report)
    {
        host.Load(_plan.Scene);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        report.MemoryAfterReloads.Add(GC.GetTotalMemory(forceFullCollection: true));
    }

    private void Mischief(HeadlessHost host)
    {
        var input = host.Input;
        var screen = host.Engine.Screen;
        var roll = _random.NextDouble();
        if (roll < 0.04)
        {
            Tap(input, WeaponKeys[_random.Next(WeaponKeys.Length)]);
        }
        else if (roll < 0.05)
        {
            // Rapid switching: several weapon keys on consecutive frames.
            for (var i = 0; i < 4; i++)
            {
                Tap(input, WeaponKeys[_random.Next(WeaponKeys.Length)], i);
            }
        }
        else if (roll < 0.06)
        {
            // Escape leaves for the menu, which the reloads bring the run back from; keep it rare.
            var key = OtherKeys[_random.Next(OtherKeys.Length)];
            if (key != Key.Escape || _random.NextDouble() < 0.1)
            {
                Tap(input, key);
            }
        }
        else if (roll < 0.12)
        {
            Fire(input, screen);
        }

        if (_random.NextDouble() < _plan.HitchChance)
        {
            host.FrameSeconds = 0.05f + ((float)_random.NextDouble() * (_plan.LongestHitch - 0.05f));
        }

        if (_random.NextDouble() < _plan.ResizeChance)
        {
            var (width, height) = WindowSizes[_random.Next(WindowSizes.Length)];
            screen.Width = width;
            screen.Height = height;
        }
    }

    /// <summary>A press somewhere on or just off the screen: a click, or fire held for up to two seconds while aiming about.</summary>
    private void Fire(ScriptedInput input, ScreenState screen)
    {
        var at = Somewhere(screen);
        var held = _random.NextDouble() < 0.3 ? _random.Next(10, 120) : 3;
        var start = input.Frame + 1;
        input.At(start, s =>
        {
            s.MousePosition = at;
            s.SetMouseButton(0, true);
        });
        for (var f = 4; f < held; f += 8)
        {
            var to = Somewhere(screen);
            input.At(start + f, s => s.MousePosition = to);
        }

        input.At(start + held, s => s.SetMouseButton(0, false));
    }

    private void Tap(ScriptedInput input, Key key, int delay = 0)
    {
        var down = input.Frame + 1 + delay;
        input.At(down, s => s.SetKey(key, true));
        input.At(down + 1 + _random.Next(3), s => s.SetKey(key, false));
    }

    private Vector2 Somewhere(ScreenState screen) =>
        new((float)((_random.NextDouble() * (screen.Width + 80)) - 40), (float)((_random.NextDouble() * (screen.Height + 80)) - 40));

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors++;
            _firstError ??= message;
        }
    }
}
