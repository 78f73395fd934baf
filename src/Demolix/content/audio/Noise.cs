namespace Demolix.Content;

/// <summary>Pink (-3 dB/octave) noise from Paul Kellet's filter bank over seeded white noise.</summary>
public struct PinkNoise
{
    private SoundRng _rng;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;

    public PinkNoise(int seed)
    {
        _rng = new SoundRng(seed);
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = 0f;
    }

    public float Next()
    {
        float white = _rng.NextSigned();
        _b0 = 0.99886f * _b0 + white * 0.0555179f;
        _b1 = 0.99332f * _b1 + white * 0.0750759f;
        _b2 = 0.96900f * _b2 + white * 0.1538520f;
        _b3 = 0.86650f * _b3 + white * 0.3104856f;
        _b4 = 0.55000f * _b4 + white * 0.5329522f;
        _b5 = -0.7616f * _b5 - white * 0.0168980f;
        float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + white * 0.5362f;
        _b6 = white * 0.115926f;
        return pink * 0.2f;
    }
}

/// <summary>Brown (-6 dB/octave) noise: leaky integrated white noise, the bed of rumbles and booms.</summary>
public struct BrownNoise
{
    private SoundRng _rng;
    private float _last;

    public BrownNoise(int seed)
    {
        _rng = new SoundRng(seed);
        _last = 0f;
    }

    public float Next()
    {
        // The leak keeps the walk from drifting into a DC offset.
        _last = (_last + 0.02f * _rng.NextSigned()) / 1.02f;
        return _last * 3.5f;
    }
}

/// <summary>
/// Slowly wandering random value in [0, 1]: white noise picked at <c>rateHz</c> and
/// smoothly interpolated, for flicker, lumps and wobbles.
/// </summary>
public struct SmoothRandom
{
    private SoundRng _rng;
    private readonly float _step;
    private float _phase, _from, _to;

    public SmoothRandom(int seed, float rateHz)
    {
        _rng = new SoundRng(seed);
        _step = rateHz / SoundSynth.SampleRate;
        _phase = 0f;
        _from = _rng.NextFloat();
        _to = _rng.NextFloat();
    }

    public float Next()
    {
        _phase += _step;
        if (_phase >= 1f)
        {
            _phase -= 1f;
            _from = _to;
            _to = _rng.NextFloat();
        }
        float s = _phase * _phase * (3f - 2f * _phase);
        return _from + (_to - _from) * s;
    }
}

public enum NoiseColor
{
    White,
    Pink,
    Brown,
}

/// <summary>One noise generator of a chosen colour.</summary>
public struct NoiseSource
{
    private readonly NoiseColor _color;
    private SoundRng _white;
    private PinkNoise _pink;
    private BrownNoise _brown;

    public NoiseSource(int seed, NoiseColor color)
    {
        _color = color;
        _white = new SoundRng(seed);
        _pink = new PinkNoise(seed);
        _brown = new BrownNoise(seed);
    }

    public float Next() => _color switch
    {
        NoiseColor.Pink => _pink.Next(),
        NoiseColor.Brown => _brown.Next(),
        _ => _white.NextSigned(),
    };
}
