using System.Diagnostics;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Raylib_cs;

namespace Platform.Hosting;

/// <summary>
/// Runs the game in a native window: the same frame loop as <see cref="HeadlessHost"/>, with real frame time,
/// the window's size published to <see cref="Screen"/>, F11 for fullscreen and F12 for a screenshot.
/// </summary>
public sealed class WindowHost
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    /// <summary>
    /// Physics time a frame may spend catching up (see <see cref="EngineOptions.FixedStepBudgetMilliseconds"/>): with
    /// the drawing of a busy frame, about the 33 ms a frame may take before play is seen to stutter. Steps of normal
    /// play cost well under a millisecond, so only bursts like a chain of blasts meet it.
    /// </summary>
    private const double FixedStepBudgetMilliseconds = 10;
    private readonly AppIdentity _app;
    private readonly HostOptions _options;

    public WindowHost(AppIdentity app, HostOptions options)
    {
        _app = app;
        _options = options;
    }

    /// <summary>
    /// Opens the log, checks what a run needs (screenshot path, display, scenes), registers the scenes, opens the
    /// window, runs until it is closed, <see cref="Application.Quit"/> is called or the frame count is reached, and
    /// returns the process exit code: 0 done, 1 the machine cannot run it (or the screenshot failed), 2 bad options.
    /// </summary>
    public int Run(Action registerScenes, string firstScene)
    {
        var settings = _options.SettingsPath ?? _app.DefaultSettingsPath();
        Log.OpenFile(LogPath(settings));
        try
        {
            return RunLogged(registerScenes, firstScene, settings);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>The log sits beside the settings file, unless that names a device or pipe: then in the config folder.</summary>
    private string LogPath(string settings)
    {
        var full = Path.GetFullPath(settings);
        var folder = FileKinds.Of(full) is FileKind.Missing or FileKind.Regular ? Path.GetDirectoryName(full) : null;
        return Path.Combine(folder ?? _app.ConfigFolder, _app.LogFileName);
    }

    private int RunLogged(Action registerScenes, string firstScene, string settings)
    {
        if (_options.IconPath is { } iconPath)
        {
            if (_app.Icon == null)
            {
                Log.Error($"{_app.Name} has no icon to save.");
                return 1;
            }

            return WindowIcon.Save(_app.Icon, iconPath) ? 0 : 1;
        }

        // Checked before anything opens: a failing run must not end with a picture it could never save, and the
        // window library answers a missing display or OpenGL with a crash instead of an error.
        if (_options.ScreenshotPath is { } shot && ScreenshotTarget.Problem(shot) is { } shotProblem)
        {
            Log.Error(shotProblem);
            return 2;
        }

        if (DisplayProbe.Problem(_app.Name) is { } displayProblem)
        {
            Log.Error(displayProblem);
            return 1;
        }

        var engineOptions = new EngineOptions
        {
            SettingsPath = settings,
            SettingsPathIsOwn = _options.SettingsPath == null,
            FixedStepBudgetMilliseconds = FixedStepBudgetMilliseconds,
            CollectAfterSceneLoad = true,
        };
        using var engine = EngineSetup.Create(engineOptions, null);
        registerScenes();
        var scenes = new List<string>();
        foreach (var name in _options.Scenes.Count > 0 ? _options.Scenes : [firstScene])
        {
            // Typed names match in any case: "--scene workshop" finds "Workshop".
            var known = SceneManager.IsRegistered(name)
                ? name
                : SceneManager.RegisteredNames.FirstOrDefault(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
            if (known == null)
            {
                Log.Error($"Unknown scene '{name}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames)}");
                return 2;
            }

            scenes.Add(known);
        }

        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Stats)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, _app.Name);
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"{_app.Name} could not open its window.");
            return 1;
        }

        if (_app.Icon != null)
        {
            WindowIcon.Apply(_app.Icon);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        PresentationEvents.RaiseWindowOpened();
        engine.Input.Device = MakeInput();
        var presenter = new WindowPresenter();
        presenter.Load();
        engine.Presenter = presenter;
        var screenshotFailed = false;
        var latency = System.Runtime.GCSettings.LatencyMode;
        try
        {
            // No blocking full collection while playing; the loads collect (CollectAfterSceneLoad), where a pause is unseen.
            System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
            Loop(engine, presenter, scenes);
            screenshotFailed = _options.ScreenshotPath != null && presenter.FailedScreenshots > 0;
        }
        finally
        {
            System.Runtime.GCSettings.LatencyMode = latency;
            engine.Presenter = null;
            engine.Dispose();
            presenter.Unload();
            PresentationEvents.RaiseWindowClosing();
            Raylib.CloseWindow();
        }

        return screenshotFailed ? 1 : 0;
    }

    /// <summary>The window's devices, unless the run is unattended: then only the script (if any) drives input.</summary>
    private IInputDevice MakeInput()
    {
        if (_options.InputScript != null && ScriptedInput.TryParse(_options.InputScript, Raylib.GetScreenHeight(), out var scripted, out _))
        {
            return scripted;
        }

        return _options.Frames != null ? new ScriptedInput() : new RaylibInputDevice();
    }

    private void Loop(Engine engine, WindowPresenter presenter, IReadOnlyList<string> scenes)
    {
        PassTimings.Enabled = _options.Stats && _options.PassTimes;
        using var stats = _options.Stats ? new FrameStats(_options.FrameLogPath) : null;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds - (1.0 / 60.0);
        var frameRate = int.MinValue;
        for (var s = 0; s < scenes.Count; s++)
        {
            engine.Scenes.LoadNow(scenes[s]);
            stats?.BeginScene(scenes[s]);
            for (var frame = 0; _options.Frames is not { } n || frame < n; frame++)
            {
                if (Raylib.WindowShouldClose() || engine.QuitRequested)
                {
                    stats?.Flush();
                    return;
                }

                if (!_options.Stats && Application.TargetFrameRate != frameRate)
                {
                    frameRate = Application.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(frameRate, 0));
                }

                HandleHostKeys(engine, presenter, _app);
                engine.Screen.Width = Raylib.GetScreenWidth();
                engine.Screen.Height = Raylib.GetScreenHeight();
                if (_options.ScreenshotPath != null && s == scenes.Count - 1 && frame == _options.Frames - 1)
                {
                    presenter.ScreenshotPath = _options.ScreenshotPath;
                }

                var now = clock.Elapsed.TotalSeconds;
                var dt = now - last;
                last = now;
                engine.Step((float)dt);
                stats?.Record(dt * 1000.0, (clock.Elapsed.TotalSeconds - now) * 1000.0, presenter.LastRenderMilliseconds, engine.FixedStepsMillisecondsLastFrame, presenter.DrawCalls, engine.PhysicsStepsLastFrame, engine.FixedTimeDroppedLastFrame * 1000.0, engine.UpdateMillisecondsLastFrame, presenter.LastPresentMilliseconds);
            }
        }

        stats?.Flush();
    }

    private static void HandleHostKeys(Engine engine, WindowPresenter presenter, AppIdentity app)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            engine.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            presenter.ScreenshotPath = app.NextScreenshotPath();
        }
    }
}
