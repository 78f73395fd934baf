using System.Globalization;
using System.Numerics;

namespace Demolix.Fuzz;

/// <summary>
/// A long session of one heavy habit: the minigun held down in the sandbox, a rocket every ten seconds of game time,
/// both taken up through their HUD buttons, the aim wandering over the room. The world is checked after every frame
/// as the fuzz checks it; the counts and the managed heap are reported at the start, every game minute and at the end,
/// so growth over the session shows.
/// </summary>
public sealed class SoakDriver
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerMinute = 3600;
    private const int RocketEvery = 600;

    /// <summary>Frames the aim stays on one spot before it moves on.</summary>
    private const int AimFor = 90;

    private readonly SoakPlan _plan;
    private readonly Random _random;
    private readonly Action<string> _print;
    private int _errors;
    private int _warnings;
    private int _rockets;
    private string? _firstError;

    public SoakDriver(SoakPlan plan, Action<string> print)
    {
        _plan = plan;
        _print = print;
        _random = new Random(plan.Seed);
    }

    /// <summary>Runs the session; returns the first fault, or null when there was none.</summary>
    public string? Run()
    {
        Log.MessageLogged += OnLog;
        try
        {
            using var host = new HeadlessHost(new EngineOptions { RethrowExceptions = false, RandomSeed = _plan.Seed }, FrameSeconds);
            GameScenes.Register();
            host.Load(_plan.Scene);
            var check = new WorldCheck(_plan.Limits);
            var frames = (int)(_plan.Minutes * FramesPerMinute);
            host.Step();
            check.Run(host.Engine);
            Report(host, check, "start");
            TakeUp(host, "Minigun");
            var aim = Aim(host.Engine.Screen);
            host.Input.PointerDown(aim);
            string? fault = null;
            for (var frame = 1; frame <= frames && fault == null; frame++)
            {
                if (frame % RocketEvery == 0)
                {
                    host.Input.PointerUp(aim);
                    host.Step();
                    TakeUp(host, "Rocket launcher");
                    aim = Aim(host.Engine.Screen);
                    host.Input.PointerDown(aim);
                    host.Step();
                    host.Input.PointerUp(aim);
                    host.Step();
                    _rockets += WeaponController.Instance!.ActiveWeaponsInScene.Count(w => w._weaponData is ProjectileExplosiveImpactWeapon);
                    TakeUp(host, "Minigun");
                    host.Input.PointerDown(aim);
                }
                else if (frame % AimFor == 0)
                {
                    aim = Aim(host.Engine.Screen);
                    host.Input.PointerMove(aim);
                }

                host.Step();
                fault = _errors > 0 ? $"{_errors} error(s) logged, the first: {_firstError}" : check.Run(host.Engine);
                if (fault != null)
                {
                    fault = $"frame {frame}: {fault}";
                }
                else if (frame % FramesPerMinute == 0 && frame < frames)
                {
                    Report(host, check, $"minute {frame / FramesPerMinute}");
                }
            }

            host.Input.PointerUp(aim);
            Report(host, check, fault == null ? "end" : "FAULT " + fault);
            return fault;
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
    }

    /// <summary>Presses the HUD button of the named weapon and lets it take effect.</summary>
    private static void TakeUp(HeadlessHost host, string weapon)
    {
        var template = Demolix.Content.WeaponTable.Current[weapon].Template;
        var button = EngineObject.FindObjectsByType<UIButtonWeapon>(true).FirstOrDefault(b => b.Weapon == template)
            ?? throw new InvalidOperationException($"The HUD has no button for the {weapon}.");
        button.OnButtonPressed();
        host.Step();
    }

    /// <summary>Somewhere in the middle of the screen, clear of the HUD's buttons along its edges.</summary>
    private Vector2 Aim(ScreenState screen) =>
        new(screen.Width * (0.3f + (0.4f * (float)_random.NextDouble())), screen.Height * (0.3f + (0.4f * (float)_random.NextDouble())));

    private void Report(HeadlessHost host, WorldCheck check, string when)
    {
        var made = 0;
        var available = 0;
        if (ObjectPoolManager.instanceExists)
        {
            foreach (var pool in ObjectPoolManager.instance!.Pools.Values)
            {
                made += pool.All.Count;
                available += pool.Available.Count;
            }
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        var time = host.Engine.Time;
        _print(string.Create(
            CultureInfo.InvariantCulture,
            $"soak {_plan.Scene} seed {_plan.Seed} {when}: {time.FrameCount} frames ({time.GameTime / 60:F1} min), {_rockets} rockets, {check.LiveBodies} live bodies ({check.Bodies} awake), {check.Objects} objects, {check.Particles} particles, {made} pooled ({made - available} out), heap {heap:F1} MB, {_warnings} warnings"));
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors++;
            _firstError ??= message;
        }
        else if (level == LogLevel.Warning)
        {
            _warnings++;
        }
    }
}

/// <summary>One soak: which scene, how many minutes of game time, which seed moves the aim.</summary>
public sealed record SoakPlan
{
    public string Scene { get; init; } = GameScenes.Sandbox;

    public int Seed { get; init; } = 1;

    public float Minutes { get; init; } = 30f;

    public FuzzLimits Limits { get; init; } = new();
}
