using System.Diagnostics;
using Platform.Core;
using Raylib_cs;
using Color = Platform.Core.Color;

namespace Platform.Rendering;

/// <summary>
/// Draws each frame into the window: the 3D view into the scaled target, then post-processing onto the window,
/// then the overlay passes (UI) and, when asked, a screenshot of the finished image. Window only.
/// </summary>
internal sealed class WindowPresenter : IPresenter
{
    private readonly WorldRenderer _world = new();
    private readonly PostProcess _post = new();
    private readonly RenderContext _context = new();
    private readonly Stopwatch _clock = new();

    /// <summary>Where to save the next frame as PNG; cleared once written.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Screenshots that could not be written since the window opened.</summary>
    public int FailedScreenshots { get; private set; }

    /// <summary>Milliseconds the last <see cref="Render"/> took on this thread (GPU work may run later).</summary>
    public double LastRenderMilliseconds { get; private set; }

    public int DrawCalls => _world.DrawCalls;

    public int VisibleObjects => _world.VisibleObjects;

    public void Load()
    {
        _world.Load();
        _post.Load();
    }

    public void Unload()
    {
        _world.Unload();
        _post.Unload();
    }

    public void Render()
    {
        _clock.Restart();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        PassTimings.Begin();
        _world.DrawShadows(width, height);
        PassTimings.End(PassTimings.Shadows);
        _post.Prepare(width, height);
        var scene = _post.Scene;
        var camera = Camera.Main;
        _context.WindowWidth = width;
        _context.WindowHeight = height;
        _context.TargetWidth = scene.Width;
        _context.TargetHeight = scene.Height;

        Raylib.BeginTextureMode(scene.Target);
        Raylib.ClearBackground(ToRaylib(camera?.BackgroundColor ?? Color.Black));
        if (camera != null)
        {
            var t = camera.Transform;
            _context.View = camera.ViewMatrix;
            _context.Projection = camera.ProjectionMatrix;
            _context.CameraPosition = t.Position;
            _context.CameraRight = t.Right;
            _context.CameraUp = t.Up;
            _context.CameraForward = t.Forward;
            _world.Draw(camera, _context);
        }

        Raylib.EndTextureMode();
        _post.Present(width, height);
        PassTimings.End(PassTimings.Post);

        _context.TargetWidth = width;
        _context.TargetHeight = height;
        DrawOverlays();
        Rlgl.DrawRenderBatchActive();
        PassTimings.End(PassTimings.Overlay);
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            if (!Screenshots.SaveWindow(path))
            {
                FailedScreenshots++;
            }
        }

        LastRenderMilliseconds = _clock.Elapsed.TotalMilliseconds;
        Raylib.EndDrawing();
    }

    private void DrawOverlays()
    {
        var passes = RenderPasses.All;
        for (var i = 0; i < passes.Count; i++)
        {
            try
            {
                passes[i].DrawOverlay(_context);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"render pass {passes[i].GetType().Name}");
            }
        }
    }

    private static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(Mathf.Clamp01(c.R) * 255f),
        (byte)(Mathf.Clamp01(c.G) * 255f),
        (byte)(Mathf.Clamp01(c.B) * 255f),
        (byte)255);
}
