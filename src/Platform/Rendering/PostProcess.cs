/*
 * Owns the GPU targets and shaders that carry a 3D frame from off-screen drawing to its
 * destination. Load needs a live graphics context, and Prepare must run before a frame is drawn
 * into Scene, since it may replace that target. Present then either copies Scene or, when
 * HdrActive is set, runs the bright pass into _bloomA, the blur into _bloomB, and a tone-mapping
 * draw that reads both Scene and _bloomB. After Unload, both Load and Prepare are needed before
 * the next Present.
 */
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// The off-screen 3D target at the resolution scale, and, with HDR on, a float target, a quarter-size bloom (a
/// bright pass and a one-pass blur) and the tone-mapping composite that brings it to the window. Window only.
/// </summary>
internal sealed class PostProcess
{
    private const float BloomThreshold = 0.9f;
    private const float BloomStrength = 0.6f;
    private RenderTarget? _scene;
    /// <summary>
    /// The HDR setting that was asked for, not whether a float target came back. Comparing against
    /// Scene.Float instead would rebuild the target on each Prepare wherever float targets are
    /// unsupported.
    /// </summary>
    private bool _sceneWantsHdr;
    private RenderTarget? _bloomA;
    private RenderTarget? _bloomB;
    private Shader _bright;
    private Shader _blur;
    // Index 1: the scene is as big as the window and is read texel for texel.
    private readonly Shader[] _toneMap = new Shader[2];
    private readonly Shader[] _copy = new Shader[2];
    private readonly int[] _toneBloom = new int[2];
    private readonly int[] _toneStrength = new int[2];
    private readonly int[] _toneExposure = new int[2];
    private int _brightTexel;
    private int _brightThreshold;
    private int _blurStep;

    public RenderTarget Scene => _scene ?? throw new InvalidOperationException("Begin the frame first.");

    /// <summary>
    /// Decided in Prepare: true only if HDR is on and the scene target really is float. Present
    /// picks its path from it.
    /// </summary>
    public bool HdrActive { get; private set; }

