namespace Demolix.Content;

/// <summary>
/// The layers recipes stack into a clip: thumps, shaped noise, crackle, rings and struck bodies.
/// Every layer is added into the buffer at a start time in seconds and is cut at the buffer's end.
/// </summary>
public static class SoundLayers
{
    // Swept filters recompute their coefficients this often; finer steps are inaudible and cost tan() calls.
    private const int CoefficientStep = 8;

    /// <summary>Sine whose pitch glides down while it decays: the low-end punch under blasts, shots and thuds.</summary>
    public static void AddThump(float[] buffer, float start, float fromHz, float toHz, float sweepTau, float decayTau, float gain)
    {
        int first = SoundSynth.Samples(start);
        int count = Math.Min(buffer.Length - first, SoundSynth.Samples(decayTau * 9f + 0.002f));
        var osc = new Oscillator(0f);
        for (int i = 0; i < count; i++)
        {
            float t = SoundSynth.Time(i);
            float env = Envelope.AttackDecay(t, 0.0015f, decayTau);
            buffer[first + i] += gain * env * osc.Sine(Envelope.Sweep(t, fromHz, toHz, sweepTau));
        }
    }

    /// <summary>Band-limited noise with an attack and exponential decay: cracks, bodies, clicks.</summary>
    public static void AddNoiseBurst(float[] buffer, int seed, float start, float attack, float decayTau, float lowCutHz, float highCutHz, float gain, NoiseColor color = NoiseColor.White)
    {
        int first = SoundSynth.Samples(start);
        int count = Math.Min(buffer.Length - first, SoundSynth.Samples(attack + decayTau * 9f));
        var source = new NoiseSource(seed, color);
        var high = new StateVariableFilter(lowCutHz, 0.707f);
        var low = new StateVariableFilter(highCutHz, 0.707f);
        bool useHigh = lowCutHz > 20f;
        bool useLow = highCutHz < 18000f;
        for (int i = 0; i < count; i++)
        {
            float x = source.Next();
            if (useHigh)
            {
                x = high.HighPass(x);
            }
            if (useLow)
            {
                x = low.LowPass(x);
            }
            buffer[first + i] += gain * Envelope.AttackDecay(SoundSynth.Time(i), attack, decayTau) * x;
        }
    }

    /// <summary>
    /// Noise through one filter whose cutoff and level follow curves of the time since
    /// <paramref name="start"/>: booming bodies, whooshes, roars and swirls.
    /// </summary>
    public static void AddShapedNoise(float[] buffer, int seed, float start, float duration, NoiseColor color, FilterKind kind, float q, Func<float, float> cutoffAt, Func<float, float> levelAt, float gain)
    {
        int first = SoundSynth.Samples(start);
        int count = Math.Min(buffer.Length - first, SoundSynth.Samples(duration));
        var source = new NoiseSource(seed, color);
        var filter = new StateVariableFilter(cutoffAt(0f), q);
        for (int i = 0; i < count; i++)
        {
            float t = SoundSynth.Time(i);
            if (i % CoefficientStep == 0)
            {
                filter.Set(cutoffAt(t), q);
            }
            float x = source.Next();
            x = kind switch
            {
                FilterKind.LowPass => filter.LowPass(x),
                FilterKind.BandPass => filter.BandPass(x),
                _ => filter.HighPass(x),
            };
            buffer[first + i] += gain * levelAt(t) * x;
        }
    }

