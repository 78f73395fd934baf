using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// A target at half the scene's size for big, soft blended quads (smoke, dust, fireballs). A blast's smoke fills the
/// view many times over; drawn here it costs a quarter of the pixels. Before the quads, the scene's depth is copied
/// down so walls still hide them; afterwards the target is laid over the scene with one bilinear pass. The target
/// holds premultiplied colour and coverage, so the pass gives what the quads would have given drawn straight into
/// the scene, whatever mix of blended and additive quads it holds. Window only.
/// </summary>
internal sealed partial class ReducedEffectsTarget
{
    /// <summary>How much smaller than the scene target, along each side.</summary>
    public const int Divisor = 2;

    /// <summary>Quads at least this share of the scene's height across go to the reduced target.</summary>
    public const float MinScreenShare = 0.1f;

    // GL enums (rlgl exposes them only as its own defines).
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x0100;

    private RenderTarget? _target;
    private bool _float;
    private RenderTarget? _scene;

    /// <summary>Whether <see cref="Begin"/> has bound the reduced target and <see cref="End"/> is due.</summary>
    public bool Active { get; private set; }

    /// <summary>The reduced target's size for a scene target of the given size.</summary>
    public static (int Width, int Height) SizeFor(int sceneWidth, int sceneHeight) =>
        (Math.Max(1, sceneWidth / Divisor), Math.Max(1, sceneHeight / Divisor));

    /// <summary>
    /// On-screen diameter of a camera-facing quad as a share of the view's height; a quad around or behind the
    /// camera counts as filling the view.
    /// </summary>
    public static float ScreenShare(float size, Vector3 center, Vector3 cameraPosition, Vector3 cameraForward, float projectionYScale)
    {
        var depth = Vector3.Dot(center - cameraPosition, cameraForward);
        var radius = size * 0.5f;
        if (depth <= radius)
        {
            return float.PositiveInfinity;
        }

        // Clip-space height spans 2 over the view.
        return size * projectionYScale / depth * 0.5f;
    }

    /// <summary>Whether a quad belongs in the reduced target: big on screen and not a streak that must stay sharp.</summary>
    public static bool Takes(float screenShare, bool stretched) => !stretched && screenShare >= MinScreenShare;

    /// <summary>Blend factors (source colour, destination colour, source coverage, destination coverage) in the reduced target.</summary>
    public static (int SrcRgb, int DstRgb, int SrcAlpha, int DstAlpha) Factors(bool additive) => additive
        ? (GlSrcAlpha, GlOne, GlZero, GlOne)
        : (GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha);

    /// <summary>
    /// Binds the reduced target, cleared to nothing, with the scene's depth copied down; the view and projection
    /// set for the scene stay as they are.
    /// </summary>
    public void Begin(RenderTarget scene)
    {
        Rlgl.DrawRenderBatchActive();
        Prepare(scene);
        var target = _target!;
        _scene = scene;
        Rlgl.EnableFramebuffer(target.Target.Id);
        Rlgl.Viewport(0, 0, target.Width, target.Height);
        Rlgl.EnableDepthMask();
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.BindFramebuffer(GlReadFramebuffer, scene.Target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, target.Target.Id);
        BlitFramebuffer(0, 0, scene.Width, scene.Height, 0, 0, target.Width, target.Height, GlDepthBufferBit);
        Rlgl.EnableFramebuffer(target.Target.Id);
        PassTimings.End(PassTimings.EffectsCopy);
        Rlgl.DisableDepthMask();
        Rlgl.EnableDepthTest();
        Active = true;
    }

    /// <summary>Sets the blending for the next quads drawn into the reduced target.</summary>
    public static void SetBlend(bool additive)
    {
        var f = Factors(additive);
        Rlgl.SetBlendFactorsSeparate(f.SrcRgb, f.DstRgb, f.SrcAlpha, f.DstAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Lays the reduced target over the scene (bilinear, premultiplied) and binds the scene again.</summary>
    public void End(in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (!Active || _target == null || _scene == null)
        {
            return;
        }

        Active = false;
        Rlgl.DrawRenderBatchActive();
        PassTimings.End(PassTimings.EffectsReduced);
        var scene = _scene;
        _scene = null;
        Rlgl.EnableFramebuffer(scene.Target.Id);
        Rlgl.Viewport(0, 0, scene.Width, scene.Height);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetTexture(_target.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Straight onto clip space; both targets are stored bottom-up, so texture and clip space agree.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        PassTimings.End(PassTimings.EffectsMerge);
    }

    public void Unload()
    {
        _target?.Unload();
        _target = null;
    }

    // The binding's own overload takes no arguments; the library's function takes the two rectangles and the mask
    // (nearest filtering, which is what a depth copy requires).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    private void Prepare(RenderTarget scene)
    {
        var (w, h) = SizeFor(scene.Width, scene.Height);
        if (_target != null && _target.Width == w && _target.Height == h && _float == scene.Float)
        {
            return;
        }

        _target?.Unload();
        _target = RenderTarget.Create(w, h, scene.Float, depth: true);
        _float = scene.Float;
    }
}