    public void Load()
    {
        _bright = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.BrightFragment);
        _blur = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.BlurFragment);
        for (var i = 0; i < 2; i++)
        {
            var exact = i == 1;
            _toneMap[i] = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.ToneMapFragment(exact));
            _copy[i] = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.CopyFragment(exact));
            // Uniform locations belong to one shader program, so each variant gets its own set,
            // stored under the same index as its shader.
            _toneBloom[i] = Raylib.GetShaderLocation(_toneMap[i], "bloomTexture");
            _toneStrength[i] = Raylib.GetShaderLocation(_toneMap[i], "bloomStrength");
            _toneExposure[i] = Raylib.GetShaderLocation(_toneMap[i], "exposure");
        }

        _brightTexel = Raylib.GetShaderLocation(_bright, "texel");
        _brightThreshold = Raylib.GetShaderLocation(_bright, "threshold");
        _blurStep = Raylib.GetShaderLocation(_blur, "step");
    }

    public void Unload()
    {
        _scene?.Unload();
        _bloomA?.Unload();
        _bloomB?.Unload();
        // Clearing the fields makes Scene throw and makes the next Prepare create new targets
        // instead of reusing freed ones.
        _scene = _bloomA = _bloomB = null;
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
        for (var i = 0; i < 2; i++)
        {
            Raylib.UnloadShader(_toneMap[i]);
            Raylib.UnloadShader(_copy[i]);
        }
    }

    /// <summary>Makes the targets match the window, the scale and the HDR switch.</summary>
    public void Prepare(int windowWidth, int windowHeight) => Prepare(windowWidth, windowHeight, RenderSettings.ResolutionScale);

    public void Prepare(int windowWidth, int windowHeight, float scale)
    {
        var (w, h) = CameraMath.ScaledSize(windowWidth, windowHeight, scale);
        var hdr = RenderSettings.Hdr;
        if (_scene == null || _scene.Width != w || _scene.Height != h || _sceneWantsHdr != hdr)
        {
            // The old target is freed before its replacement is made, so a RenderTarget taken from
            // Scene must not be held across Prepare.
            _scene?.Unload();
            _scene = RenderTarget.Create(w, h, hdr, depth: true);
            _sceneWantsHdr = hdr;
        }

        HdrActive = hdr && _scene.Float;
        if (!HdrActive)
        {
            // Bloom targets left from earlier HDR frames stay allocated here; Present ignores them
            // while HdrActive is false.
            return;
        }

        // A 1920 by 1080 scene gets 480 by 270 bloom targets. The lower bound matters below 4
        // pixels, where the integer division gives 0.
        var (bw, bh) = (Math.Max(1, w / 4), Math.Max(1, h / 4));
        // Both bloom targets are created and freed together at one size, so checking _bloomA
        // covers _bloomB too.
        if (_bloomA == null || _bloomA.Width != bw || _bloomA.Height != bh)
        {
            _bloomA?.Unload();
            _bloomB?.Unload();
            _bloomA = RenderTarget.Create(bw, bh, true, depth: false);
            _bloomB = RenderTarget.Create(bw, bh, true, depth: false);
        }
    }

    /// <summary>
    /// Brings the finished 3D image onto the window, which must be the current target. It covers every window
    /// pixel with full alpha, so the window needs no clear first.
    /// </summary>
    /// <remarks>With <paramref name="into"/> the finished image goes into that target instead (the window is not touched).</remarks>
    public void Present(int windowWidth, int windowHeight, RenderTarget? into = null)
    {
        var scene = Scene;
        // The destination size comes from the arguments even when drawing into another target, so
        // they must describe that target then.
        var dst = new Rectangle(0, 0, windowWidth, windowHeight);
        var x = scene.Width == windowWidth && scene.Height == windowHeight ? 1 : 0;
        if (!HdrActive || _bloomA == null || _bloomB == null)
        {
            Begin(into);
            Raylib.BeginShaderMode(_copy[x]);
            Raylib.DrawTexturePro(scene.Texture, scene.FlippedSource, dst, default, 0, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            End(into);
            return;
        }

        // Bright pass and blur use separate targets because a texture must not be sampled while it
        // is being drawn to. EndTextureMode goes back to the window rather than to a previously
        // bound target, so Present cannot be nested inside another texture mode.
        Raylib.BeginTextureMode(_bloomA.Target);
        Raylib.BeginShaderMode(_bright);
        // One scene texel in texture coordinates, for example 1/1920 across a scene 1920 wide.
        Raylib.SetShaderValue(_bright, _brightTexel, new System.Numerics.Vector2(1f / scene.Width, 1f / scene.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_bright, _brightThreshold, BloomThreshold, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(scene.Texture, scene.FlippedSource, _bloomA.Bounds, default, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Blur(_bloomA, _bloomB, new System.Numerics.Vector2(1f / _bloomA.Width, 1f / _bloomA.Height));

        var toneMap = _toneMap[x];
        Begin(into);
        Raylib.BeginShaderMode(toneMap);
        // Raylib ties an extra texture to the current batch and forgets it when the batch is
        // flushed. BeginShaderMode can flush, so this has to come after it and before the draw.
        Raylib.SetShaderValueTexture(toneMap, _toneBloom[x], _bloomB.Texture);
        Raylib.SetShaderValue(toneMap, _toneStrength[x], BloomStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(toneMap, _toneExposure[x], RenderSettings.Exposure, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(scene.Texture, scene.FlippedSource, dst, default, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        End(into);
    }

    /// <summary>
    /// With null nothing is bound, and drawing goes to whatever target is current; End must receive
    /// the same value to keep the calls paired.
    /// </summary>
    private static void Begin(RenderTarget? into)
    {
        if (into != null)
        {
            Raylib.BeginTextureMode(into.Target);
        }
    }

    private static void End(RenderTarget? into)
    {
        if (into != null)
        {
            Raylib.EndTextureMode();
        }
    }

    private void Blur(RenderTarget from, RenderTarget to, System.Numerics.Vector2 step)
    {
        Raylib.BeginTextureMode(to.Target);
        Raylib.BeginShaderMode(_blur);
        Raylib.SetShaderValue(_blur, _blurStep, step, ShaderUniformDataType.Vec2);
        Raylib.DrawTexturePro(from.Texture, from.FlippedSource, to.Bounds, default, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }
}
