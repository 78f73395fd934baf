namespace Demolix.Content;

/// <summary>Buffer-level tools shared by every recipe: sizing, shaping, echoes, loops and levels.</summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Peak every finished clip is scaled to: -1 dBFS leaves headroom for the mixer.</summary>
    public const float DefaultPeakDb = -1f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Time(int sample) => sample / (float)SampleRate;

    public static float[] Allocate(float seconds) => new float[Samples(seconds)];

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDb"/>; silence stays silence.</summary>
    public static void Normalize(float[] samples, float peakDb = DefaultPeakDb)
    {
        float peak = Peak(samples);
        if (peak < 1e-9f)
        {
            return;
        }
        Scale(samples, DbToGain(peakDb) / peak);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Brings the clip to full scale and saturates it through tanh: the transient is squashed and the
    /// body lifted, which is what makes shots and blasts sound loud at a fixed peak.
    /// </summary>
    public static void Drive(float[] samples, float drive)
    {
        Normalize(samples, 0f);
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(drive * samples[i]) * norm;
        }
    }

    public static void RemoveDc(float[] samples, float cutoffHz = 18f)
    {
        var filter = new OnePole(cutoffHz);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.High(samples[i]);
        }
    }

    public static void FadeOut(float[] samples, float seconds)
    {
        int n = Math.Min(samples.Length, Samples(seconds));
        int start = samples.Length - n;
        for (int i = 0; i < n; i++)
        {
            float x = 1f - (i + 1) / (float)n;
            samples[start + i] *= x * x;
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="start"/> seconds on, cut at the target's end.</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, float start, float gain)
    {
        int first = Samples(start);
        int count = Math.Min(source.Length, target.Length - first);
        for (int i = 0; i < count; i++)
        {
            target[first + i] += gain * source[i];
        }
    }

    /// <summary>
    /// Adds delayed copies of the dry signal, darkened above each tap's cutoff and thinned below 150 Hz
    /// the way far-off reflections are: slapback and distant echoes.
    /// </summary>
    public static void AddEchoes(float[] samples, ReadOnlySpan<(float Delay, float Gain, float CutoffHz)> taps)
    {
        float[] dry = (float[])samples.Clone();
        foreach (var (delay, gain, cutoff) in taps)
        {
            int offset = Samples(delay);
            var darken = new OnePole(cutoff);
            var darken2 = new OnePole(cutoff);
            var thin = new OnePole(150f);
            for (int i = offset; i < samples.Length; i++)
            {
                samples[i] += gain * thin.High(darken2.Low(darken.Low(dry[i - offset])));
            }
        }
    }

    /// <summary>
    /// Cuts a seamless loop from the end of <paramref name="rendered"/>: the final
    /// <paramref name="fadeSeconds"/> are folded back over the loop's start, so the loop's last sample is
    /// followed by what originally came after it. Anything before the loop and its fade is warm-up
    /// (filters and noise beds settling) and is dropped. Use the equal-power law for noisy material and
    /// the linear law for strictly periodic tones.
    /// </summary>
    public static float[] MakeLoop(float[] rendered, float loopSeconds, float fadeSeconds, bool equalPower = true)
    {
        int loop = Samples(loopSeconds);
        int fade = Samples(fadeSeconds);
        if (fade <= 0 || fade > loop || loop + fade > rendered.Length)
        {
            throw new ArgumentException("Render at least the loop plus a crossfade no longer than the loop.", nameof(rendered));
        }
        int start = rendered.Length - loop - fade;
        var result = new float[loop];
        Array.Copy(rendered, start, result, 0, loop);
        for (int i = 0; i < fade; i++)
        {
            float x = (i + 0.5f) / fade;
            float fadeIn = equalPower ? MathF.Sin(0.5f * MathF.PI * x) : x;
            float fadeOut = equalPower ? MathF.Cos(0.5f * MathF.PI * x) : 1f - x;
            result[i] = rendered[start + i] * fadeIn + rendered[start + loop + i] * fadeOut;
        }
        return result;
    }

    /// <summary>Last steps of every one-shot: no DC, no click at the cut, standard peak.</summary>
    public static float[] Finish(float[] samples, float fadeOutSeconds, float peakDb = DefaultPeakDb)
    {
        RemoveDc(samples);
        FadeOut(samples, fadeOutSeconds);
        Normalize(samples, peakDb);
        return samples;
    }

    /// <summary>Last steps of every loop: no DC, seamless wrap, standard peak.</summary>
    public static float[] FinishLoop(float[] rendered, float loopSeconds, float fadeSeconds, bool equalPower = true, float peakDb = DefaultPeakDb)
    {
        RemoveDc(rendered);
        float[] loop = MakeLoop(rendered, loopSeconds, fadeSeconds, equalPower);
        Normalize(loop, peakDb);
        return loop;
    }

    /// <summary>
    /// Loop made of a strictly periodic tonal part and a noise part: the tone is folded with the linear law,
    /// which is exact for a signal that repeats, and the noise with the equal-power law, which keeps its level.
    /// </summary>
    public static float[] FinishLoop(float[] tone, float[] noise, float loopSeconds, float fadeSeconds, float peakDb = DefaultPeakDb)
    {
        RemoveDc(tone);
        RemoveDc(noise);
        float[] result = MakeLoop(tone, loopSeconds, fadeSeconds, equalPower: false);
        MixInto(result, MakeLoop(noise, loopSeconds, fadeSeconds), 0f, 1f);
        Normalize(result, peakDb);
        return result;
    }
}
