using Platform.Core;

namespace Platform;

/// <summary>Options of one engine instance.</summary>
public sealed class EngineOptions
{
    /// <summary>Where settings persist; null keeps them in memory only (tests).</summary>
    public string? SettingsPath { get; init; }

    /// <summary>
    /// Whether the settings path is the game's own (its config folder): an unreadable file there is the game's and is
    /// kept aside and replaced. A path the user named is only read, or written once it holds the game's settings.
    /// </summary>
    public bool SettingsPathIsOwn { get; init; }

    /// <summary>Rethrow exceptions from components instead of logging them (tests want to see faults).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>Seed of the game's random source; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>
    /// Wall-clock milliseconds the physics steps of one frame may take before the frame stops catching up and lets
    /// the rest of its game time go (game time then slips behind real time for that frame, as with a lower maximum
    /// delta). At least one step still runs whenever one is due. Null never cuts a frame short: every step of the
    /// capped delta runs, so headless runs and tests stay deterministic. A window host sets it so that a burst of
    /// expensive steps (a chain of blasts) is not multiplied by the catch-up of the slow frames it causes.
    /// </summary>
    public double? FixedStepBudgetMilliseconds { get; init; }

    /// <summary>
    /// Collect garbage once each scene is built. A load leaves megabytes of short-lived garbage and new long-lived
    /// objects in the youngest generation; collected in the loading frame, where a pause is not seen, the young
    /// collections of play no longer have to move them (the <c>minigun-hold</c> benchmark: 5-12 ms -> 1-3 ms).
    /// </summary>
    public bool CollectAfterSceneLoad { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;
}

/// <summary>
/// One running game: scenes, the frame loop, timed routines and the hooks the other modules attach to (fixed-step
/// systems, the input backend, the presenter, frame events). It knows only Core; <c>EngineSetup</c> in Hosting
/// makes an engine and attaches physics, input, UI routing and particles. The static facades
/// (<see cref="Time"/>, <c>Input</c>, <c>Physics</c> ...) read the current engine. All of it runs on one thread.
/// </summary>
public sealed partial class Engine : IDisposable
{
    private static Engine? s_current;

    public Engine(EngineOptions? options = null)
    {
        if (s_current != null)
        {
            throw new InvalidOperationException("An engine is already running; dispose it first.");
        }

        Options = options ?? new EngineOptions();
        s_current = this;
        Time = new EngineTime();
        Activation = new Activation(this);
        Phases = new PhaseLists();
        Routines = new RoutineScheduler(this);
        Destroyer = new Destroyer(this);
        Scenes = new SceneRegistry(this);
        Settings = new SettingsStore(Options.SettingsPath, Options.SettingsPathIsOwn);
        Screen = new ScreenState { Width = Options.ScreenWidth, Height = Options.ScreenHeight };
        if (Options.RandomSeed is { } seed)
        {
            Rand.InitState(seed);
        }

        Started?.Invoke();
    }

    /// <summary>Raised once a new engine is current; owners of static state that belongs to one run reset it here.</summary>
    public static event Action? Started;

    /// <summary>Raised once an engine has shut down and none is current.</summary>
    public static event Action? Stopped;

    public static Engine Current => s_current ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => s_current != null;

    public EngineOptions Options { get; }

    internal EngineTime Time { get; }

    internal Activation Activation { get; }

    internal PhaseLists Phases { get; }

    internal RoutineScheduler Routines { get; }

    internal Destroyer Destroyer { get; }

    internal SceneRegistry Scenes { get; }

    internal SettingsStore Settings { get; }

    internal ScreenState Screen { get; }

    /// <summary>Feeds the pointer and keys each frame; scripted in tests, the window's devices in the game.</summary>
    public IInputBackend? InputBackend { get; set; }

    /// <summary>Draws each frame; absent when running headless.</summary>
    public IPresenter? Presenter { get; set; }

    /// <summary>Set by <see cref="Application.Quit"/>; hosts stop their loop when they see it.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>Exceptions thrown by components and routines since start (they are logged, not fatal).</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Called by the frame loop at fixed points; the presentation layer plugs its per-frame systems in here.</summary>
    internal event Action? AfterLateUpdate;

    /// <summary>Right after the input devices are read, before any update: UI routing runs here.</summary>
    internal event Action? InputPolled;

    /// <summary>A scene's objects are built and activated, before the game hears of the load (physics registers them).</summary>
    internal event Action? SceneBuilt;

    /// <summary>Disposal starts, while every scene object still exists.</summary>
    internal event Action? Disposing;

    /// <summary>Every scene object is gone; modules release what they hold.</summary>
    internal event Action? Disposed;

    internal void RaiseSceneBuilt() => SceneBuilt?.Invoke();

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> real time: physics steps, input, updates, routines,
    /// late updates, drawing, end-of-frame routines, destruction and scene loads, in that order.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        var t = Time;
        var real = MathF.Max(0f, realDeltaSeconds);
        t.FrameCount++;
        t.UnscaledDelta = real;
        t.RealTime += real;
        t.FrameDelta = MathF.Min(real, t.MaximumDeltaTime) * t.TimeScale;

