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
    private const string Title = "Demolix";
    private const int StartWidth = 1280;
    private const int StartHeight = 720;
    private readonly HostOptions _options;
    private readonly EngineOptions? _engineOptions;

    public WindowHost(HostOptions options, EngineOptions? engineOptions = null)
    {
        _options = options;
        _engineOptions = engineOptions;
    }

    /// <summary>Opening a window without a display kills the process, so this is checked first.</summary>
    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Registers the scenes, opens the window, runs until it is closed, <see cref="Application.Quit"/> is called
    /// or the frame count is reached, and returns the process exit code.
    /// </summary>
    public int Run(Action registerScenes, string firstScene)
    {
        if (!HasDisplay)
        {
            Console.Error.WriteLine("Demolix needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set.");
            return 1;
        }

        using var engine = EngineSetup.Create(_engineOptions, null);
        registerScenes();
        var scenes = _options.Scenes.Count > 0 ? _options.Scenes : [firstScene];
        foreach (var name in scenes)
        {
            if (!SceneManager.IsRegistered(name))
            {
                Console.Error.WriteLine($"Unknown scene '{name}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames)}");
                return 2;
            }
        }

        var flags = ConfigFlags.ResizableWindow;
        if (!_options.Stats)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Demolix could not open its window.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        PresentationEvents.RaiseWindowOpened();
        engine.Input.Device = MakeInput();
        var presenter = new WindowPresenter();
        presenter.Load();
        engine.Presenter = presenter;
        try
        {
            Loop(engine, presenter, scenes);
        }
        finally
        {
            engine.Presenter = null;
            engine.Dispose();
            presenter.Unload();
            PresentationEvents.RaiseWindowClosing();
            Raylib.CloseWindow();
        }

        return 0;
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
        var stats = _options.Stats ? new FrameStats() : null;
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

                HandleHostKeys(engine, presenter);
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
                stats?.Record(dt * 1000.0, presenter.LastRenderMilliseconds, presenter.DrawCalls);
            }
        }

        stats?.Flush();
    }

    private static void HandleHostKeys(Engine engine, WindowPresenter presenter)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            engine.Screen.FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            presenter.ScreenshotPath = Screenshots.NextPath();
        }
    }
}
