using Raylib_cs;

namespace Platform;

/// <summary>
/// The off-screen 3D target at the resolution scale, and, with HDR on, a float target, a quarter-size bloom
/// chain and the tone-mapping composite that brings it to the window. Window only.
/// </summary>
internal sealed class PostProcess
{
    private const float BloomThreshold = 0.9f;
    private const float BloomStrength = 0.6f;
    private RenderTarget? _scene;
    private bool _sceneWantsHdr;
    private RenderTarget? _bloomA;
    private RenderTarget? _bloomB;
    private Shader _bright;
    private Shader _blur;
    private Shader _toneMap;
    private Shader _copy;
    private int _brightTexel;
    private int _brightThreshold;
    private int _blurStep;
    private int _toneBloom;
    private int _toneStrength;
    private int _toneExposure;

    public RenderTarget Scene => _scene ?? throw new InvalidOperationException("Begin the frame first.");

    public bool HdrActive { get; private set; }

    public void Load()
    {
        _bright = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.BrightFragment);
        _blur = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.BlurFragment);
        _toneMap = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.ToneMapFragment);
        _copy = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.CopyFragment);
        _brightTexel = Raylib.GetShaderLocation(_bright, "texel");
        _brightThreshold = Raylib.GetShaderLocation(_bright, "threshold");
        _blurStep = Raylib.GetShaderLocation(_blur, "step");
        _toneBloom = Raylib.GetShaderLocation(_toneMap, "bloomTexture");
        _toneStrength = Raylib.GetShaderLocation(_toneMap, "bloomStrength");
        _toneExposure = Raylib.GetShaderLocation(_toneMap, "exposure");
    }

    public void Unload()
    {
        _scene?.Unload();
        _bloomA?.Unload();
        _bloomB?.Unload();
        _scene = _bloomA = _bloomB = null;
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
        Raylib.UnloadShader(_toneMap);
        Raylib.UnloadShader(_copy);
    }

    /// <summary>Makes the targets match the window, the scale and the HDR switch.</summary>
    public void Prepare(int windowWidth, int windowHeight)
    {
        var (w, h) = CameraMath.ScaledSize(windowWidth, windowHeight, RenderSettings.ResolutionScale);
        var hdr = RenderSettings.Hdr;
        if (_scene == null || _scene.Width != w || _scene.Height != h || _sceneWantsHdr != hdr)
        {
            _scene?.Unload();
            _scene = RenderTarget.Create(w, h, hdr, depth: true);
            _sceneWantsHdr = hdr;
        }

        HdrActive = hdr && _scene.Float;
        if (!HdrActive)
        {
            return;
        }

        var (bw, bh) = (Math.Max(1, w / 4), Math.Max(1, h / 4));
        if (_bloomA == null || _bloomA.Width != bw || _bloomA.Height != bh)
        {
            _bloomA?.Unload();
            _bloomB?.Unload();
            _bloomA = RenderTarget.Create(bw, bh, true, depth: false);
            _bloomB = RenderTarget.Create(bw, bh, true, depth: false);
        }
    }

    /// <summary>Brings the finished 3D image onto the window, which must be the current target.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var scene = Scene;
        var dst = new Rectangle(0, 0, windowWidth, windowHeight);
        if (!HdrActive || _bloomA == null || _bloomB == null)
        {
            Raylib.BeginShaderMode(_copy);
            Raylib.DrawTexturePro(scene.Texture, scene.FlippedSource, dst, default, 0, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            return;
        }

        Raylib.BeginTextureMode(_bloomA.Target);
        Raylib.BeginShaderMode(_bright);
        Raylib.SetShaderValue(_bright, _brightTexel, new System.Numerics.Vector2(1f / scene.Width, 1f / scene.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_bright, _brightThreshold, BloomThreshold, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(scene.Texture, scene.FlippedSource, _bloomA.Bounds, default, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Blur(_bloomA, _bloomB, new System.Numerics.Vector2(1f / _bloomA.Width, 0));
        Blur(_bloomB, _bloomA, new System.Numerics.Vector2(0, 1f / _bloomA.Height));

        Raylib.BeginShaderMode(_toneMap);
        Raylib.SetShaderValueTexture(_toneMap, _toneBloom, _bloomA.Texture);
        Raylib.SetShaderValue(_toneMap, _toneStrength, BloomStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_toneMap, _toneExposure, RenderSettings.Exposure, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(scene.Texture, scene.FlippedSource, dst, default, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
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