        Phases.FlushStarts(this);
        var fixedStart = System.Diagnostics.Stopwatch.GetTimestamp();
        RunFixedSteps();
        FixedStepsMillisecondsLastFrame = System.Diagnostics.Stopwatch.GetElapsedTime(fixedStart).TotalMilliseconds;

        t.GameTime += t.FrameDelta;
        var updateStart = System.Diagnostics.Stopwatch.GetTimestamp();
        InputBackend?.Poll(Screen);
        InputPolled?.Invoke();

        Phases.FlushStarts(this);
        Phases.Update.Run(this);
        Routines.Resume(WaitPoint.AfterUpdate);
        Phases.FlushStarts(this);
        Phases.Late.Run(this);
        AfterLateUpdate?.Invoke();
        UpdateMillisecondsLastFrame = System.Diagnostics.Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds;

        Presenter?.Render();
        Routines.Resume(WaitPoint.EndOfFrame);
        Destroyer.Flush();
        Scenes.FlushLoad();
    }

    private void RunFixedSteps()
    {
        var t = Time;
        t.Accumulator += t.FrameDelta;
        var dt = t.FixedDeltaTime;
        // A slow frame is already capped by MaximumDeltaTime; this only guards against float creep.
        var maxSteps = (int)MathF.Ceiling(t.MaximumDeltaTime / dt) + 1;
        var budget = Options.FixedStepBudgetMilliseconds is { } ms ? (long)(ms * System.Diagnostics.Stopwatch.Frequency / 1000.0) : long.MaxValue;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var steps = 0;
        FixedTimeDroppedLastFrame = 0;
        while (t.Accumulator >= dt - 1e-7 && steps < maxSteps)
        {
            // Another step only if it is expected to end within the budget, judged by the steps so far.
            var spent = System.Diagnostics.Stopwatch.GetTimestamp() - start;
            if (steps > 0 && spent + (spent / steps) > budget)
            {
                // The backlog is dropped, not carried: carried, it would ask the next frame for the same steps.
                var dropped = Math.Floor((t.Accumulator + 1e-7) / dt) * dt;
                t.Accumulator = Math.Max(0, t.Accumulator - dropped);
                t.FrameDelta = MathF.Max(0f, t.FrameDelta - (float)dropped);
                FixedTimeDroppedLastFrame = dropped;
                break;
            }

            t.Accumulator -= dt;
            t.FixedTime += dt;
            t.InFixedStep = true;
            try
            {
                Phases.Fixed.Run(this);
                foreach (var system in _fixedStepSystems)
                {
                    system.Step(dt);
                }

                Routines.Resume(WaitPoint.AfterFixedStep);
            }
            finally
            {
                t.InFixedStep = false;
            }

            Phases.FlushStarts(this);
            steps++;
        }

        if (steps == maxSteps)
        {
            t.Accumulator = 0;
        }

        PhysicsStepsLastFrame = steps;
    }

    /// <summary>Game seconds the last frame let go because its fixed steps ran out of their budget.</summary>
    public double FixedTimeDroppedLastFrame { get; private set; }

    /// <summary>How many fixed (physics) steps the last frame ran.</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    /// <summary>Wall time of the last frame's fixed steps (physics and fixed updates), in milliseconds.</summary>
    public double FixedStepsMillisecondsLastFrame { get; private set; }

    /// <summary>
    /// Wall time of the last frame from input to the end of its late updates (updates, routines, particles), in
    /// milliseconds: the part of the frame between its fixed steps and its drawing.
    /// </summary>
    public double UpdateMillisecondsLastFrame { get; private set; }

    internal void RunPhase(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Update:
                    c.CallUpdate();
                    break;
                case Phase.FixedUpdate:
                    c.CallFixedUpdate();
                    break;
                default:
                    c.CallLateUpdate();
                    break;
            }
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Report(e, c);
        }
    }

    internal void Invoke(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Report(e, c);
        }
    }

    internal void Report(Exception e, Component? where)
    {
        ExceptionCount++;
        if (Options.RethrowExceptions)
        {
            throw new InvalidOperationException($"Exception in {where}", e);
        }

        Log.Exception(e, where?.ToString());
    }

    /// <summary>Sends a notification to the components of an object (used by physics, particles and UI).</summary>
    internal static void Send(GameObject go, ComponentMessage message, object? argument) =>
        go.SendMessageToComponents(message, argument);

    public void Dispose()
    {
        if (s_current != this)
        {
            return;
        }

        try
        {
            Disposing?.Invoke();
            Scenes.DestroyAll();
            Routines.StopEverything();
            Disposed?.Invoke();
        }
        finally
        {
            DetachModules();
            s_current = null;
        }

        Stopped?.Invoke();
    }
}