    /// <summary>
    /// Sparse random grains of noise filtered into a band: fire crackle, debris, grit, splinters.
    /// Grain sizes follow a steep power law so most pops are quiet and a few stand out.
    /// </summary>
    public static void AddCrackle(float[] buffer, int seed, float start, float end, Func<float, float> ratePerSecond, float lowHz, float highHz, float gain)
    {
        int first = SoundSynth.Samples(start);
        int last = Math.Min(buffer.Length, SoundSynth.Samples(end));
        var rng = new SoundRng(seed);
        var high = new StateVariableFilter(lowHz, 0.9f);
        var low = new StateVariableFilter(highHz, 0.9f);
        var low2 = new StateVariableFilter(highHz, 0.7f);
        int maxGrain = Math.Max(2, SoundSynth.Samples(0.0012f));
        int remaining = 0, length = 1;
        float amplitude = 0f, rate = ratePerSecond(0f);
        for (int i = first; i < last; i++)
        {
            if ((i - first) % CoefficientStep == 0)
            {
                rate = ratePerSecond(SoundSynth.Time(i - first));
            }
            if (remaining <= 0 && rng.NextFloat() < rate / SoundSynth.SampleRate)
            {
                length = 1 + rng.NextInt(maxGrain);
                remaining = length;
                amplitude = MathF.Pow(rng.NextFloat(), 2.5f);
            }
            float excitation = 0f;
            if (remaining > 0)
            {
                excitation = amplitude * rng.NextSigned() * remaining / length;
                remaining--;
            }
            buffer[i] += gain * low2.LowPass(low.LowPass(high.HighPass(excitation)));
        }
    }

    /// <summary>One exponentially decaying sine partial, starting from zero so it adds no click of its own.</summary>
    public static void AddRing(float[] buffer, float start, float frequency, float decayTau, float amplitude)
    {
        if (frequency >= SoundSynth.SampleRate * 0.45f)
        {
            return;
        }
        int first = SoundSynth.Samples(start);
        int count = Math.Min(buffer.Length - first, SoundSynth.Samples(decayTau * 7f));
        double w = 2 * Math.PI * frequency / SoundSynth.SampleRate;
        float r = MathF.Exp(-1f / (decayTau * SoundSynth.SampleRate));
        float c = (float)(r * Math.Cos(w)), s = (float)(r * Math.Sin(w));
        float re = 1f, im = 0f;
        for (int i = 0; i < count; i++)
        {
            buffer[first + i] += amplitude * im;
            float nextRe = re * c - im * s;
            im = re * s + im * c;
            re = nextRe;
        }
    }

    /// <summary>A small hard piece (glass, ceramic) ticking against something: three inharmonic partials.</summary>
    public static void AddTinkle(float[] buffer, ref SoundRng rng, float start, float frequency, float decayTau, float amplitude)
    {
        AddRing(buffer, start, frequency, decayTau, amplitude);
        AddRing(buffer, start, frequency * rng.Range(1.55f, 1.95f), decayTau * 0.7f, amplitude * 0.6f);
        AddRing(buffer, start, frequency * rng.Range(2.5f, 3.2f), decayTau * 0.5f, amplitude * 0.35f);
    }

    /// <summary>
    /// Strikes a modal body. The strike is a raised-cosine pulse: a short one is a hard hit that wakes the
    /// high modes, a long one a soft blow that mostly rings the low ones. <paramref name="roughness"/> mixes
    /// noise into the pulse for gritty contacts.
    /// </summary>
    public static void AddStrike(float[] buffer, int seed, float start, ReadOnlySpan<Mode> modes, float strikeSeconds, float roughness, float gain)
    {
        var body = new ModalBody(modes);
        var rng = new SoundRng(seed);
        int first = SoundSynth.Samples(start);
        int strike = Math.Max(1, SoundSynth.Samples(strikeSeconds));
        int count = Math.Min(buffer.Length - first, strike + SoundSynth.Samples(body.LongestDecay * 7f));
        float pulseNorm = strike == 1 ? 1f : 2f / strike;
        for (int i = 0; i < count; i++)
        {
            float excitation = 0f;
            if (i < strike)
            {
                float window = strike == 1 ? 1f : 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / strike);
                excitation = window * pulseNorm * (1f - roughness + roughness * 2f * rng.NextSigned());
            }
            buffer[first + i] += gain * body.Process(excitation);
        }
    }
}
