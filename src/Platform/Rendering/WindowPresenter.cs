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
    private readonly PostProcess _capturePost = new();
    private RenderTarget? _captureImage;
    private readonly RenderContext _context = new();
    private readonly ReducedEffectsTarget _reducedEffects = new();
    private readonly Stopwatch _clock = new();
    private RenderTarget? _warmedScene;

    /// <summary>Where to save the next frame as PNG; cleared once written.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Screenshots that could not be written since the window opened.</summary>
    public int FailedScreenshots { get; private set; }

    /// <summary>Milliseconds the last <see cref="Render"/> took on this thread (GPU work may run later).</summary>
    public double LastRenderMilliseconds { get; private set; }

    /// <summary>
    /// Milliseconds the last frame's hand-over to the window took (the software rasteriser finishes the frame's
    /// drawing there and the image is copied out).
    /// </summary>
    public double LastPresentMilliseconds { get; private set; }

    /// <summary>
    /// WorldRenderer.Draw restarts this count, and the main view is drawn after the captures, so
    /// with a main camera it covers that view alone.
    /// </summary>
    public int DrawCalls => _world.DrawCalls;

    public int VisibleObjects => _world.VisibleObjects;

    public void Load()
    {
        _world.Load();
        _post.Load();
        _capturePost.Load();
    }

    public void Unload()
    {
        _world.Unload();
        _post.Unload();
        _capturePost.Unload();
        _captureImage?.Unload();
        _captureImage = null;
        _reducedEffects.Unload();
        _warmedScene = null;
    }

    public void Render()
    {
        _clock.Restart();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        PassTimings.Begin();
        DrawCaptures();
        PassTimings.End(PassTimings.Captures);
        _world.DrawShadows(width, height);
        PassTimings.End(PassTimings.Shadows);
        _post.Prepare(width, height);
        var scene = _post.Scene;
        var camera = Camera.Main;
        _context.WindowWidth = width;
        _context.WindowHeight = height;
        _context.TargetWidth = scene.Width;
        _context.TargetHeight = scene.Height;
        _context.Scene = scene;
        _context.ReducedEffects = _reducedEffects;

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
            _world.Draw(_context);
            if (_warmedScene != scene)
            {
                // Once per scene target (a new size or format): the effects' first blast then builds nothing.
                _warmedScene = scene;
                EffectsWarmUp.Run(_context);
            }
        }

        Raylib.EndTextureMode();
        _context.Scene = null;
        _context.ReducedEffects = null;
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
        var presentStart = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastPresentMilliseconds = Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
    }

    /// <summary>Views asked for as textures: each drawn and finished off-screen, then read back into its texture.</summary>
    private void DrawCaptures()
    {
        var pending = ViewCaptures.Pending;
        // Count is read again on each turn, so a capture queued while another is drawn is handled
        // in the same loop. One that throws is logged and then cleared with the rest, not retried.
        for (var i = 0; i < pending.Count; i++)
        {
            try
            {
                DrawCapture(pending[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e, "view capture");
            }
        }

        pending.Clear();
    }

    private unsafe void DrawCapture(ViewCapture capture)
    {
        var target = capture.Target;
        var (w, h) = (target.Width, target.Height);
        _capturePost.Prepare(w, h, 1f);
        if (_captureImage == null || _captureImage.Width != w || _captureImage.Height != h)
        {
            _captureImage?.Unload();
            _captureImage = RenderTarget.Create(w, h, hdr: false, depth: false);
        }

        var scene = _capturePost.Scene;
        _context.View = CameraMath.View(capture.Position, capture.Rotation);
        // The aspect ratio comes from the texture, not the window: 512 by 256 gives 2. The cast
        // keeps the division from being done in integers.
        _context.Projection = CameraMath.Projection(capture.FieldOfView, (float)w / h, capture.Near, capture.Far);
        _context.CameraPosition = capture.Position;
        _context.CameraRight = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, capture.Rotation);
        _context.CameraUp = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, capture.Rotation);
        _context.CameraForward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, capture.Rotation);
        _context.TargetWidth = _context.WindowWidth = w;
        _context.TargetHeight = _context.WindowHeight = h;
        Raylib.BeginTextureMode(scene.Target);
        Raylib.ClearBackground(ToRaylib(capture.Background));
        _world.Draw(_context, capture.OnlyUnder);
        Raylib.EndTextureMode();
        _capturePost.Present(w, h, _captureImage);

        // Off-screen images are stored bottom-up; the texture's rows run from the top.
        var image = Raylib.LoadImageFromTexture(_captureImage.Texture);
        try
        {
            // Conversion guarantees four bytes per pixel, which the span length and the row stride
            // below rely on.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            var pixels = target.Pixels;
            var row = w * 4;
            for (var y = 0; y < h; y++)
            {
                // With h = 4, destination row 0 takes source row 3 and row 3 takes source row 0.
                bytes.Slice((h - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
            }

            // Alpha is every fourth byte, starting at index 3; forcing it to 255 makes the texture
            // opaque whatever blending left there.
            for (var a = 3; a < pixels.Length; a += 4)
            {
                pixels[a] = 255;
            }
        }
        finally
        {
            // The image lives in native memory, so it is freed even when the copy throws, as it
            // does if the pixel array is shorter than w * h * 4.
            Raylib.UnloadImage(image);
        }

        target.Apply();
    }

    private void DrawOverlays()
    {
        var passes = RenderPasses.All;
        for (var i = 0; i < passes.Count; i++)
        {
            // Caught per pass, so one failing overlay does not stop the others or keep the frame
            // from reaching EndDrawing.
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

    /// <summary>
    /// Clamps each channel and truncates: 0.5 becomes 127 and 1.2 becomes 255. Alpha is ignored, so
    /// a background is opaque.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(Mathf.Clamp01(c.R) * 255f),
        (byte)(Mathf.Clamp01(c.G) * 255f),
        (byte)(Mathf.Clamp01(c.B) * 255f),
        (byte)255);
}
