namespace Demolix.Content;

/// <summary>Amplitude and pitch curves, all as functions of time in seconds.</summary>
public static class Envelope
{
    /// <summary>Exponential decay to 1/e after <paramref name="tau"/> seconds.</summary>
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>Linear rise over <paramref name="attack"/>, then exponential decay.</summary>
    public static float AttackDecay(float t, float attack, float tau)
    {
        if (t < 0f)
        {
            return 0f;
        }
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Classic ADSR; the note is held for <paramref name="hold"/> seconds before the release starts.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float release, float hold)
    {
        if (t < 0f)
        {
            return 0f;
        }
        float level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1f - (1f - sustain) * ((t - attack) / decay);
        }
        else
        {
            level = sustain;
        }
        if (t > hold)
        {
            float fade = 1f - (t - hold) / release;
            level = fade <= 0f ? 0f : MathF.Min(level, sustain * fade);
        }
        return level;
    }

    /// <summary>Exponential glide from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static float Sweep(float t, float from, float to, float tau) => to + (from - to) * MathF.Exp(-t / tau);

    /// <summary>Smooth 0 to 1 ramp between <paramref name="start"/> and <paramref name="end"/>.</summary>
    public static float SmoothStep(float t, float start, float end)
    {
        float x = Math.Clamp((t - start) / (end - start), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Raised-cosine bump that is 0 outside [start, end] and 1 at <paramref name="peak"/>.</summary>
    public static float Bump(float t, float start, float peak, float end)
    {
        if (t <= start || t >= end)
        {
            return 0f;
        }
        float x = t < peak ? (t - start) / (peak - start) : 1f - (t - peak) / (end - peak);
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
    }
}
