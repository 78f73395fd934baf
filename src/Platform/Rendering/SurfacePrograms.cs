namespace Platform.Rendering;

/// <summary>
/// The surface programs, one per combination of compiled-in options, built on first use so that scenes without
/// fog or triplanar walls never pay for those variants. Window only.
/// </summary>
internal sealed class SurfacePrograms
{
    private const int TriplanarBit = 1;
    private const int LiquidBit = 2;
    private const int FogBit = 4;
    private const int ShadowBit = 8;
    private const int PointStep = 16;
    private const int VariantCount = PointStep * (ShaderSources.MaxPointLights + 1);
    private readonly SurfaceProgram?[] _lit = new SurfaceProgram?[VariantCount];
    private readonly bool[] _tried = new bool[VariantCount];
    private SurfaceProgram? _unlit;
    private bool _shadowVariantsReady;

    public void Load()
    {
        _unlit = SurfaceProgram.Load("unlit", ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment);
        // Lights come and go in play (a lamp breaks, a blast flashes): the plain variants are ready beforehand.
        Get(ShaderKind.Lit, triplanar: false, fog: false, 0);
    }

    public void Unload()
    {
        _unlit?.Unload();
        _unlit = null;
        for (var i = 0; i < _lit.Length; i++)
        {
            _lit[i]?.Unload();
            _lit[i] = null;
            _tried[i] = false;
        }

        _shadowVariantsReady = false;
    }

    /// <summary>
    /// Compiles the shadowed plain variants the first time shadows turn on, so lights coming and going in play
    /// do not compile mid-blast.
    /// </summary>
    public void PrepareShadowVariants()
    {
        if (_shadowVariantsReady)
        {
            return;
        }

        _shadowVariantsReady = true;
        Get(ShaderKind.Lit, triplanar: false, fog: false, 1, shadow: true);
    }

    /// <summary>The program for a material's shader kind and options; null when it failed to compile.</summary>
    public SurfaceProgram? Get(ShaderKind kind, bool triplanar, bool fog, int pointLights, bool shadow = false)
    {
        if (kind is ShaderKind.Unlit or ShaderKind.Additive)
        {
            return _unlit;
        }

        var liquid = kind == ShaderKind.Liquid;
        pointLights = Math.Clamp(pointLights, 0, ShaderSources.MaxPointLights);
        // Shadows darken the first point light only; with none there is nothing to shadow.
        shadow &= pointLights > 0;
        var options = (triplanar ? TriplanarBit : 0) | (liquid ? LiquidBit : 0) | (fog ? FogBit : 0) | (shadow ? ShadowBit : 0);
        var key = options | (pointLights * PointStep);
        if (!_tried[key])
        {
            // The first draw with a set of options compiles it for every light count at once: a blast's flash or
            // a lamp going out changes the count mid-play, and a compile then would stall that very frame.
            for (var n = shadow ? 1 : 0; n <= ShaderSources.MaxPointLights; n++)
            {
                var k = options | (n * PointStep);
                if (!_tried[k])
                {
                    // A failed compile is reported once, not retried every frame.
                    _tried[k] = true;
                    _lit[k] = SurfaceProgram.Load(liquid ? "liquid" : "lit", ShaderSources.SurfaceVertex, ShaderSources.LitFragment(triplanar, liquid, fog, n, shadow));
                }
            }
        }

        return _lit[key];
    }
}
