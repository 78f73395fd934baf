/*
 * Renders four one-shot effects into float sample buffers: a passing whoosh, a beep, a latch click
 * and a long ground rumble. Each method allocates its own buffer, mixes layers into it and returns
 * the result of SoundSynth.Finish. Noise layers come from SoundLayers, shaped here by Envelope
 * curves, while the beep and the rumble's sub tone are computed sample by sample. Seeds are
 * constants with a different offset per layer, and no state is kept between calls.
 */
namespace Demolix.Content;

/// <summary>Throwables, charges and the earthquake.</summary>
internal static class GadgetSounds
{
    public static float[] ThrowWhoosh()
    {
        const int seed = 8001;
        float[] b = SoundSynth.Allocate(0.5f);
        // Air past a passing object: the band rises to the closest point and falls away again.
        SoundLayers.AddShapedNoise(b, seed + 1, 0f, 0.5f, NoiseColor.Pink, FilterKind.BandPass, 1.3f,
            t => 350f + 1300f * Envelope.Bump(t, 0f, 0.17f, 0.5f), t => Envelope.Bump(t, 0f, 0.15f, 0.45f), 1f);
        // A fainter, higher band, its centre moving from 1800 up to 3300 Hz. It sounds only from
        // 0.03 to 0.35 s, inside the main layer's 0 to 0.45 s.
        SoundLayers.AddShapedNoise(b, seed + 2, 0f, 0.5f, NoiseColor.White, FilterKind.BandPass, 2f,
            t => 1800f + 1500f * Envelope.Bump(t, 0.02f, 0.16f, 0.4f), t => Envelope.Bump(t, 0.03f, 0.15f, 0.35f), 0.2f);
        return SoundSynth.Finish(b, 0.03f);
    }

    public static float[] RemoteChargeBeep()
    {
        float[] b = SoundSynth.Allocate(0.16f);
        var square = new Oscillator(0f);
        var sine = new Oscillator(0f);
        var soften = new StateVariableFilter(5000f, 0.7f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = SoundSynth.Time(i);
            // Release starts at 0.12 s and reaches zero at 0.145 s, before the 0.16 s buffer ends.
            // Halfway through, at 0.1325 s, the level is 0.7 * 0.5 = 0.35.
            float env = Envelope.Adsr(t, 0.003f, 0.02f, 0.7f, 0.025f, 0.12f);
            // An 1800 Hz square has its next harmonic at 5400 Hz, above the 5000 Hz cutoff, so the
            // filter takes the edge off it. The weights sum to 1.
            b[i] = env * (0.35f * soften.LowPass(square.Square(1800f)) + 0.65f * sine.Sine(1800f));
        }
        return SoundSynth.Finish(b, 0.005f, -3f);
    }

    /// <summary>A latch snapping shut: a light tick and then the heavier catch.</summary>
    public static float[] ChargeArmClick()
    {
        const int seed = 8201;
        float[] b = SoundSynth.Allocate(0.12f);
        SoundLayers.AddNoiseBurst(b, seed + 1, 0f, 0.0001f, 0.0015f, 2000f, 12000f, 0.5f);
        SoundLayers.AddStrike(b, seed + 2, 0f, [new(2800f, 0.008f, 1f), new(4600f, 0.006f, 0.7f), new(6900f, 0.004f, 0.5f)], 0.0002f, 0.3f, 0.5f);
        // The heavier catch: this burst, the strike and the thump share the 0.035 s start and must
        // move together to be heard as one event.
        SoundLayers.AddNoiseBurst(b, seed + 3, 0.035f, 0.0001f, 0.002f, 1000f, 8000f, 0.6f);
        SoundLayers.AddStrike(b, seed + 4, 0.035f, [new(900f, 0.015f, 1f), new(1700f, 0.012f, 0.7f), new(3100f, 0.008f, 0.5f)], 0.0004f, 0.3f, 0.8f);
        SoundLayers.AddThump(b, 0.035f, 300f, 200f, 0.005f, 0.008f, 0.4f);
        return SoundSynth.Finish(b, 0.02f);
    }

    public static float[] EarthquakeRumble()
    {
        const int seed = 8301;
        const float length = 4.2f;
        float[] b = SoundSynth.Allocate(length);
        var lumps = new SmoothRandom(seed + 1, 3f);
        var grind = new SmoothRandom(seed + 2, 5f);
        // Rises to 1 by 0.6 s, holds until 2.8 s and is back to 0 at the end; at 3.5 s it is 0.5.
        // Layers share it so they grow and fade together.
        float Swell(float t) => Envelope.SmoothStep(t, 0f, 0.6f) * (1f - Envelope.SmoothStep(t, 2.8f, length));
        SoundLayers.AddShapedNoise(b, seed + 3, 0f, length, NoiseColor.Brown, FilterKind.LowPass, 0.9f,
            _ => 90f, t => Swell(t) * (0.6f + 0.4f * lumps.Next()), 2.5f);
        SoundLayers.AddShapedNoise(b, seed + 4, 0f, length, NoiseColor.Brown, FilterKind.BandPass, 1.5f,
            _ => 250f, t => Swell(t) * grind.Next(), 0.8f);
        var sub = new Oscillator(0f);
        var drift = new SmoothRandom(seed + 5, 1f);
        for (int i = 0; i < b.Length; i++)
        {
            float t = SoundSynth.Time(i);
            // The oscillator gets a frequency but no time, so it carries its own phase and must be
            // called once per sample. Adding keeps the layers already mixed.
            b[i] += 0.35f * Swell(t) * sub.Sine(28f + 7f * drift.Next());
        }
        // The building answering: things cracking and rattling while the ground moves.
        SoundLayers.AddCrackle(b, seed + 6, 0.3f, 3.6f, t => 12f * Swell(t + 0.3f), 800f, 3000f, 2f);
        var rng = new SoundRng(seed + 7);
        for (int i = 0; i < 7; i++)
        {
            // Starts fall between 0.4 and 3 s, where Swell is at least about 0.74, so the thuds
            // land while the ground is moving strongly.
            float at = rng.Range(0.4f, 3f);
            SoundLayers.AddNoiseBurst(b, seed + 20 + i, at, 0.005f, 0.06f, 60f, 1200f, rng.Range(0.3f, 0.6f), NoiseColor.Pink);
        }
        SoundSynth.Drive(b, 1.8f);
        return SoundSynth.Finish(b, 0.3f);
    }
}
