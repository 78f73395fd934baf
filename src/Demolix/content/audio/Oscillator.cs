/*
 * Turns a phase measured in cycles and kept in [0, 1) into one waveform sample per call: each wave
 * method reads the phase first and then steps it through Advance, so a caller makes one call per
 * output sample.
 */
namespace Demolix.Content;

/// <summary>
/// Phase-accumulating oscillator. The frequency is passed per sample so pitch sweeps and
/// vibrato need no extra state. Saw and square use PolyBLEP so buzzes do not alias into hiss.
/// </summary>
public struct Oscillator
{
    private double _phase;

    public Oscillator(float startPhase) => _phase = startPhase - Math.Floor(startPhase);

    public float Sine(float frequency)
    {
        float value = MathF.Sin((float)(_phase * (2.0 * Math.PI)));
        Advance(frequency);
        return value;
    }

    public float Triangle(float frequency)
    {
        float p = (float)_phase;
        float value = p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
        Advance(frequency);
        return value;
    }

    public float Saw(float frequency)
    {
        float p = (float)_phase;
        float dt = frequency / SoundSynth.SampleRate;
        float value = 2f * p - 1f - PolyBlep(p, dt);
        Advance(frequency);
        return value;
    }

    public float Square(float frequency)
    {
        float p = (float)_phase;
        float dt = frequency / SoundSynth.SampleRate;
        float value = p < 0.5f ? 1f : -1f;
        value += PolyBlep(p, dt);
        float shifted = p + 0.5f;
        // The falling edge sits at phase 0.5, so half a cycle is added to bring it to the wrap
        // point that PolyBlep smooths.
        value -= PolyBlep(shifted - MathF.Floor(shifted), dt);
        Advance(frequency);
        return value;
    }

    private void Advance(float frequency)
    {
        _phase += frequency / (double)SoundSynth.SampleRate;
        // Floor also wraps negative steps and steps longer than a cycle.
        _phase -= Math.Floor(_phase);
    }

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }
        if (t < dt)
        {
            // Just after the wrap the result climbs from -1 to 0; halfway, at t = 0.5, it is 0.5 +
            // 0.5 - 0.25 - 1 = -0.25.
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
