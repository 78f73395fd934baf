namespace Demolix.Content;

/// <summary>Which output of a filter a layer listens to.</summary>
public enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// Trapezoidal state-variable filter: stays stable while its cutoff moves every sample,
/// which the swept whooshes, booms and swirls rely on.
/// </summary>
public struct StateVariableFilter
{
    private float _ic1, _ic2;
    private float _a1, _a2, _a3, _k;

    public StateVariableFilter(float cutoffHz, float q)
    {
        _ic1 = _ic2 = 0f;
        _a1 = _a2 = _a3 = _k = 0f;
        Set(cutoffHz, q);
    }

    public void Set(float cutoffHz, float q)
    {
        float f = Math.Clamp(cutoffHz, 10f, SoundSynth.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * f / SoundSynth.SampleRate);
        _k = 1f / q;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float LowPass(float x)
    {
        Tick(x, out _, out float low);
        return low;
    }

    public float BandPass(float x)
    {
        Tick(x, out float band, out _);
        return band;
    }

    public float HighPass(float x)
    {
        Tick(x, out float band, out float low);
        return x - _k * band - low;
    }

    private void Tick(float x, out float band, out float low)
    {
        float v3 = x - _ic2;
        band = _a1 * _ic1 + _a2 * v3;
        low = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * band - _ic1;
        _ic2 = 2f * low - _ic2;
    }
}
