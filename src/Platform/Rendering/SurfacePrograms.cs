namespace Platform;

/// <summary>
/// The surface programs, one per combination of compiled-in options, built on first use so that scenes without
/// fog or triplanar walls never pay for those variants. Window only.
/// </summary>
internal sealed class SurfacePrograms
{
    private const int TriplanarBit = 1;
    private const int LiquidBit = 2;
    private const int FogBit = 4;
    private readonly SurfaceProgram?[] _lit = new SurfaceProgram?[8];
    private readonly bool[] _tried = new bool[8];
    private SurfaceProgram? _unlit;

    public void Load()
    {
        _unlit = SurfaceProgram.Load("unlit", ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment);
        Get(ShaderKind.Lit, triplanar: false, fog: false);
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
    }

    /// <summary>The program for a material's shader kind and options; null when it failed to compile.</summary>
    public SurfaceProgram? Get(ShaderKind kind, bool triplanar, bool fog)
    {
        if (kind is ShaderKind.Unlit or ShaderKind.Additive)
        {
            return _unlit;
        }

        var liquid = kind == ShaderKind.Liquid;
        var key = (triplanar ? TriplanarBit : 0) | (liquid ? LiquidBit : 0) | (fog ? FogBit : 0);
        if (!_tried[key])
        {
            // A failed compile is reported once, not retried every frame.
            _tried[key] = true;
            _lit[key] = SurfaceProgram.Load(liquid ? "liquid" : "lit", ShaderSources.SurfaceVertex, ShaderSources.LitFragment(triplanar, liquid, fog));
        }

        return _lit[key];
    }
}
