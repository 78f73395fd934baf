namespace Demolix.Content;

/// <summary>One resonance of a struck object: frequency in Hz, 1/e decay time in seconds, relative level.</summary>
public readonly record struct Mode(float Frequency, float Decay, float Amplitude);

/// <summary>
/// Bank of two-pole resonators, the physical heart of knocks, clangs and tinks: whatever excites it
/// (a click, a noise scrape) comes out coloured by the object's modes. Each resonator is scaled so an
/// impulse rings at the mode's own amplitude.
/// </summary>
public sealed class ModalBody
{
    private readonly float[] _c1, _c2, _gain, _y1, _y2;

    public ModalBody(ReadOnlySpan<Mode> modes)
    {
        int n = modes.Length;
        _c1 = new float[n];
        _c2 = new float[n];
        _gain = new float[n];
        _y1 = new float[n];
        _y2 = new float[n];
        for (int i = 0; i < n; i++)
        {
            Mode m = modes[i];
            if (m.Frequency <= 0f || m.Frequency >= SoundSynth.SampleRate * 0.45f)
            {
                continue;
            }
            double w = 2 * Math.PI * m.Frequency / SoundSynth.SampleRate;
            double r = Math.Exp(-1.0 / (m.Decay * SoundSynth.SampleRate));
            _c1[i] = (float)(2 * r * Math.Cos(w));
            _c2[i] = (float)(r * r);
            _gain[i] = (float)(m.Amplitude * Math.Sin(w));
        }
        LongestDecay = 0f;
        foreach (Mode m in modes)
        {
            LongestDecay = MathF.Max(LongestDecay, m.Decay);
        }
    }

    /// <summary>Decay time of the slowest mode, for sizing how long the body needs to ring out.</summary>
    public float LongestDecay { get; }

    public float Process(float input)
    {
        float sum = 0f;
        for (int i = 0; i < _c1.Length; i++)
        {
            float y = _c1[i] * _y1[i] - _c2[i] * _y2[i] + _gain[i] * input;
            _y2[i] = _y1[i];
            _y1[i] = y;
            sum += y;
        }
        return sum;
    }
}
